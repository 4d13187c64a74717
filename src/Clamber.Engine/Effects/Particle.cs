using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Effects;

/// <summary>One live particle. <see cref="Position"/> is in the system's simulation space (world, or local to the
/// system's transform); <see cref="ParticleSystem.WorldPosition"/> gives it in the world.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Colour now: start colour times the colour over life.</summary>
    public Color Color;

    /// <summary>Diameter now, in scene units: start size times the size over life.</summary>
    public float Size;

    /// <summary>Share of its life used up, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

/// <summary>Where a particle system puts its particles: simulated in the world, or carried with the system.</summary>
public enum SimulationSpace { Local, World }

/// <summary>The shape particles are born in and leave from.</summary>
public enum EmitterShape
{
    /// <summary>From the centre along the system's forward, spread within <see cref="ParticleSystem.ShapeAngle"/>
    /// degrees, from a disc of <see cref="ParticleSystem.ShapeRadius"/>.</summary>
    Cone,
    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outward.</summary>
    Sphere,
    /// <summary>From the centre in any direction.</summary>
    Point,
}

/// <summary>A number of particles let out at a moment of the system's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A value that runs from a start to an end over a particle's life, linearly.</summary>
public readonly record struct OverLifetime<T>(T Start, T End);
