using System.Numerics;
using Clamber.Engine.Rendering;
using Clamber.Engine.Timing;

namespace Clamber.Engine.Effects;

/// <summary>
/// Particles simulated in the engine, drawn by the host as camera-facing quads. A play runs a cycle of
/// <see cref="Duration"/> seconds (again and again when looping) that lets out particles at
/// <see cref="RateOverTime"/> per second and in its <see cref="Bursts"/>; each particle lives, moves, falls with
/// <see cref="GravityModifier"/> and changes colour, size and speed over its life. Random choices come from the
/// world's random source. Stopping ends the emission; particles already out live their lives.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<Particle> _particles = new();
    private readonly List<ParticleSystem> _systems = new();
    private float _cycleTime;
    private float _rateCarry;
    private int _nextBurst;
    private bool _emitting;
    private bool _hasPlayed;

    [field: Designer] public float Duration { get; set; } = 1f;
    [field: Designer] public bool Looping { get; set; }
    [field: Designer] public bool PlayOnAwake { get; set; }
    [field: Designer] public int MaxParticles { get; set; } = 500;

    [field: Designer] public float StartLifetimeMin { get; set; } = 1f;
    [field: Designer] public float StartLifetimeMax { get; set; } = 1f;
    [field: Designer] public float StartSpeedMin { get; set; } = 2f;
    [field: Designer] public float StartSpeedMax { get; set; } = 2f;
    [field: Designer] public float StartSizeMin { get; set; } = 0.2f;
    [field: Designer] public float StartSizeMax { get; set; } = 0.2f;
    [field: Designer] public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    [field: Designer] public Color? StartColorAlt { get; set; }

    [field: Designer] public OverLifetime<Color> ColorOverLifetime { get; set; } = new(Color.White, Color.White);
    [field: Designer] public OverLifetime<float> SizeOverLifetime { get; set; } = new(1f, 1f);
    [field: Designer] public OverLifetime<float> SpeedOverLifetime { get; set; } = new(1f, 1f);

    [field: Designer] public float GravityModifier { get; set; }
    [field: Designer] public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    [field: Designer] public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    [field: Designer] public float ShapeAngle { get; set; } = 25f;
    [field: Designer] public float ShapeRadius { get; set; } = 0.1f;

    [field: Designer] public float RateOverTime { get; set; } = 10f;
    [field: Designer] public List<ParticleBurst> Bursts { get; set; } = new();

    [field: Designer] public Material? Material { get; set; }

    /// <summary>Destroy the object once the system has stopped and its last particle has died (for effects
    /// copied from a template at each use).</summary>
    [field: Designer] public bool DestroyWhenFinished { get; set; }

    /// <summary>The live particles.</summary>
    public ListView<Particle> Particles => new(_particles);
    public int ParticleCount => _particles.Count;

    /// <summary>Emitting, or stopped by its cycle's end with particles still alive.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Letting out new particles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing or with particles left.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    /// <summary>Starts a cycle from its beginning (this system and the systems below it).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            system._cycleTime = 0f;
            system._rateCarry = 0f;
            system._nextBurst = 0;
            system._emitting = true;
            system._hasPlayed = true;
            system.IsPlaying = true;
            system.EmitBurstsUpTo(0f);
        }
    }

    /// <summary>Ends the emission; particles out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren))
        {
            system._emitting = false;
            system.IsPlaying = false;
            if (clear) system._particles.Clear();
        }
    }

    /// <summary>Lets out <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(NewParticle());
    }

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable() => Stop(withChildren: false, clear: true);

    protected internal override void LateUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: emission, then every particle.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting) AdvanceEmission(dt);
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == SimulationSpace.Local)
            gravity = Transform.InverseTransformDirection(gravity);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            float life = p.NormalizedAge;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * (Lerp(SpeedOverLifetime, life) * dt);
            Refresh(ref p);
            _particles[i] = p;
        }
        if (!_emitting && IsPlaying && _particles.Count == 0) IsPlaying = false;
        if (DestroyWhenFinished && _hasPlayed && !IsAlive) World.Destroy(GameObject);
    }

    private void AdvanceEmission(float dt)
    {
        _cycleTime += dt;
        _rateCarry += RateOverTime * dt;
        int fromRate = (int)_rateCarry;
        _rateCarry -= fromRate;
        Emit(fromRate);
        EmitBurstsUpTo(_cycleTime);
        if (_cycleTime < Duration) return;
        if (Looping && Duration > 0f)
        {
            _cycleTime -= Duration * MathF.Floor(_cycleTime / Duration);
            _nextBurst = 0;
            EmitBurstsUpTo(_cycleTime);
        }
        else
        {
            _emitting = false;
            if (_particles.Count == 0) IsPlaying = false;
        }
    }

    private void EmitBurstsUpTo(float cycleTime)
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= cycleTime)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private Particle NewParticle()
    {
        var random = World.Random;
        var (offset, direction) = ShapeSample(random);
        float speed = random.Range(StartSpeedMin, StartSpeedMax);
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, random.Value) : StartColor;
        var p = new Particle
        {
            Lifetime = Math.Max(1e-4f, random.Range(StartLifetimeMin, StartLifetimeMax)),
            StartSize = random.Range(StartSizeMin, StartSizeMax),
            StartColor = color,
        };
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        Refresh(ref p);
        return p;
    }

    /// <summary>A start point and unit direction in the system's local space.</summary>
    private (Vector3 offset, Vector3 direction) ShapeSample(RandomSource random)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            {
                var v = random.InsideUnitSphere();
                var dir = v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
                return (v * ShapeRadius, dir);
            }
            case EmitterShape.Point:
            {
                var v = random.InsideUnitSphere();
                return (Vector3.Zero, v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v));
            }
            default:
            {
                // A direction within the cone around forward (-Z), leaving from a point of the base disc.
                float angle = random.Range(0f, MathF.PI * 2f);
                float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathF.PI / 180f) * MathF.Sqrt(random.Value);
                var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                var dir = Vector3.Normalize(new Vector3(0f, 0f, -1f) + radial * spread);
                var start = radial * (ShapeRadius * MathF.Sqrt(random.Value));
                return (start, dir);
            }
        }
    }

    private void Refresh(ref Particle p)
    {
        float life = p.NormalizedAge;
        p.Color = p.StartColor * Color.Lerp(ColorOverLifetime.Start, ColorOverLifetime.End, life);
        p.Size = p.StartSize * Lerp(SizeOverLifetime, life);
    }

    private static float Lerp(OverLifetime<float> v, float t) => v.Start + (v.End - v.Start) * t;

    /// <summary>
    /// The systems a Play, Stop or Clear acts on, gathered into a list this system keeps: effects start and stop at
    /// every hit, stun and win, and a fresh list each time was garbage at each of them.
    /// </summary>
    private List<ParticleSystem> Systems(bool withChildren)
    {
        _systems.Clear();
        if (withChildren) GameObject.CollectInChildren(_systems, includeInactive: false);
        else _systems.Add(this);
        return _systems;
    }
}
