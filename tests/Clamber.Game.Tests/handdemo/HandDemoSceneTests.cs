using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Assets;
using Clamber.Game.HandDemo;
using Clamber.Game.Scenes;

namespace Clamber.Game.Tests.HandDemo;

public class HandDemoSceneTests
{
    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(scene);
        return host;
    }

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
        Assert.True(world.MainCamera!.Orthographic);
        Assert.Single(world.FindObjectsOfType<HandPointer>());
        Assert.False(world.Input.CursorVisible);

        // Leaving the demo gives the player the system cursor back.
        world.Scenes.LoadScene(GameScenes.Blank);
        host.Step();
        Assert.True(world.Input.CursorVisible);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_gorilla_scene_plays_the_held_keys_animation_and_lights_its_legend_line()
    {
        var host = Load(GorillaScene.Name);
        var world = host.World;
        host.Step();
        var lines = world.FindObjectsOfType<Text>().Where(t => t.GameObject.Name.StartsWith("Key ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Gorilla.Keys.Count, lines.Count);

        host.Input.KeyDown(Key.Alpha3);
        host.StepFrames(30);
        var animator = world.FindObjectsOfType<Gorilla>().Single().gorilla!;
        Assert.Equal(GorillaAnimatorController.States.Run, animator.CurrentStateName);
        Assert.True(Label(world, "Key 3").Bold);
        Assert.False(Label(world, "Key 1").Bold);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
