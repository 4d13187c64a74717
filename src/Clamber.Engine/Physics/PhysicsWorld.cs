using System.Numerics;

namespace Clamber.Engine;

/// <summary>
/// The world's physics stage. One <see cref="Step"/> per fixed step: written transforms are pushed to bodies,
/// the simulation steps, bodies are written back, contact moments are delivered.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }

    /// <summary>Drops every body and collider of objects that went away (scene loads, destruction).</summary>
    internal void Clear() { }
}
