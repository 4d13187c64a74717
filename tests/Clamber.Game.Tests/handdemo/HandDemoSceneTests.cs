using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.HandDemo;
using Clamber.Game.Scenes;

namespace Clamber.Game.Tests.HandDemo;

public class HandDemoSceneTests
{
    /// <summary>
    /// LoadImmediately builds the scene without a step, so its objects can be looked up as soon as
    /// this returns, before a frame has run.
    /// </summary>
    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(scene);
        return host;
    }

    /// <summary>
    /// Single throws when no text or more than one has the name, so a duplicate label fails the
    /// test too.
    /// </summary>
    private static Text Label(World world, string name) =>
        world.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == name);

    [Fact]
    public void The_hand_scene_puts_the_fingertip_on_the_pointer_shows_the_anger_and_swaps_camera_kinds_on_C()
    {
        var host = Load(HandPointerScene.Name);
        var world = host.World;
        host.Input.Move(400f, 600f);
        host.StepFrames(40); // the tilt starts at 0 and takes 25 frames to stand upright

        var camera = world.MainCamera!;
        Assert.False(camera.Orthographic);
        var tip = PointerHandRig.IndexTip(world.FindObjectsOfType<Animator>().Single().GameObject);
        var onScreen = camera.WorldToScreenPoint(tip.Position);
        Assert.True(Vector2.Distance(new Vector2(400f, 600f), new Vector2(onScreen.X, onScreen.Y)) < 25f,
            $"the fingertip shows at {onScreen}");
        Assert.False(world.Input.CursorVisible);
        Assert.Equal("Anger 1: calm", Label(world, "Anger Label").Value);

        host.Input.KeyDown(Key.UpArrow);
        host.Step();
        Assert.Equal("Anger 2: angry", Label(world, "Anger Label").Value);
        host.Input.KeyUp(Key.UpArrow);

        host.Input.KeyDown(Key.C);
        host.StepFrames(2);
        Assert.Equal(HandPointerScene.OrthographicName, world.Scenes.ActiveSceneName);
        // The camera is read from the world again, because the local variable still refers to the
        // one of the scene that was replaced.
        Assert.True(world.MainCamera!.Orthographic);
        // Exactly one pointer shows that the first scene's hand went away with its scene.
        Assert.Single(world.FindObjectsOfType<HandPointer>());
        Assert.False(world.Input.CursorVisible);

        // Leaving the demo gives the player the system cursor back.
        world.Scenes.LoadScene(GameScenes.Blank);
        host.Step();
        Assert.True(world.Input.CursorVisible);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>The key a legend line names, as the player reads it: a digit of the main row, or "Num" and a keypad digit.</summary>
    private static Key KeyNamed(string label) => label.StartsWith("Num ", StringComparison.Ordinal)
        ? Key.Keypad0 + (label[^1] - '0')
        : Key.Alpha0 + (label[0] - '0');

    public static TheoryData<int> LegendLines => new(Enumerable.Range(0, 13));

    /// <summary>The width of the key's column on a legend line, its space included.</summary>
    private const int KeyColumn = 6;

    /// <summary>A name as it sounds: lower case, no spaces, no letter twice in a row.</summary>
    private static string Spelled(string name)
    {
        var letters = name.ToLowerInvariant().Where(c => c != ' ').ToArray();
        return new string(letters.Where((c, i) => i == 0 || letters[i - 1] != c).ToArray());
    }

    [Theory]
    [MemberData(nameof(LegendLines))]
    public void Holding_the_key_a_legend_line_names_plays_that_lines_animation_and_lights_it(int line)
    {
        var host = Load(GorillaScene.Name);
        var world = host.World;
        host.Step();
        var lines = world.FindObjectsOfType<Text>().Where(t => t.GameObject.Name.StartsWith("Key ", StringComparison.Ordinal)).ToList();
        Assert.Equal(13, lines.Count);
        // "6      jump", "Num 0  slap left": the key as printed in its column, then the animation in words. The
        // words name the animator's parameter as a player spells it ("somersault" for "sommersault", "slap
        // right" for "slapright"): the one parameter they match once spaces and doubled letters are set aside.
        string value = lines[line].Value, label = value[..KeyColumn].Trim(), said = value[KeyColumn..].Trim();
        var named = Gorilla.Keys.Select(k => k.On).Distinct().Where(p => Spelled(p) == Spelled(said)).ToList();
        Assert.True(named.Count == 1, $"the line '{value}' names {named.Count} of the gorilla's animations");
        string animation = named[0];
        var animator = world.FindObjectsOfType<Gorilla>().Single().gorilla!;
        Assert.DoesNotContain(lines, l => l.Bold);

        host.Input.KeyDown(KeyNamed(label));
        host.StepFrames(3);

        Assert.True(animator.GetBool(animation), $"holding {label} did not play '{animation}', as its legend line says");
        Assert.True(lines[line].Bold, $"the line '{lines[line].Value}' did not light up");
        var lit = lines.Where(l => l.Bold).Select(l => l.Value).ToList();
        Assert.True(lit.Count == 1, "lit: " + string.Join(" | ", lit));
    }

    [Fact]
    public void The_gorilla_scene_plays_the_held_keys_animation_and_lights_its_legend_line()
    {
        var host = Load(GorillaScene.Name);
        var world = host.World;
        host.Step();
        // Legend lines are recognised by the "Key " prefix of their object names. Renaming those
        // objects makes the count fall short of the table.
        var lines = world.FindObjectsOfType<Text>().Where(t => t.GameObject.Name.StartsWith("Key ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Gorilla.Keys.Count, lines.Count);

        host.Input.KeyDown(Key.Alpha3);
        host.StepFrames(30);
        var animator = world.FindObjectsOfType<Gorilla>().Single().gorilla!;
        Assert.Equal(GorillaAnimatorController.States.Run, animator.CurrentStateName);
        Assert.True(Label(world, "Key 3").Bold);
        // A second line is checked so that a legend with all its lines bold would fail.
        Assert.False(Label(world, "Key 1").Bold);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(HandPointerScene.Name)]
    [InlineData(HandPointerScene.OrthographicName)]
    public void While_the_pointer_is_away_the_hand_rests_whole_in_view_and_it_follows_the_pointer_again_when_it_comes_back(string scene)
    {
        var host = Load(scene);
        var world = host.World;
        var pointer = new AwayPointer(host.Input);
        // Replaces the world's input source, so from here the scene sees the pointer only as the
        // wrapper reports it.
        world.Input.Source = pointer;
        var camera = world.MainCamera!;
        var rig = world.FindObjectsOfType<Animator>().Single().GameObject;
        // Projects the fingertip afresh on each call, so the same helper serves before and after
        // the hand moves.
        Vector2 Tip() { var s = camera.WorldToScreenPoint(PointerHandRig.IndexTip(rig).Position); return new Vector2(s.X, s.Y); }
        // The rest point is a share of the screen, with y counted from the bottom: at a height of
        // 960, y is 0.42 × 960 = 403.2.
        var rest = new Vector2(0.62f * world.Screen.Width, 0.42f * world.Screen.Height);

        // Never in the window: raylib would report (0, 0), the top-left corner; the hand waits at its rest instead.
        host.StepFrames(40);
        Assert.True(Vector2.Distance(rest, Tip()) < 25f, $"the fingertip rests at {Tip()}, not at {rest}");
        // Viewport coordinates run from 0 to 1 across the picture, so each piece's position must
        // lie strictly between them on both axes.
        foreach (var piece in rig.GetComponentsInChildren<MeshRenderer>())
        {
            var v = camera.WorldToViewportPoint(piece.Transform.Position);
            Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"{piece.Name} is out of the picture at ({v.X:0.00}, {v.Y:0.00})");
        }

        pointer.OnScreen = true;
        host.Input.Move(150f, 800f);
        host.StepFrames(40);
        Assert.True(Vector2.Distance(new Vector2(150f, 800f), Tip()) < 25f, $"the fingertip shows at {Tip()}");

        // Gone again from there: it glides back to rest rather than jumping.
        pointer.OnScreen = false;
        host.StepFrames(3);
        var gliding = Tip();
        // Two bounds are needed: a hand that stayed put fails the first, and one that jumped
        // straight to rest fails the second.
        Assert.True(Vector2.Distance(new Vector2(150f, 800f), gliding) > 10f && Vector2.Distance(rest, gliding) > 25f,
            $"three frames after the pointer left, the fingertip is at {gliding}");
        host.RunFor(2f);
        Assert.True(Vector2.Distance(rest, Tip()) < 25f, $"the fingertip came to rest at {Tip()}");
    }

    /// <summary>A script whose pointer can be taken out of the window; out there it reads as the window's
    /// top-left corner, as the window reports it before the pointer ever came in.</summary>
    private sealed class AwayPointer(IInputSource inner) : IInputSource
    {
        /// <summary>
        /// Starts false, so the pointer is away until a test sets it.
        /// </summary>
        public bool OnScreen { get; set; }

        public void Poll(InputState state, long frame)
        {
            // The inner source must poll first, since it fills the same state and would otherwise
            // overwrite the values set below. While the pointer is on screen its position passes
            // through unchanged.
            inner.Poll(state, frame);
            if (!OnScreen) state.PointerPosition = new Vector2(0f, 960f);
            state.PointerOnScreen = OnScreen;
        }
    }
}
