/*
 * Checks transform arithmetic: re-parenting, Euler order, look-at, and conversion between local
 * and world space. Each entry in Cases is a function that builds a small tree in the world it is
 * given and returns an expected and an actual vector, which Transform_case compares. Most tree
 * cases start from Pair, whose turned and scaled parent makes a skipped step or a wrong order show
 * up in the result. Two further tests cover reading Euler angles back and refusing a cycle.
 */
using System.Numerics;

namespace Clamber.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Largest distance allowed between two vectors: a quarter turn in single precision leaves
    /// small remainders where exact arithmetic would give zero.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>Each case builds its own small tree and returns the vector it expects and the one it got.</summary>
    public static TheoryData<string, Func<World, (Vector3 expected, Vector3 actual)>> Cases => new()
    {
        { "re-parent keeping the world pose: position", w =>
            { var (p, c) = Pair(w); c.SetParent(p, worldPositionStays: true); return (new(5, 0, 0), c.Position); } },
        { "re-parent keeping the world pose: axes", w =>
            { var (p, c) = Pair(w); c.EulerAngles = new(0, 0, 90); c.SetParent(p, worldPositionStays: true); return (Vector3.UnitY, c.Right); } },
        { "re-parent keeping the world pose: local position", w =>
            // (5,0,0) less the parent's (1,2,3) is (4,-2,-3); turned back 90 degrees and halved: (1.5,-1,2)
            { var (p, c) = Pair(w); c.SetParent(p, worldPositionStays: true); return (new(1.5f, -1, 2), c.LocalPosition); } },
        { "re-parent keeping the local pose: position", w =>
            { var (p, c) = Pair(w); c.SetParent(p, worldPositionStays: false); return (new(1, 2, 3 - 10), c.Position); } },
        { "re-parent keeping the local pose: local position stays", w =>
            { var (p, c) = Pair(w); c.SetParent(p, worldPositionStays: false); return (new(5, 0, 0), c.LocalPosition); } },
        { "euler (0,90,0) turns forward to -x", w =>
            { var t = Obj(w); t.EulerAngles = new(0, 90, 0); return (-Vector3.UnitX, t.Forward); } },
        { "euler (90,0,0) turns forward to +y", w =>
            { var t = Obj(w); t.EulerAngles = new(90, 0, 0); return (Vector3.UnitY, t.Forward); } },
        { "euler (0,0,90) turns right to +y", w =>
            { var t = Obj(w); t.EulerAngles = new(0, 0, 90); return (Vector3.UnitY, t.Right); } },
        { "euler applies x before y", w =>
            { var t = Obj(w); t.EulerAngles = new(90, 90, 0); return (-Vector3.UnitZ, t.Right); } },
        { "euler applies z before x", w =>
            { var t = Obj(w); t.EulerAngles = new(90, 0, 90); return (Vector3.UnitZ, t.Right); } },
        { "look-at points forward at the target", w =>
            { var t = Obj(w); t.Position = new(1, 1, 1); t.LookAt(new Vector3(1, 1, 11)); return (Vector3.UnitZ, t.Forward); } },
        { "look-at keeps the world up up", w =>
            { var t = Obj(w); t.LookAt(new Vector3(10, 0, 0)); return (Vector3.UnitY, t.Up); } },
        { "look-at with another up leans up toward it", w =>
            { var t = Obj(w); t.LookAt(new Vector3(0, 0, -10), Vector3.UnitX); return (Vector3.UnitX, t.Up); } },
        { "look-along with an up that is not perpendicular", w =>
            { var t = Obj(w); t.LookAlong(new Vector3(0, 0, -1), new Vector3(0, 1, 1)); return (Vector3.UnitY, t.Up); } },
        { "transform point goes through scale, turn and move", w =>
            { var (p, _) = Pair(w); return (new(1 - 2, 2, 3), p.TransformPoint(new(0, 0, -1))); } },
        { "inverse transform point undoes it", w =>
            { var (p, _) = Pair(w); return (new(0.5f, -0.25f, 2), p.InverseTransformPoint(p.TransformPoint(new(0.5f, -0.25f, 2)))); } },
        { "transform direction ignores scale", w =>
            { var (p, _) = Pair(w); return (Vector3.UnitX, p.TransformDirection(Vector3.UnitZ)); } },
        { "inverse transform direction", w =>
            { var (p, _) = Pair(w); return (Vector3.UnitZ, p.InverseTransformDirection(Vector3.UnitX)); } },
        { "a child moves with its parent", w =>
            { var (p, c) = Pair(w); c.SetParent(p, false); p.Position += new Vector3(0, 10, 0); return (new(1, 12, -7), c.Position); } },
        { "world position written under a parent", w =>
            { var (p, c) = Pair(w); c.SetParent(p, false); c.Position = new(4, 4, 4); return (new(4, 4, 4), c.Position); } },
    };

    /// <summary>
    /// Runs one table entry in a new world, so no case sees another's objects; the name is there to
    /// identify the entry in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Transform_case(string name, Func<World, (Vector3 expected, Vector3 actual)> run)
    {
        var (expected, actual) = run(new World());
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{name}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// At x = 90 or 270 the y and z turns share one axis, so different angles can mean the same
    /// rotation: (90, 30, 0) equals (90, 0, 330). The test therefore compares the rotations and not
    /// the three numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 180)]
    [InlineData(89.9f, 20, 5)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 200, 10)]
    public void Euler_angles_read_back_as_the_same_rotation_in_0_to_360(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.FromQuaternion(q);
        Assert.True(Rotations.Angle(q, Euler.ToQuaternion(back)) < 0.05f, $"({x}, {y}, {z}) read back as {back}");
        // InRange includes both ends, so a read-back of exactly 360 passes as well as 0.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Re_parenting_under_an_own_descendant_is_refused()
    {
        var (p, c) = Pair(new World());
        c.SetParent(p);
        // The child already hangs under p, so accepting this call would close a loop in which each
        // is the other's ancestor.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
    }

    private static Transform Obj(World w) => w.CreateObject("o").Transform;

    /// <summary>A parent at (1,2,3), turned 90 degrees about y (forward is -x), scale 2; a root child at (5,0,0).</summary>
    private static (Transform parent, Transform child) Pair(World w)
    {
        // Unequal coordinates make swapped axes visible, and the scale of 2 exposes a step that
        // forgets to scale. Example: local (5,0,0) doubles to (10,0,0), turns to (0,0,-10) and
        // moves to (1,2,-7), the position expected when the child keeps its local pose.
        var p = Obj(w);
        p.Position = new(1, 2, 3);
        p.EulerAngles = new(0, 90, 0);
        p.LocalScale = new(2, 2, 2);
        // The child is left a root, so each case can choose whether SetParent keeps the world pose
        // or the local one.
        var c = Obj(w);
        c.Position = new(5, 0, 0);
        return (p, c);
    }
}
