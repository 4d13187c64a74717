using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Scenes.Climb;
using Clamber.Game.Sticks;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Climber;

/// <summary>The words over a refused stick, the dulled stick and the line round her reach, on the real levels.</summary>
public class ReachHintTests
{
    private static Vector2 ScreenOf(World world, Vector3 p)
    {
        var s = world.MainCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private static void Tap(HeadlessHost host, Vector3 wall)
    {
        var at = ScreenOf(host.World, wall);
        host.Input.Click(at.X, at.Y);
    }

    private static bool Dull(Stick stick) =>
        stick.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material is not null).All(r => r.Material!.Name.Contains("out of reach"));

    /// <summary>A stick refused by the window's edge: its words stay whole on the screen, on the stick's side.</summary>
    [Theory]
    [InlineData(0.04f)]
    [InlineData(0.96f)]
    public void The_words_over_a_stick_by_the_edge_stay_on_the_screen(float across)
    {
        var host = ClimbPlay.Launch(1);
        host.StepFrames(10);
        var world = host.World;
        var hint = world.FindObjectOfType<ReachHint>()!;
        var mover = world.FindObjectOfType<GirlMover>()!;
        var her = ScreenOf(world, mover.CenterPoint.Position);
        host.Input.Click(world.Screen.Width * across, her.Y + world.Screen.Height * 0.3f);
        host.RunUntil(() => hint._markGroup.Alpha > 0.99f, 60, "the mark shows for a stick far from her");

        var rect = hint._mark.ScreenRect;
        Assert.True(rect.X >= -0.5f && rect.X + rect.Width <= world.Screen.Width + 0.5f,
            $"the plate runs off the screen: {rect.X:0} to {rect.X + rect.Width:0} of {world.Screen.Width}");
        Assert.True(across < 0.5f ? rect.Center.X < her.X : rect.Center.X > her.X, "the words are on the stick's side");
    }

    [Fact]
    public void A_stick_out_of_her_reach_goes_dull_under_a_fading_mark_and_one_in_reach_does_not()
    {
        var host = ClimbPlay.Launch(1);
        host.StepFrames(10);
        var world = host.World;
        var hint = world.FindObjectOfType<ReachHint>()!;
        var mover = world.FindObjectOfType<GirlMover>()!;
        var tooFar = new List<Stick>();
        mover.Refused += (s, why) => { if (why == Refusal.TooFar) tooFar.Add(s); };

        Tap(host, mover.CenterPoint.Position + new Vector3(0f, 1.4f, -0.3f));
        host.RunUntil(() => hint._markGroup.Alpha > 0.99f, 60, "the mark shows for a stick far above her");
        var stick = Assert.Single(tooFar);
        Assert.True(mover.IsFirstInteraction, "she stayed on the ground");
        var markAt = hint._mark.ScreenRect.Center;
        var stickAt = ScreenOf(world, stick.ConnectToStickPoint.Position);
        Assert.True(MathF.Abs(markAt.X - stickAt.X) < 10f && markAt.Y > stickAt.Y && markAt.Y < stickAt.Y + 80f,
            $"the mark is just over the stick: {markAt} vs {stickAt}");
        Assert.Equal("Too far!", hint.Words);
        Assert.True(Dull(stick));
        host.RunFor(1.5f);
        Assert.Equal(0f, hint._markGroup.Alpha);

        Tap(host, mover.CenterPoint.Position + new Vector3(0.1f, 0.25f, -0.3f));
        host.RunUntil(() => !mover.IsFirstInteraction, 60, "a stick just above her is taken");
        host.StepFrames(5);
        Assert.Equal(0f, hint._markGroup.Alpha);
        Assert.Single(tooFar);
    }

    /// <summary>
    /// Each kind of refusal has its words. The first stick goes to her right hand; then, with only that hand
    /// holding: a stick well past it on the right (the left hand's turn, and it cannot reach across that far), a stick high above
    /// (too far), and a stick given to the left hand while it is still on its way to its first.
    /// </summary>
    [Theory]
    [InlineData("past", "Left hand next!")]
    [InlineData("high", "Too far!")]
    [InlineData("busy", "Wait for her hand!")]
    public void Every_refusal_says_why_in_words(string tap, string words)
    {
        var host = ClimbPlay.Launch(1);
        host.StepFrames(10);
        var world = host.World;
        var hint = world.FindObjectOfType<ReachHint>()!;
        var mover = world.FindObjectOfType<GirlMover>()!;
        var refused = new List<Stick>();
        mover.Refused += (s, _) => refused.Add(s);
        Tap(host, mover.CenterPoint.Position + new Vector3(0.2f, 0.2f, -0.3f));
        host.RunUntil(() => mover.RightStick is not null && mover.HandsAtRest, 120, "her right hand takes the first stick");
        var right = mover.RightHandBody.Position;

        if (tap == "busy")
        {
            // High up for her left hand, which hangs low: a long way to go. The next stick, as soon as the
            // thrower has one, lands while it is still on its way.
            Tap(host, right + new Vector3(-0.2f, 0.42f, -0.3f));
            host.StepFrames(22);
            Tap(host, right + new Vector3(-0.2f, 0.1f, -0.3f));
        }
        else Tap(host, right + (tap == "past" ? new Vector3(0.36f, 0.05f, -0.3f) : new Vector3(-0.1f, 0.75f, -0.3f)));
        host.RunUntil(() => refused.Count > 0, 60, "the stick is refused");
        host.Step();
        Assert.Equal(words, hint.Words);
        Assert.True(hint._markGroup.Alpha > 0.99f);
        Assert.True(Dull(refused[0]));
        Assert.Equal(tap != "busy", hint.ShowsReach);
    }

