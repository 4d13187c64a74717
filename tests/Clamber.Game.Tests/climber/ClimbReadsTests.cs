using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Climber;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Sticks;
using Clamber.TestKit.Scenes;
using Xunit.Abstractions;

namespace Clamber.Game.Tests.Climber;

/// <summary>
/// What a player sees of her climb from behind, frame by frame through a steady climb of a level: the hand
/// on her higher stick shows clear of her hair (not sunk behind her head), her legs and hips hang in front of
/// the sticks she has climbed past (not run through by them), and a hand that holds a stick is a closed fist
/// while a free one is open.
/// </summary>
public class ClimbReadsTests(ITestOutputHelper output)
{
    private sealed record Sample(bool HandShows, bool LegsClear, string Where);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Seen_from_behind_her_high_hand_shows_and_no_stick_runs_through_her(int climbLevel)
    {
        var samples = new List<Sample>();
        var host = ClimbPlay.LaunchClimb(climbLevel);
        host.Step();
        host.FrameEnded += w => { if (Look(w) is { } s) samples.Add(s); };
        new ClimbBot(host, ClimbLevels.All[climbLevel - 1]).Play(60 * 60, () => ClimbPlay.Over(host.World, climbLevel));

        Assert.True(samples.Count > 200, $"only {samples.Count} frames with both hands on sticks");
        double shows = samples.Count(s => s.HandShows) / (double)samples.Count;
        double clear = samples.Count(s => s.LegsClear) / (double)samples.Count;
        output.WriteLine($"{samples.Count} frames: high hand clear of her hair {shows:P0}, no stick through her {clear:P0}; {samples.FirstOrDefault(s => !s.LegsClear)?.Where}");
        Assert.True(shows >= 0.85, $"her high hand shows clear of her hair in only {shows:P0} of the frames, e.g. {samples.FirstOrDefault(s => !s.HandShows)?.Where}");
        Assert.True(clear >= 0.95, $"no stick runs through her in only {clear:P0} of the frames, e.g. {samples.FirstOrDefault(s => !s.LegsClear)?.Where}");
    }

    [Fact]
    public void A_hand_on_a_stick_is_a_fist_and_a_free_hand_is_open()
    {
        var host = ClimbPlay.LaunchClimb(1);
        host.Step();
        int fist = 0, open = 0, checkedFrames = 0;
        host.FrameEnded += w =>
        {
            var mover = w.FindObjectOfType<GirlMover>();
            if (mover is null) return;
            foreach (var clasp in w.FindObjectsOfType<HandClasp>())
            {
                checkedFrames++;
                if (mover.Holds(clasp._hand)) { if (clasp.Closed >= 0.99f) fist++; }
                else if (!mover.Grips(clasp._hand) && clasp.Closed <= 0.01f) open++;
            }
        };
        new ClimbBot(host, ClimbLevels.All[0]).Play(60 * 60, () => ClimbPlay.Over(host.World, 1));
        Assert.True(fist > 300, $"{fist} frames of a closed fist on a stick");
        Assert.True(open > 30, $"{open} frames of an open free hand");
    }

    [Fact]
    public void A_stick_shows_a_small_peg_head_in_the_hand_and_a_full_one_once_in_the_wall()
    {
        var host = ClimbPlay.LaunchClimb(1);
        host.StepFrames(30);
        var held = host.World.FindObjectsOfType<StickPeg>().Single();
        Assert.Equal(held._smallShare, held._peg.LocalScale.X, 3);

        host.Input.Click(270, 700); // high on the wall, out of her reach: it stays there
        host.StepFrames(60);
        var inWall = host.World.FindObjectsOfType<StickPeg>().Where(p => p.GetComponent<Rigidbody>()!.IsKinematic).ToList();
        Assert.Single(inWall);
        Assert.Equal(1f, inWall[0]._peg.LocalScale.X, 3);
        Assert.Contains(host.World.FindObjectsOfType<StickPeg>(), p => p != inWall[0] && MathF.Abs(p._peg.LocalScale.X - p._smallShare) < 0.001f);
    }

    /// <summary>How far a point is from a capsule's middle line (between the centres of its round ends).</summary>
    private static float DistanceToAxis(CapsuleCollider c, Vector3 point)
    {
        var t = c.Transform;
        var up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, t.Rotation));
        var centre = t.Position + Vector3.Transform(c.Center, t.Rotation);
        float half = MathF.Max(0f, c.Height * 0.5f - c.Radius);
        float along = Math.Clamp(Vector3.Dot(point - centre, up), -half, half);
        return Vector3.Distance(point, centre + up * along);
    }

    /// <summary>One frame while both her hands hold sticks; none otherwise.</summary>
    private static Sample? Look(World world)
    {
        var mover = world.FindObjectOfType<GirlMover>();
        var camera = world.MainCamera;
        if (mover is null || camera is null || !mover.Holds(mover.LeftHandBody) || !mover.Holds(mover.RightHandBody)) return null;
        var root = mover.Transform;
        var head = root.FindDeep(HumanoidBone.Head)!;
        var hair = head.FindDeep("Hair")!;
        var high = mover.LeftHandBody.Position.Y > mover.RightHandBody.Position.Y ? mover.LeftHandBody : mover.RightHandBody;
        var hand = high.Transform.FindDeep(high.Transform.Name + ".Mesh")!;

        // The hair as the camera sees it: its centre and its widest half on screen.
        Vector2 S(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        float hairRadius = MathF.Max(hair.LossyScale.X, hair.LossyScale.Y) * 0.5f;
        var hairCentre = S(hair.Position);
        float hairOnScreen = Vector2.Distance(S(hair.Position + camera.Transform.Right * hairRadius), hairCentre);
        float handOff = Vector2.Distance(S(hand.Position), hairCentre);
        bool nearer = Vector3.Distance(hand.Position, camera.Transform.Position) < Vector3.Distance(hair.Position, camera.Transform.Position) - hairRadius;
        bool shows = nearer || handOff > hairOnScreen;

        // Her hips and legs against the outer ends (peg heads) of the sticks in the wall beside and below them.
        bool clear = true;
        string where = $"hand {handOff:0} px off a hair {hairOnScreen:0} px round";
        var parts = new[] { HumanoidBone.Hips, HumanoidBone.ThighL, HumanoidBone.ShinL, HumanoidBone.ThighR, HumanoidBone.ShinR }
            .Select(n => root.FindDeep(n)!).ToArray();
        foreach (var peg in world.FindObjectsOfType<StickPeg>())
        {
            var stick = peg.GetComponent<Stick>()!;
            var body = peg.GetComponent<Rigidbody>()!;
            if (!body.IsKinematic || stick.IsThrowing) continue; // in the wall only
            var end = peg._peg.Position;
            foreach (var part in parts)
            {
                // Through her: the peg head reaches into the limb (a capsule) or the hips (a box).
                var collider = part.GameObject.GetComponent<Collider>()!;
                float into = collider is CapsuleCollider c ? c.Radius - DistanceToAxis(c, end) : -Vector3.Distance(collider.ClosestPointOnBounds(end), end);
                if (into > -StickModel.HeadSize * 0.3f)
                {
                    clear = false;
                    where = $"the stick ending at {end} is {into * 100f:0.0} cm into her {part.Name} at {part.Position}";
                }
            }
        }
        return new Sample(shows, clear, where);
    }
}
