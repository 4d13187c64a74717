/*
 * Configures the particle systems of a climb: wall hits, the aiming mark, the hand glow and the
 * two endings. Each method takes a bare system from Make, directly or through Smoke, sets its
 * emission, look and motion, and returns it, so the caller can still move or recolour it, as the
 * balcony does with its smoke. PointerMark alone asks to play on awake; the others leave starting
 * to whoever holds them. Colour over lifetime runs from white to a lower alpha, which fades a
 * particle without changing its hue.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Scenes.Climb;

/// <summary>The particle effects of a climb level, made under a parent and left stopped until played.</summary>
internal static class ClimbEffects
{
    /// <summary>Chips and dust where a stick thuds into the wall.</summary>
    public static ParticleSystem ConnectionBurst(World world, Transform parent, Color dust)
    {
        var ps = Make(world, "Connection Burst", parent);
        ps.Duration = 0.3f;
        // With no steady rate, all 14 chips come from the single burst at time 0; the duration
        // doesn't spread them out.
        ps.RateOverTime = 0f;
        ps.Bursts = new List<ParticleBurst> { new(0f, 14) };
        ps.StartLifetimeMin = 0.25f; ps.StartLifetimeMax = 0.5f;
        ps.StartSpeedMin = 1.2f; ps.StartSpeedMax = 2.8f;
        ps.StartSizeMin = 0.04f; ps.StartSizeMax = 0.09f;
        ps.StartColor = dust; ps.StartColorAlt = Color.Lerp(dust, Color.White, 0.5f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = new(1f, 0.4f);
        ps.GravityModifier = 0.8f;
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.05f;
        return ps;
    }

    /// <summary>A small ring of sparkles where the player aimed.</summary>
    public static ParticleSystem PointerMark(World world, Transform? parent)
    {
        var ps = Make(world, "Pointer Mark", parent);
        ps.Duration = 0.2f;
        ps.RateOverTime = 0f;
        ps.Bursts = new List<ParticleBurst> { new(0f, 8) };
        ps.StartLifetimeMin = 0.25f; ps.StartLifetimeMax = 0.35f;
        ps.StartSpeedMin = 0.6f; ps.StartSpeedMax = 0.9f;
        ps.StartSizeMin = 0.05f; ps.StartSizeMax = 0.07f;
        ps.StartColor = new Color(1f, 0.95f, 0.55f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.03f;
        // Plays by itself once created, so the caller has no separate start to make.
        ps.PlayOnAwake = true;
        return ps;
    }

    /// <summary>The soft glow on the hand whose turn it is.</summary>
    public static ParticleSystem HandGlow(World world, Transform parent)
    {
        var ps = Make(world, "Hand Glow", parent);
        ps.Looping = true;
        ps.Duration = 1f;
        // At 14 a second and lifetimes of 0.35 to 0.5, about 5 to 7 particles are alive at once,
        // enough for an unbroken glow.
        ps.RateOverTime = 14f;
        ps.StartLifetimeMin = 0.35f; ps.StartLifetimeMax = 0.5f;
        ps.StartSpeedMin = 0.05f; ps.StartSpeedMax = 0.2f;
        ps.StartSizeMin = 0.1f; ps.StartSizeMax = 0.16f;
        ps.StartColor = new Color(1f, 0.95f, 0.5f, 0.8f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = new(1f, 1.6f);
        ps.Shape = EmitterShape.Sphere; ps.ShapeRadius = 0.05f;
        // Particles stay where they were born while the hand moves on, so a swing leaves a short
        // trail.
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>Smoke rising from the balcony's chimney pots at the finish.</summary>
    public static ParticleSystem Smoke(World world, Transform parent)
    {
        var ps = Make(world, "Smoke", parent);
        ps.Duration = 4f;
        // A 4 second run emits about 88 puffs, and the last can linger 2.2 seconds after emission
        // ends.
        ps.RateOverTime = 22f;
        ps.StartLifetimeMin = 1.4f; ps.StartLifetimeMax = 2.2f;
        ps.StartSpeedMin = 0.6f; ps.StartSpeedMax = 1.2f;
        ps.StartSizeMin = 0.35f; ps.StartSizeMax = 0.6f;
        ps.StartColor = new Color(1f, 0.96f, 0.98f, 0.85f);
        ps.StartColorAlt = new Color(1f, 0.75f, 0.85f, 0.85f);
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = new(0.6f, 2.2f);
        // Negative gravity gives a slight lift, so the puffs keep drifting up.
        ps.GravityModifier = -0.05f;
        ps.Shape = EmitterShape.Cone; ps.ShapeAngle = 30f; ps.ShapeRadius = 0.5f;
        ps.Transform.LocalRotation = Rotations.AngleAxis(90f, Vector3.UnitX); // the cone opens upward
        return ps;
    }

    /// <summary>Hearts for the kiss.</summary>
    public static ParticleSystem Hearts(World world, Transform parent)
    {
        // Starts from a finished Smoke and overrides some values, so the overrides must follow
        // this call. Duration, lifetime, speed, cone, rotation and lift stay Smoke's, and changing
        // them there changes the hearts too.
        var ps = Smoke(world, parent);
        ps.GameObject.Name = "Hearts";
        ps.RateOverTime = 10f;
        ps.StartColor = new Color(1f, 0.3f, 0.45f);
        ps.StartColorAlt = new Color(1f, 0.55f, 0.7f);
        ps.StartSizeMin = 0.12f; ps.StartSizeMax = 0.2f;
        ps.SizeOverLifetime = new(1f, 1.3f);
        return ps;
    }

    /// <summary>The green spray of the sick ending.</summary>
    public static ParticleSystem Puke(World world, Transform parent)
    {
        var ps = Make(world, "Puke", parent);
        ps.Duration = 1.6f;
        ps.RateOverTime = 60f;
        ps.StartLifetimeMin = 0.5f; ps.StartLifetimeMax = 0.9f;
        ps.StartSpeedMin = 1.8f; ps.StartSpeedMax = 2.8f;
        ps.StartSizeMin = 0.06f; ps.StartSizeMax = 0.12f;
        ps.StartColor = new Color(0.55f, 0.8f, 0.2f);
        ps.StartColorAlt = new Color(0.75f, 0.85f, 0.3f);
        // Fades only to 0.2, so drops are still visible when their lifetime ends.
        ps.ColorOverLifetime = new(Color.White, Color.White.WithAlpha(0.2f));
        ps.GravityModifier = 1f;
        // The cone gets no turn of its own, unlike Smoke's, so the parent's orientation aims the
        // spray.
        ps.Shape = EmitterShape.Cone; ps.ShapeAngle = 18f; ps.ShapeRadius = 0.03f;
        return ps;
    }

    /// <summary>
    /// Each call makes its own material, so changing one effect's material leaves the others alone.
    /// Unlit keeps the colours independent of the sun and ambient light.
    /// </summary>
    internal static ParticleSystem Make(World world, string name, Transform? parent)
    {
        var go = world.CreateObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = new Material(name, Color.White) { Unlit = true };
        return ps;
    }
}
