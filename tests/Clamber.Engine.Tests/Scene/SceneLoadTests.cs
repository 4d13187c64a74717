/*
 * Checks what a scene change does to live objects, using a headless host that is stepped frame by
 * frame. The constructor registers scenes One and Two, loads One outside a frame, steps once and
 * clears the trace, so a test starts with One running and nothing recorded. The recorders write to
 * one shared list, which lets the tests compare the order of calls across objects.
 */
using Clamber.Engine.Host;
using Clamber.Engine.Tests.Host;

namespace Clamber.Engine.Tests.Scene;

public class SceneLoadTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();
    private World World => _host.World;

    private sealed class Music : Component;

    public SceneLoadTests()
    {
        World.Scenes.Add("One", w =>
        {
            var wall = Recorder.Make(w, _trace, "wall");
            Recorder.Make(w, _trace, "brick", wall.Transform);
            var music = Recorder.Make(w, _trace, "music");
            music.GameObject.AddComponent<Music>();
            w.KeepAcrossLoads(music.GameObject);
        });
        World.Scenes.Add("Two", w => Recorder.Make(w, _trace, "tower"));
        World.Scenes.LoadImmediately("One");
        _host.StepFrames(1);
        _trace.Clear();
    }

    [Fact]
    public void A_load_at_the_frames_end_destroys_every_object_but_the_kept_ones_which_look_ups_still_find()
    {
        var loaded = new List<string>();
        World.Scenes.SceneLoaded += loaded.Add;
        // Index 1 is "Two", the second scene registered. The call only asks for the load, so the
        // active name stays "One" until the step below has run.
        World.Scenes.LoadScene(1);
        Assert.Equal("One", World.Scenes.ActiveSceneName);
        _host.StepFrames(1);

        // ".OnD" matches both OnDisable and OnDestroy, so this also proves that the kept music
        // object got neither.
        var gone = _trace.Where(t => t.Contains(".OnD", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "wall.OnDisable", "brick.OnDisable", "wall.OnDestroy", "brick.OnDestroy" }, gone);
        // A missing tower.Awake fails here too: IndexOf then gives -1, below the index of
        // brick.OnDestroy.
        Assert.True(_trace.IndexOf("tower.Awake") > _trace.IndexOf("brick.OnDestroy"), "the new scene is built after the old one went");
        Assert.Equal("Two", World.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Two" }, loaded);
        Assert.Null(World.Find("wall"));
        Assert.Null(World.Find("brick"));
        Assert.NotNull(World.Find("music"));
        Assert.NotNull(World.FindObjectOfType<Music>());
        Assert.Equal(new[] { "music", "tower" }, World.FindObjectsOfType<Recorder>().Select(r => r.Label));

        _trace.Clear();
        _host.StepFrames(1);
        Assert.Contains("music.Update", _trace);
        Assert.Contains("tower.Start", _trace);
    }

    [Fact]
    public void Loading_a_scene_outside_the_build_logs_an_error_and_changes_nothing()
    {
        World.Scenes.LoadScene("Nowhere");
        World.Scenes.LoadScene(7);
        _host.StepFrames(1);
        Assert.True(World.Log.Contains("Scene 'Nowhere' is not in the build."));
        Assert.True(World.Log.Contains("Scene with build index 7 is not in the build"));
        Assert.Equal("One", World.Scenes.ActiveSceneName);
        Assert.NotNull(World.Find("wall"));
    }

    [Fact]
    public void Loading_immediately_from_inside_a_frame_is_refused()
    {
        var wall = World.Find("wall")!.GetComponent<Recorder>()!;
        Exception? refused = null;
        // Record.Exception catches the refusal inside Update, so it can be examined once the frame
        // is over.
        wall.OnUpdateDo = _ => refused = Record.Exception(() => World.Scenes.LoadImmediately("Two"));
        _host.StepFrames(1);
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Equal("One", World.Scenes.ActiveSceneName);
    }
}
