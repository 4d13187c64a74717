using System.Numerics;

namespace Clamber.Engine.Tweening;

/// <summary>
/// Shakes a transform's local rotation about where it was: <c>vibrato</c> swings over the duration, each up to
/// <c>strength</c> degrees per axis, the next swing turned away from the last by up to <c>randomness</c>
/// degrees of scatter, shrinking to nothing when fading out. It ends exactly on the rotation it started from.
/// The swings are drawn from the world's random source when the shake begins.
/// </summary>
public sealed class ShakeRotationTween : Tween
{
    private readonly Transform _target;
    private readonly World _world;
    private Vector3[] _keys = [];
    private Quaternion _original;

    internal ShakeRotationTween(TweenManager manager, Transform target, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut)
        : base(manager, target.GameObject, duration)
    {
        _target = target;
        _world = target.GameObject.World;
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        SetEase(Ease.Linear);
    }

    public Vector3 Strength { get; }
    public int Vibrato { get; }
    public float Randomness { get; }
    public bool FadeOut { get; }

    protected override void Begin()
    {
        _original = _target.LocalRotation;
        // Keys at k / vibrato of the duration; the first and the last are the rest pose.
        _keys = new Vector3[Vibrato + 1];
        var random = _world.Random;
        // Directions use only the axes that shake, so a shake about one axis swings fully every time.
        var axes = new Vector3(Strength.X != 0f ? 1f : 0f, Strength.Y != 0f ? 1f : 0f, Strength.Z != 0f ? 1f : 0f);
        var direction = Masked(random.InsideUnitSphere(), axes, axes);
        float scatter = Randomness / 90f;
        for (int k = 1; k < Vibrato; k++)
        {
            float amplitude = FadeOut ? 1f - (float)k / Vibrato : 1f;
            _keys[k] = direction * Strength * amplitude;
            direction = Masked(-direction + random.InsideUnitSphere() * scatter, axes, -direction);
        }
    }

    private static Vector3 Masked(Vector3 v, Vector3 axes, Vector3 fallback)
    {
        var m = v * axes;
        if (m.LengthSquared() < 1e-6f) m = fallback * axes;
        return m.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(m);
    }

    protected override void Apply(float linear, float eased)
    {
        float position = eased * Vibrato;
        int k = Math.Clamp((int)MathF.Floor(position), 0, Vibrato - 1);
        var offset = Vector3.Lerp(_keys[k], _keys[k + 1], position - k);
        _target.LocalRotation = _original * Euler.ToQuaternion(offset);
    }
}

/// <summary>Punches a vector (a local scale) away from its value and lets it spring back, ending where it began.</summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3 _original;

    internal PunchTween(TweenManager manager, GameObject? owner, Func<Vector3> get, Action<Vector3> set, Vector3 punch,
        float duration, int vibrato)
        : base(manager, owner, duration)
    {
        _get = get;
        _set = set;
        Punch = punch;
        Vibrato = Math.Max(1, vibrato);
        SetEase(Ease.Linear);
    }

    public Vector3 Punch { get; }
    public int Vibrato { get; }

    protected override void Begin() => _original = _get();

    protected override void Apply(float linear, float eased) =>
        _set(_original + Punch * (MathF.Sin(eased * Vibrato * MathF.PI) * (1f - eased)));
}
