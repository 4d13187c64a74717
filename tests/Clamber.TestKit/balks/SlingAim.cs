using System.Numerics;
using Clamber.Game.Balks;

namespace Clamber.TestKit.Balks;

/// <summary>
/// Aiming a sling as someone who knows the physics would: the launch speed is the push over the mass, the flight
/// keeps to the wall, so the hop is a throw in the plane of the wall (unrolled round a tower).
/// </summary>
public static class SlingAim
{
    /// <summary>Where a balk's catch box is most easily entered: a little under the rung.</summary>
    public static readonly Vector3 CatchAim = new(0f, -0.35f, 0f);

    /// <summary>The offset of <paramref name="to"/> from <paramref name="from"/> on the wall: across (right positive) and up.</summary>
    public static Vector2 OnWall(BalkPlay play, Vector3 from, Vector3 to)
    {
        if (!play.Geometry.IsRound) return new Vector2(to.X - from.X, to.Y - from.Y);
        float a = MathF.Atan2(from.X, from.Z), b = MathF.Atan2(to.X, to.Z);
        float d = b - a;
        if (d > MathF.PI) d -= 2f * MathF.PI;
        if (d < -MathF.PI) d += 2f * MathF.PI;
        float r = new Vector2(from.X, from.Z).Length();
        return new Vector2(d * r, to.Y - from.Y);
    }

    /// <summary>The direction to push (across, up) to land a throw of that speed on the offset; the flatter of two.</summary>
    public static Vector2 Ballistic(Vector2 offset, float speed, float gravity)
    {
        float s = MathF.Abs(offset.X), y = offset.Y;
        float side = offset.X < 0f ? -1f : 1f;
        if (s < 0.05f) return new Vector2(0f, y >= 0f ? 1f : -1f);
        float v2 = speed * speed;
        float disc = v2 * v2 - gravity * (gravity * s * s + 2f * y * v2);
        float angle = disc < 0f ? MathF.PI / 4f + 0.2f : MathF.Atan((v2 - MathF.Sqrt(disc)) / (gravity * s));
        return new Vector2(side * MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>
    /// The world drag that throws the character from its balk toward <paramref name="target"/>: opposite of the
    /// push, at full length. The character rides the drag, so the launch point moves with it; three passes settle it.
    /// </summary>
    public static Vector3 DragFor(BalkPlay play, Vector3 target, float length)
    {
        var c = play.Player;
        float speed = c._pushForce / c.Body.Mass;
        float g = -play.World.Physics.Gravity.Y;
        var drag = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            var launch = c.Transform.Position + drag;
            var push = Ballistic(OnWall(play, launch, target), speed, g);
            var right = Right(play, launch);
            drag = -(right * push.X + Vector3.UnitY * push.Y) * length;
        }
        return drag;
    }

    public static Vector3 Right(BalkPlay play, Vector3 at)
    {
        if (!play.Geometry.IsRound) return Vector3.UnitX;
        var n = Vector3.Normalize(new Vector3(at.X, 0f, at.Z));
        return new Vector3(n.Z, 0f, -n.X);
    }

    /// <summary>The balk to go for next: the one after the current, or the finish from the last.</summary>
    public static Balk NextBalk(BalkPlay play)
    {
        int i = play.CurrentBalkIndex;
        return i + 1 < play.Balks.Count ? play.Balks[i + 1] : play.Finish;
    }

    public static Vector3 MountOf(BalkPlay play, Balk balk)
    {
        int i = balk is PlayerBalk p ? play.Balks.IndexOf(p) : -1;
        return i >= 0 ? play.Mounts[i] : play.FinishMount;
    }
}
