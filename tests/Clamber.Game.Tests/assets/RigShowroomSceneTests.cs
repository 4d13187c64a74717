using Clamber.Engine;
using Clamber.Game.Scenes;

namespace Clamber.Game.Tests.Assets;

public class RigShowroomSceneTests
{
    [Fact]
    public void The_showroom_is_reached_by_name_and_every_rig_moves_through_several_states_without_a_warning()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadScene(RigShowroomScene.Name);
        host.Step();
        // The stick held in the thrower hand has no showcase of its own: it rests in the fist.
        var animators = host.World.FindObjectsOfType<Animator>().Where(a => a.GetComponent<RigShowcase>() is not null).ToList();
        Assert.True(animators.Count >= 11, $"found {animators.Count} animators");

        var seen = animators.ToDictionary(a => a, _ => new HashSet<string>());
        for (int i = 0; i < 60 * 14; i++)
        {
            host.Step();
            foreach (var a in animators)
                if (a.CurrentStateName is { } s) seen[a].Add(s);
        }
        foreach (var (a, states) in seen)
            Assert.True(states.Count >= 2, $"{a.GameObject.Name} only showed {string.Join(", ", states)}");
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
