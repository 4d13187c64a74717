using System.Numerics;
using Clamber.Engine.Inputs;
using Clamber.Game.Climber;
using Clamber.TestKit.Scenes;

namespace Clamber.Game.Tests.Climber;

/// <summary>After a fall she lies limp on the pavement where she landed; her muscles let go with her hands.</summary>
public class FallenClimberTests
{
    [Theory]
    [InlineData("level-1-fall.input", 1)]   // one stick just above her: a short drop
    [InlineData("level-1-win.input", 8)]    // eight taps up the wall, then nothing: a fall from higher
    public void After_her_sticks_give_way_she_lies_limp_on_the_pavement(string scenario, int taps)
    {
        var lines = File.ReadAllLines(ScenarioFiles.PathOf(scenario)).Where(l => l.Contains(" tap ", StringComparison.Ordinal)).Take(taps);
        var host = ClimbPlay.Launch(1);
        host.Input.AddRange(InputScript.Parse(string.Join('\n', lines)).Actions);
        host.Step();
        var world = host.World;
        var mover = world.FindObjectOfType<GirlMover>()!;
        string reason = "";
        mover.Fell += r => reason = r;
        host.RunUntil(() => reason.Length > 0, 60 * 30, "her sticks never gave way");
        Assert.Equal("sticks_fell", reason);

        host.RunFor(3f);

        var posture = world.FindObjectOfType<ClimberPosture>()!;
        var chest = posture._chest;
        var head = posture._body[2];
        var up = Vector3.Transform(Vector3.UnitY, chest.Rotation);
        float tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.True(tilt > 45f, $"her chest stands {tilt:0} degrees from upright: she is on her feet, not lying");
        Assert.True(head.Position.Y < 0.35f, $"her head is {head.Position.Y:0.00} m above the pavement");
        Assert.True(chest.Velocity.Length() < 0.5f, $"her chest still moves at {chest.Velocity.Length():0.00} m/s");
        Assert.All(posture._drives, d => Assert.False(d.Enabled, $"the drive of her {d.GameObject.Name} is still on"));
    }
}
