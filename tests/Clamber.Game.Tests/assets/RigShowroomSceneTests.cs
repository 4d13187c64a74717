/*
 * Loads the rig showroom scene in a headless world and watches it for 14 simulated seconds. One
 * test records which animator states each showcased rig passes through, and the other projects the
 * pieces of each figure into the camera's picture. Both find the figures by their RigShowcase
 * component, so the scene must be loaded and stepped before they search.
 */
using Clamber.Engine.Animation;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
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

        // A set for each animator collects the distinct state names seen, so a state that repeats
        // counts once.
        var seen = animators.ToDictionary(a => a, _ => new HashSet<string>());
        // At 60 steps a second this is 840 steps, or 14 s, in which each rig has to show at least
        // two states.
        for (int i = 0; i < 60 * 14; i++)
        {
            host.Step();
            // An animator without a current state gives null, which the pattern skips.
            foreach (var a in animators)
                if (a.CurrentStateName is { } s) seen[a].Add(s);
        }
        foreach (var (a, states) in seen)
            Assert.True(states.Count >= 2, $"{a.GameObject.Name} only showed {string.Join(", ", states)}");
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_piece_of_every_figure_stays_inside_the_portrait_picture_or_behind_the_counter_while_they_move()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(RigShowroomScene.Name);
        host.Step();
        var camera = host.World.MainCamera!;
        var (centre, size) = RigShowroomScene.Counter;
        // The point is the middle of the counter's top edge on its +Z side; its height in the
        // picture is the line below which the counter can hide things.
        var counterTop = camera.WorldToViewportPoint(centre + new System.Numerics.Vector3(0f, size.Y / 2f, size.Z / 2f)).Y;
        var figures = host.World.FindObjectsOfType<RigShowcase>().Select(s => s.GameObject).ToList();
        // The figures are sampled every 20 frames, a third of a second apart, which makes 42
        // samples.
        for (int frame = 0; frame < 60 * 14; frame += 20)
        {
            host.StepFrames(20);
            foreach (var figure in figures)
                foreach (var piece in figure.GetComponentsInChildren<MeshRenderer>())
                {
                    var v = camera.WorldToViewportPoint(piece.Transform.Position);
                    // Hidden takes both conditions: low enough in the picture and beyond the
                    // counter's far side in Z. A piece that is low but in front of the counter
                    // must still be inside the picture.
                    bool behindCounter = v.Y < counterTop && piece.Transform.Position.Z < centre.Z - size.Z / 2f;
                    Assert.True(behindCounter || v.X is > 0.01f and < 0.99f && v.Y is > 0.01f and < 0.99f,
                        $"{figure.Name}'s {piece.Name} is at ({v.X:0.00}, {v.Y:0.00}) of the picture at {host.World.Clock.Time:0.0} s");
                }
        }
    }
}
