/*
 * Runs BackgroundMusic through scene loads in a headless world and checks which object is left.
 * Scenes are registered as builder callbacks, the first is loaded immediately, and each later
 * LoadScene is carried out by the host step after it, so the assertions come only after those
 * steps.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Tests.LevelFlow;

public class BackgroundMusicTests
{
    [Fact]
    public void The_first_music_object_survives_loads_and_later_ones_are_destroyed()
    {
        var host = new HeadlessHost();
        var world = host.World;
        void WithMusic(World w) => w.CreateObject("Music").AddComponent<BackgroundMusic>();
        world.Scenes.Add("A", WithMusic);
        world.Scenes.Add("B", WithMusic);
        world.Scenes.LoadImmediately("A");
        var first = world.FindObjectOfType<BackgroundMusic>()!;

        world.Scenes.LoadScene("B");
        host.Step();
        host.Step(); // the newcomer's destruction takes effect at the end of its first frame
        world.Scenes.LoadScene("A");
        host.Step();
        host.Step();

        // Each load built one more music object, so finding one, and the same one as before, shows
        // that the newcomers gave way.
        var left = world.FindObjectsOfType<BackgroundMusic>();
        Assert.Single(left);
        Assert.Same(first, left[0]);
        Assert.True(first.GameObject.KeepAcrossLoads);
    }

    [Fact]
    public void A_music_object_under_a_parent_is_rerooted_so_it_can_survive()
    {
        var host = new HeadlessHost();
        var world = host.World;
        // Music starts as a child of Audio, so finding it without Audio after the load shows it
        // had left its parent.
        world.Scenes.Add("A", w => w.CreateObject("Music", w.CreateObject("Audio").Transform).AddComponent<BackgroundMusic>());
        world.Scenes.Add("B", _ => { });
        world.Scenes.LoadImmediately("A");
        world.Scenes.LoadScene("B");
        host.Step();
        Assert.NotNull(world.FindObjectOfType<BackgroundMusic>());
        Assert.Null(world.Find("Audio"));
    }
}
