namespace Clamber.Engine;

/// <summary>Runs the world's tweens; advanced once a frame after routines.</summary>
public sealed partial class TweenManager
{
    private readonly World _world;

    internal TweenManager(World world) => _world = world;

    internal void Advance() => _ = _world;
}
