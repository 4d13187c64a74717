using System.Collections;
using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Core;

namespace Clamber.Game.Climber;

/// <summary>
/// Her way onto the balcony at the win, from where she hangs below it: out to its front edge, up the railing,
/// a leg over, and in to her place, turning to it. Her object is carried along one smooth path through those
/// stations while her animator plays the matching clip; the times here are the clip's.
/// </summary>
public sealed class ClimbOver : Component
{
    /// <summary>Seconds to reach out to the balcony's edge, to pull up the railing, to swing over it and to step in.</summary>
    [Designer] internal float _reachTime = 0.44f;
    [Designer] internal float _pullTime = 0.495f;
    [Designer] internal float _overTime = 0.385f;
    [Designer] internal float _stepTime = 0.33f;

    /// <summary>Her feet below the rail's top while she hangs from the balcony's edge, and once pulled up to it.</summary>
    private const float HangBelow = 1.27f, PulledBelow = 0.45f, OverBelow = 0.22f;
    /// <summary>How far outside the railing her feet are while she climbs it, and inside it as she comes over.</summary>
    private const float Outside = 0.16f, Inside = 0.15f;

    public float Duration => _reachTime + _pullTime + _overTime + _stepTime;

    /// <summary>
    /// Carries <paramref name="climber"/> from where it is over <paramref name="railing"/> (a point on the rail's
    /// top, its forward axis pointing out from the wall) to <paramref name="place"/>, then calls
    /// <paramref name="arrived"/>.
    /// </summary>
    public void Play(Transform climber, Transform railing, Transform place, Action arrived) =>
        StartRoutine(Over(climber, railing, place, arrived));

    private IEnumerator Over(Transform climber, Transform railing, Transform place, Action arrived)
    {
        var from = climber.Position;
        var facingWall = climber.Rotation;
        var end = place.Position;
        var top = railing.Position;
        var outward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, railing.Rotation) with { Y = 0f });
        // Across the rail she drifts toward her place a little with every move.
        Vector3 Station(float share, float below, float outside) =>
            (top + outward * outside) with { X = from.X + (end.X - from.X) * share, Y = top.Y - below };

        float t1 = _reachTime, t2 = t1 + _pullTime, t3 = t2 + _overTime, t4 = t3 + _stepTime;
        var path = new[]
        {
            (0f, from), (t1, Station(0.5f, HangBelow, Outside)), (t2, Station(0.75f, PulledBelow, Outside)),
            (t3, Station(1f, OverBelow, -Inside)), (t4, end),
        };
        var x = Axis(path, p => p.X);
        var y = Axis(path, p => p.Y);
        var z = Axis(path, p => p.Z);
        for (float t = 0f; t < t4; t += Time.DeltaTime)
        {
            climber.Position = new Vector3(x.Evaluate(t), y.Evaluate(t), z.Evaluate(t));
            float turn = Math.Clamp((t - t2) / (t4 - t2), 0f, 1f);
            climber.Rotation = Quaternion.Slerp(facingWall, place.LocalRotation, turn * turn * (3f - 2f * turn));
            yield return null;
        }
        arrived();
    }

    /// <summary>One coordinate of the path: smooth through the stations, at rest where it starts and ends.</summary>
    private static Curve Axis((float Time, Vector3 At)[] path, Func<Vector3, float> coordinate)
    {
        var keys = path.Select(p => new CurveKey(p.Time, coordinate(p.At))).ToArray();
        keys[0] = keys[0] with { InTangent = 0f, OutTangent = 0f };
        keys[^1] = keys[^1] with { InTangent = 0f, OutTangent = 0f };
        return new Curve(keys);
    }
}
