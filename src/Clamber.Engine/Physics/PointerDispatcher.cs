namespace Clamber.Engine;

/// <summary>
/// Pointer moments over colliders: pressed (ray from the main camera, first collider hit), dragged (every frame
/// while that press is held) and released (to the same object, wherever the pointer is).
/// </summary>
public sealed partial class PointerDispatcher
{
    private readonly World _world;

    internal PointerDispatcher(World world) => _world = world;

    internal void Dispatch() => _ = _world;
}
