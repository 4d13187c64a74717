using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Balks;

/// <summary>
/// A balk a flying character can catch, as a flight sees it: the balk's catch box grown by the character's own
/// reach round its body's middle, so a body point inside means the capsule touches the box.
/// </summary>
public readonly record struct CatchZone(Balk Balk, BoxCollider Box)
{
    /// <summary>How far a character's capsule reaches round its body's middle: across, up and down, in depth.</summary>
    public static readonly Vector3 Reach = new(0.22f, 0.5f, 0.22f);

    /// <summary>Whether a character whose body's middle is at <paramref name="body"/> touches the catch box.</summary>
    public bool Holds(Vector3 body)
    {
        if (!Box.Enabled || !Balk.Exists()) return false;
        var local = Box.Transform.InverseTransformPoint(body) - Box.Center;
        var half = Box.Size * 0.5f + Reach;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>Every balk of the scene the player's character can catch.</summary>
    public static List<CatchZone> PlayersIn(World world) =>
        world.FindObjectsOfType<PlayerBalkInteraction>()
            .Where(i => i.GetComponent<BoxCollider>() is not null)
            .Select(i => new CatchZone(i.Balk, i.GetComponent<BoxCollider>()!))
            .ToList();
}

/// <summary>
/// The flight a push will give, foreseen the way the game plays it: the character leaves with its push speed,
/// gravity pulls it down, its mover keeps it to the wall and its speed cap holds, one physics step at a time.
/// What the aim arc draws while the player pulls, and how the start card's demonstration pull is aimed.
/// </summary>
public static class FlightPath
{
    /// <summary>One foreseen point per physics step.</summary>
    public const float Step = 0.02f;

    /// <summary>
    /// Fills <paramref name="points"/> with the flight from <paramref name="from"/> pushed along
    /// <paramref name="direction"/>, and returns how many it filled. The flight ends early at the first zone it
    /// enters that is not the balk it leaves (<paramref name="caught"/> names that balk; none when it flew on).
    /// </summary>
    /// <remarks>
    /// With <paramref name="followThrough"/>, a flight that catches a balk goes on for up to that many steps while
    /// it still closes on the rung, where the catch's spring takes it: what the eye expects a catch to look like.
    /// </remarks>
    public static int Predict(Character character, Vector3 from, Vector3 direction, Vector3 gravity, Span<Vector3> points,
        ReadOnlySpan<CatchZone> zones, Balk? leaving, out Balk? caught, int followThrough = 0)
    {
        caught = null;
        if (points.Length == 0) return 0;
        var v = VectorMath.ClampLength(character.LaunchVelocity(direction), character.MaxSpeed);
        var p = from;
        points[0] = p;
        int n = 1;
        // The box it leaves holds it at first; a flight that falls back into it catches it again.
        bool insideOwn = true;
        while (n < points.Length)
        {
            v = VectorMath.ClampLength(character.KeepToWall(p, v + gravity * Step), character.MaxSpeed);
            p += v * Step;
            points[n++] = p;
            foreach (var zone in zones)
            {
                bool holds = zone.Holds(p);
                if (zone.Balk == leaving)
                {
                    if (!holds) insideOwn = false;
                    else if (insideOwn) continue;
                }
                if (!holds) continue;
                caught = zone.Balk;
                return FollowThrough(character, zone.Balk.Transform.Position + HangBelowRung, p, v, gravity, points, n, followThrough);
            }
        }
        return n;
    }

    /// <summary>Where a caught character's body comes to hang, from its rung.</summary>
    private static readonly Vector3 HangBelowRung = new(0f, -0.5f, 0f);

    private static int FollowThrough(Character character, Vector3 hang, Vector3 p, Vector3 v, Vector3 gravity, Span<Vector3> points, int n, int steps)
    {
        float nearest = Vector3.DistanceSquared(p, hang);
        for (int i = 0; i < steps && n < points.Length; i++)
        {
            v = VectorMath.ClampLength(character.KeepToWall(p, v + gravity * Step), character.MaxSpeed);
            var next = p + v * Step;
            float d = Vector3.DistanceSquared(next, hang);
            if (d >= nearest) break;
            nearest = d;
            p = next;
            points[n++] = p;
        }
        return n;
    }

    /// <summary>The right along the wall at a point: the tower's tangent, or across a flat wall.</summary>
    public static Vector3 Across(Character character, Vector3 at) =>
        character._moverBehaviour is CylindricMovement round ? round._cylindricWall.GetTangentXZVector(at) : Vector3.UnitX;

    /// <summary>
    /// The push that flies from <paramref name="from"/> into <paramref name="target"/>'s zone with the most room
    /// for error: the middle of the widest run of turns that catch it (one degree apart, in the plane of the wall),
    /// or, when no turn catches it, the turn that passes nearest to it.
    /// </summary>
    public static Vector3 BestPush(Character character, Vector3 from, CatchZone target, Vector3 gravity, float seconds = 1.2f)
    {
        // On the stack: the ghost pull aims once its character has settled, half a second into a level, and a
        // frame of play should not allocate for it.
        var zones = new ReadOnlySpan<CatchZone>(in target);
        Span<Vector3> points = stackalloc Vector3[Math.Clamp((int)(seconds / Step) + 1, 1, 1024)];
        var across = Across(character, from);
        var aim = target.Box.Transform.TransformPoint(target.Box.Center);
        int bestStart = -1, bestLength = 0, runStart = -1;
        float nearest = float.MaxValue;
        int nearestTurn = 90;
        const int turns = 360;
        Span<bool> hits = stackalloc bool[turns * 2];
        for (int a = 0; a < turns; a++)
        {
            int n = Predict(character, from, Direction(across, a), gravity, points, zones, null, out var caught);
            hits[a] = hits[a + turns] = caught is not null;
            for (int i = 0; i < n; i++)
            {
                float d = Vector3.DistanceSquared(points[i], aim);
                if (d < nearest) { nearest = d; nearestTurn = a; }
            }
        }
        // Runs may wrap round from 359 to 0 degrees: walk the circle twice.
        for (int a = 0; a < hits.Length; a++)
        {
            if (hits[a] && runStart < 0) runStart = a;
            if ((!hits[a] || a == hits.Length - 1) && runStart >= 0)
            {
                int end = hits[a] ? a + 1 : a;
                int length = Math.Min(end - runStart, turns);
                if (length > bestLength) { bestLength = length; bestStart = runStart; }
                runStart = -1;
            }
        }
        int turn = bestLength > 0 ? (bestStart + bestLength / 2) % turns : nearestTurn;
        return Direction(across, turn);
    }

    private static Vector3 Direction(Vector3 across, int degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return across * MathF.Cos(r) + Vector3.UnitY * MathF.Sin(r);
    }
}
