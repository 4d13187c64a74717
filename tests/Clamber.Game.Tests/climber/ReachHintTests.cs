using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Climber;
using Clamber.Game.Sticks;
using Clamber.Game.Tests.Scenes;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Climber;

/// <summary>The "Too far" mark and the dulled stick, on the real first level.</summary>
[Collection(GameplayCollection.Name)]
public class ReachHintTests
{
    private static Vector2 ScreenOf(World world, Vector3 p)
    {
        var s = world.MainCamera!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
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

        var far = ScreenOf(world, mover.CenterPoint.Position + new Vector3(0f, 1.4f, -0.3f));
        host.Input.Click(far.X, far.Y);
        host.RunUntil(() => hint._markGroup.Alpha > 0.99f, 60, "the mark shows for a stick far above her");
        var stick = Assert.Single(tooFar);
        Assert.True(mover.IsFirstInteraction, "she stayed on the ground");
        var markAt = hint._mark.ScreenRect.Center;
        var stickAt = ScreenOf(world, stick.ConnectToStickPoint.Position);
        Assert.True(MathF.Abs(markAt.X - stickAt.X) < 10f && markAt.Y > stickAt.Y && markAt.Y < stickAt.Y + 80f,
            $"the mark is just over the stick: {markAt} vs {stickAt}");
        Assert.All(stick.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material is not null),
            r => Assert.Contains("out of reach", r.Material!.Name));
        host.RunFor(1.5f);
        Assert.Equal(0f, hint._markGroup.Alpha);

        var near = ScreenOf(world, mover.CenterPoint.Position + new Vector3(0.1f, 0.25f, -0.3f));
        host.Input.Click(near.X, near.Y);
        host.RunUntil(() => !mover.IsFirstInteraction, 60, "a stick just above her is taken");
        host.StepFrames(5);
        Assert.Equal(0f, hint._markGroup.Alpha);
        Assert.Single(tooFar);
    }
}
