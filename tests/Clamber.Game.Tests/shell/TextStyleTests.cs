/*
 * Loads scenes by name, each in a fresh headless world, and inspects the Text components found in
 * them. Open is the common way in for the tests. Scenes supplies the name of each registered scene
 * to the least-size test, so a newly registered one is covered without a change here, while the
 * other tests name the scenes they need.
 */
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.UI;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.UI;

namespace Clamber.Game.Tests.Shell;

/// <summary>
/// Text a player can read: no label in any scene under the least size, text on the scene (off any card) on a
/// plate with a rim, the demos' captions one size, and words where a player reads words.
/// </summary>
public class TextStyleTests
{
    /// <summary>
    /// Scenes have to be registered before one can be loaded by name. Two frames are stepped before
    /// the world is handed back, so the labels are read after the scene has started.
    /// </summary>
    private static World Open(string scene)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(scene);
        host.StepFrames(2);
        return host.World;
    }

    /// <summary>
    /// Only registers the scenes and reads their names by build index; none is loaded while the
    /// test cases are being listed.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        var world = new World();
        GameScenes.Register(world.Scenes);
        for (int i = 0; i < world.Scenes.SceneCountInBuild; i++) data.Add(world.Scenes.NameOf(i));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_label_in_a_scene_is_smaller_than_the_least_size(string scene)
    {
        // Gathers each label that is too small, with its value, name and size, so one failure
        // lists them all.
        var small = Open(scene).FindObjectsOfType<Text>().Where(t => t.FontSize < UiStyle.MinimumTextSize)
            .Select(t => $"'{t.Value}' ({t.Name}) at {t.FontSize}").ToList();
        Assert.True(small.Count == 0, $"in '{scene}': {string.Join(", ", small)}");
    }

    [Theory]
    [InlineData("Climb 1", "Refusal Words", "")] // its words are set by a refusal
    [InlineData("Climb 1", "Best Stars Caption", "3 stars under 15 s")]
    [InlineData("Balk 1", "Tap Now", "TAP TO STOP!")]
    public void Text_on_the_scene_sits_on_a_plate_with_a_rim(string scene, string name, string value)
    {
        // Exactly one label may bear the name; none or two fails here.
        var text = Assert.Single(Open(scene).FindObjectsOfType<Text>(), t => t.Name == name);
        Assert.Equal(value, text.Value);
        Assert.True(text.OutlineColor.A > 0.5f && text.OutlineWidth >= 4f, $"'{value}' has no rim to read on a light wall");
        Assert.True(text.FontSize >= UiStyle.SceneTextSize, $"'{value}' at {text.FontSize}");
        // The plate is looked for under the label's parent, and an inactive one counts, since a
        // label may be hidden until it is needed.
        var plate = text.Transform.Parent!.GameObject.GetComponentInChildren<Image>(includeInactive: true);
        // Darkness is judged by the red channel alone. A missing plate fails the pattern, so it
        // gives this message and not a null reference on the next line.
        Assert.True(plate is { Color.A: > 0.3f } && plate.Color.R < 0.3f, $"'{value}' has no dark plate under it");
        Assert.False(plate!.RaycastTarget, "a plate must not catch the taps meant for the scene");
    }

    [Theory]
    [InlineData(GorillaScene.Name)]
    [InlineData(HandPointerScene.Name)]
    [InlineData(HandPointerScene.OrthographicName)]
    public void A_demos_captions_are_one_size(string scene)
    {
        var sizes = Open(scene).FindObjectsOfType<Text>().Where(t => t.Name.StartsWith("Key ", StringComparison.Ordinal)
            || t.Name.StartsWith("Legend", StringComparison.Ordinal)).Select(t => t.FontSize).Distinct().ToList();
        // Distinct leaves one entry per size in use, so this fails on a second size and also when
        // no caption is found.
        Assert.Equal(new[] { UiStyle.CaptionSize }, sizes);
    }

    [Fact]
    public void The_gorilla_legend_says_what_each_key_does_in_words()
    {
        var lines = Open(GorillaScene.Name).FindObjectsOfType<Text>().Where(t => t.Name.StartsWith("Key ", StringComparison.Ordinal))
            .Select(t => t.Value).ToList();
        Assert.Equal(Clamber.Game.HandDemo.Gorilla.Keys.Count, lines.Count);
        // The leading space makes the action a word of its own after the key, and the loop below
        // rejects the run-together spellings anywhere in a line.
        Assert.Contains(lines, l => l.EndsWith(" somersault", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" slap right", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" slap left", StringComparison.Ordinal));
        foreach (var spelling in new[] { "sommersault", "slapright", "slapleft" })
            Assert.DoesNotContain(lines, l => l.Contains(spelling, StringComparison.Ordinal));
    }
}
