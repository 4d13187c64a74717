/*
 * Sets up the particle systems of a balk level, one method for each effect. Each method gets a
 * system on a new object from ClimbEffects.Make, overwrites the emission, size, colour and motion
 * it cares about, and hands it back for the caller to keep. What a method does not set stays as
 * Make left it, so a change to the defaults there reaches these effects too. The flames loop at a
 * steady rate; the others emit nothing over time and rely on timed bursts. No state is shared
 * between calls.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>The particle effects of a balk level, made under a parent and left stopped until played.</summary>
internal static class BalkEffects
{
    /// <summary>
    /// Used by the coin sparkle alone; the flames and the stars carry yellows of their own.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.85f, 0.25f);

    /// <summary>A burst of golden sparkles where a coin was taken; it plays on after the coin is gone.</summary>
    public static ParticleSystem CoinSparkle(World world, Transform parent)
    {
        var ps = Make(world, "Coin Sparkle", parent);
        // With no steady rate, the 24 sparkles all come from the burst at time 0. The duration
        // limits emission only: a sparkle may live 0.7 seconds, well past the 0.3 set here.
        ps.Duration = 0.3f;
        ps.RateOverTime = 0f;
        ps.Bursts = new List<ParticleBurst> { new(0f, 24) };
        ps.StartLifetimeMin = 0.35f; ps.StartLifetimeMax = 0.7f;
        ps.StartSpeedMin = 1.5f; ps.StartSpeedMax = 3.5f;
        ps.StartSizeMin = 0.12f; ps.StartSizeMax = 0.22f;
        ps.StartColor = Gold; ps.StartColorAlt = new Color(1f, 1f, 0.75f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = new(1f, 0.3f);
        ps.GravityModifier = 0.4f;
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.1f;
        // The system removes itself once it has finished, so a holder cannot keep it to play a
        // second time.
        ps.DestroyWhenFinished = true;
        return ps;
    }

    /// <summary>Flames behind the character on its flight to a bonus wall.</summary>
    public static ParticleSystem BonusFlames(World world, Transform parent)
    {
        var ps = Make(world, "Bonus Flames", parent);
        // Loops until something stops it. At 70 a second and a mean life of 0.35 seconds, about 25
        // flames are alive at once.
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = 70f;
        ps.StartLifetimeMin = 0.25f; ps.StartLifetimeMax = 0.45f;
        ps.StartSpeedMin = 0.3f; ps.StartSpeedMax = 0.9f;
        ps.StartSizeMin = 0.18f; ps.StartSizeMax = 0.32f;
        ps.StartColor = new Color(1f, 0.85f, 0.2f); ps.StartColorAlt = new Color(1f, 0.4f, 0.1f);
        ps.ColorOverLifetime = new(Color.White, new Color(1f, 0.3f, 0.1f, 0f));
        ps.SizeOverLifetime = new(1f, 0.2f);
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.18f;
        // Flames stay where they were emitted, so a moving character draws a trail; in local space
        // they would travel along with it.
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>White spray where a character falls into the sea.</summary>
    public static ParticleSystem Splash(World world, Transform parent)
    {
        var ps = Make(world, "Splash", parent);
        ps.Duration = 0.4f;
        ps.RateOverTime = 0f;
        ps.Bursts = new List<ParticleBurst> { new(0f, 40) };
        ps.StartLifetimeMin = 0.5f; ps.StartLifetimeMax = 0.9f;
        ps.StartSpeedMin = 2.5f; ps.StartSpeedMax = 5f;
        ps.StartSizeMin = 0.12f; ps.StartSizeMax = 0.26f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.95f); ps.StartColorAlt = new Color(0.7f, 0.9f, 1f, 0.9f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.GravityModifier = 1f;
        ps.Shape = EmitterShape.Cone; ps.ShapeAngle = 35f; ps.ShapeRadius = 0.25f;
        // The turn is relative to the parent, so a tilted parent tilts the spray as well.
        ps.Transform.LocalRotation = Rotations.AngleAxis(90f, Vector3.UnitX); // the cone opens upward
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>A puff of dust where a flying character catches a balk.</summary>
    public static ParticleSystem CatchPuff(World world, Transform parent)
    {
        var ps = Make(world, "Catch Puff", parent);
        ps.Duration = 0.2f;
        ps.RateOverTime = 0f;
        ps.Bursts = new List<ParticleBurst> { new(0f, 10) };
        ps.StartLifetimeMin = 0.25f; ps.StartLifetimeMax = 0.45f;
        ps.StartSpeedMin = 0.6f; ps.StartSpeedMax = 1.4f;
        ps.StartSizeMin = 0.08f; ps.StartSizeMax = 0.16f;
        ps.StartColor = new Color(1f, 0.97f, 0.88f, 0.9f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        // The puff swells while it fades: a speck that starts at 0.16 ends at about 0.26.
        ps.SizeOverLifetime = new(0.8f, 1.6f);
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.12f;
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>Stars where one character knocks another off.</summary>
    public static ParticleSystem HitStars(World world, Transform? parent)
    {
        var ps = Make(world, "Hit Stars", parent);
        ps.Duration = 0.3f;
        ps.RateOverTime = 0f;
        ps.Bursts = new List<ParticleBurst> { new(0f, 14) };
        ps.StartLifetimeMin = 0.3f; ps.StartLifetimeMax = 0.5f;
        ps.StartSpeedMin = 1.5f; ps.StartSpeedMax = 3f;
        ps.StartSizeMin = 0.1f; ps.StartSizeMax = 0.18f;
        ps.StartColor = new Color(1f, 0.95f, 0.4f); ps.StartColorAlt = Color.White;
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.1f;
        // Stars already thrown keep their place in the world even if the parent moves on.
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>Confetti over the chosen bonus wall when the level is won.</summary>
    public static ParticleSystem Confetti(World world, Transform? parent)
    {
        var ps = Make(world, "Confetti", parent);
        ps.Duration = 0.5f;
        ps.RateOverTime = 0f;
        // Both bursts must start within the 0.5 second duration. The first 90 pieces live at least
        // 1.6 seconds, so they are still in the air when the other 60 join them.
        ps.Bursts = new List<ParticleBurst> { new(0f, 90), new(0.25f, 60) };
        // The two bursts put 150 pieces up together; raising their counts beyond this cap would
        // lose some of them.
        ps.MaxParticles = 300;
        ps.StartLifetimeMin = 1.6f; ps.StartLifetimeMax = 2.6f;
        ps.StartSpeedMin = 3f; ps.StartSpeedMax = 6.5f;
        ps.StartSizeMin = 0.09f; ps.StartSizeMax = 0.17f;
        ps.StartColor = new Color(1f, 0.3f, 0.4f); ps.StartColorAlt = new Color(0.3f, 0.7f, 1f);
        // Pieces keep 0.4 of their opacity to the end, so they vanish while still visible instead
        // of fading out.
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0.4f));
        ps.SpeedOverLifetime = new(1f, 0.25f);
        ps.GravityModifier = 0.35f;
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.3f;
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>An unlit particle system of its own on a new object, as the climb levels make theirs.</summary>
    private static ParticleSystem Make(World world, string name, Transform? parent) => ClimbEffects.Make(world, name, parent);
}