    /// <summary>
    /// The line round her reach shows where a stick is taken: a tap a little inside it is taken, a tap a
    /// little outside it is refused, from the ground and with one hand holding.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, true)]
    [InlineData(false, 1.25f, false)]
    [InlineData(true, 0.8f, true)]
    [InlineData(true, 1.25f, false)]
    public void The_line_round_her_reach_shows_where_a_stick_is_taken(bool climbing, float scale, bool taken)
    {
        var host = ClimbPlay.Launch(1);
        host.StepFrames(10);
        var world = host.World;
        var hint = world.FindObjectOfType<ReachHint>()!;
        var mover = world.FindObjectOfType<GirlMover>()!;
        if (climbing)
        {
            Tap(host, mover.CenterPoint.Position + new Vector3(0.2f, 0.2f, -0.3f));
            host.RunUntil(() => mover.RightStick is not null && mover.HandsAtRest, 120, "her right hand takes the first stick");
        }
        var refusals = new List<Refusal>();
        mover.Refused += (_, why) => refusals.Add(why);
        Tap(host, mover.NextReach().From + new Vector3(0f, 1f, -0.3f));
        host.RunUntil(() => hint.ShowsReach, 60, "the reach shows after a stick too far");
        host.StepFrames(22);

        // Aim as a player does, at the screen: at a point of the line (the upper left, the way she climbs),
        // pulled in toward the middle of the patch or pushed out past the line.
        var line = hint.ReachOutline.Take(hint.ReachOutline.Count - 1).ToList();
        var middle = line.Aggregate(Vector3.Zero, (a, p) => a + p) / line.Count;
        var edge = line.MaxBy(p => p.Y - p.X * 0.5f);
        var aim = middle + (edge - middle) * scale;
        int before = refusals.Count;
        var taken0 = new List<Vector3>();
        mover.Connected += taken0.Add;
        var s = ScreenOf(world, aim);
        host.Input.Click(s.X, s.Y);
        host.RunFor(1.2f);
        Assert.Equal(taken, taken0.Count == 1);
        Assert.Equal(taken ? before : before + 1, refusals.Count);
    }

    /// <summary>A stick in a surface that holds none says what the surface is: a metal plate, an enemy girl's window.</summary>
    [Theory]
    [InlineData(2, "plate", ClimbEnvironment.PlateWords)]
    [InlineData(6, "window", EnemyGirlBuilder.NoHoldWords)]
    public void A_stick_where_no_stick_holds_says_so(int level, string what, string words)
    {
        var host = ClimbPlay.Launch(level);
        host.StepFrames(10);
        var world = host.World;
        var hint = world.FindObjectOfType<ReachHint>()!;
        var layout = ClimbLevels.All.Single(l => l.SceneName == world.Scenes.ActiveSceneName);
        // A plate's middle; or her window behind her back, beside her.
        var girl = layout.Enemies.FirstOrDefault();
        var spot = what == "plate" ? layout.Plates[0].Centre(ClimbEnvironment.PlateProud)
            : new Vector3(girl.X - EnemyGirlBuilder.Facing(girl) * 0.32f, girl.Y + 0.5f, 0f);
        // Looked at straight on, so the stick goes where it is aimed.
        world.MainCamera!.Transform.Position = new Vector3(spot.X, spot.Y, 4f);
        var ignored = new List<Stick>();
        world.FindObjectOfType<StickSpawner>()!.StickConnectedToIgnore += ignored.Add;
        Tap(host, spot);
        host.RunUntil(() => ignored.Count > 0, 60, $"the stick sticks in the {what}");
        host.Step();
        Assert.Equal(words, hint.Words);
        Assert.True(hint._markGroup.Alpha > 0.99f);
        Assert.True(Dull(ignored[0]));
        Assert.False(hint.ShowsReach);
    }

    /// <summary>A stick that strikes an enemy girl herself dazes her, and says nothing: it did what it was thrown for.</summary>
    [Fact]
    public void A_stick_that_dazes_an_enemy_girl_says_nothing()
    {
        var host = ClimbPlay.Launch(6);
        host.StepFrames(10);
        var world = host.World;
        var hint = world.FindObjectOfType<ReachHint>()!;
        var girl = world.FindObjectOfType<EnemyGirl>()!;
        var chest = Clamber.Game.Assets.Rigs.HumanoidBones.Of(girl.GameObject).Chest.Position;
        world.MainCamera!.Transform.Position = new Vector3(chest.X, chest.Y, 4f);
        int stuns = 0;
        girl.Stunned += () => stuns++;
        Tap(host, chest);
        host.RunUntil(() => stuns > 0, 60, "the stick dazes her");
        host.StepFrames(5);
        Assert.Equal(0f, hint._markGroup.Alpha);
    }
}
