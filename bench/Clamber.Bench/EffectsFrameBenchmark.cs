/*
 * Builds one headless scene, then measures a single host step over it. Setup fills the world,
 * keeps the list of trails and runs 120 frames, so BenchmarkDotNet starts timing Frame on a scene
 * already in motion. Each Frame call goes on from the state the last one left, with _frame
 * deciding when and where the pointer taps and how far the trails have moved.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Tweening;
using Clamber.Engine.UI;

namespace Clamber.Bench;

/// <summary>
/// Cost of one frame with a busy interface and effects: a canvas of 60 elements (20 buttons), 6 particle
/// systems of about 200 particles each, 4 trails and 30 running tweens; the pointer pressed and released every
/// few frames so the interface does its tap work too.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;
    private List<TrailRenderer> _trails = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
            for (int i = 0; i < 20; i++)
            {
                var panel = world.CreateObject($"row{i}", canvas.Transform);
                var rect = panel.AddComponent<RectTransform>();
                // Rows run from y = -800 to 720 in steps of 80; at 70 high they leave a gap of 10.
                rect.AnchoredPosition = new Vector2(0, -800 + i * 80);
                rect.SizeDelta = new Vector2(900, 70);
                panel.AddComponent<Image>();
                panel.AddComponent<CanvasGroup>();
                var label = world.CreateObject("label", panel.Transform);
                label.AddComponent<RectTransform>();
                label.AddComponent<Text>().Value = $"row {i}";
                var button = world.CreateObject("button", panel.Transform);
                button.AddComponent<RectTransform>().SizeDelta = new Vector2(60, 60);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }
            for (int i = 0; i < 6; i++)
            {
                var fx = world.CreateObject($"fx{i}").AddComponent<ParticleSystem>();
                fx.Looping = true;
                // 200 particles a second living 1 s each hold a system near 200 live ones.
                fx.RateOverTime = 200f;
                fx.StartLifetimeMin = fx.StartLifetimeMax = 1f;
                fx.GravityModifier = 0.5f;
                fx.PlayOnAwake = true;
            }
            for (int i = 0; i < 4; i++) world.CreateObject($"trail{i}").AddComponent<TrailRenderer>();
        });
        for (int i = 0; i < 30; i++)
            world.CreateObject($"mover{i}").Transform.TweenPosition(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        _trails = world.FindObjectsOfType<TrailRenderer>();
        _host.StepFrames(120);
    }

    [Benchmark]
    public void Frame()
    {
        // Taps fall on frames 10, 20, 30 and so on, at y from 480 to 670 in steps of 10, so they
        // move over the rows.
        if (++_frame % 10 == 0) _host.Input.Click(270, 480 + _frame % 200);
        // Trails advance 0.1 a frame and jump back to 0 near 10, so they keep having movement to
        // draw.
        foreach (var t in _trails)
            t.Transform.Position = new Vector3(_frame * 0.1f % 10f, 0, 0);
        _host.Step();
    }
}
