/*
 * Loads the night scenes in a headless host and inspects their renderers, which it finds by object
 * name, so renaming those objects breaks the tests. The moon test lifts the camera by hand and
 * asks Hides whether a solid piece blocks the view at each height. The rock test needs no scene:
 * it reads the texture's pixels and compares their brightness through Luma.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Game.Scenes;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// A night level reads as night, not as a tint: its windows are lit and throw light on the wall, and in a wide
/// window the moon is in the sky beside the wall from the first metres of the climb to the balcony, hidden by
/// nothing; the rock's cracks are smooth lines, not stairs of texels.
/// </summary>
public class NightLevelTests
{
    public static TheoryData<string> NightLevels()
    {
        var data = new TheoryData<string>();
        foreach (var level in ClimbLevels.All.Where(l => l.Night)) data.Add(level.SceneName);
        return data;
    }

    private static (World World, ClimbLevelLayout Layout) Open(string scene, int width, int height)
    {
        var host = new HeadlessHost();
        // The size is set before the scene loads, so the scene is built and stepped with the
        // window shape under test.
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(scene);
        host.StepFrames(2);
        return (host.World, ClimbLevels.All.Single(l => l.SceneName == scene));
    }

    [Theory]
    [MemberData(nameof(NightLevels))]
    public void Its_windows_are_lit_and_light_the_wall_round_them(string scene)
    {
        var (world, layout) = Open(scene, 540, 960);
        var windows = world.FindObjectsOfType<MeshRenderer>().Where(r => r.Name == "Window").ToList();
        Assert.Equal(layout.Windows.Count, windows.Count);
        Assert.All(windows, w => Assert.True(w.Material!.Unlit, "a lit window glows whatever the moonlight"));
        // Ties the glow on the wall to the layout: one light patch for each window listed.
        Assert.Equal(layout.Windows.Count, world.FindObjectsOfType<MeshRenderer>().Count(r => r.Name == "Window Light"));
    }

    [Theory]
    [MemberData(nameof(NightLevels))]
    public void In_a_wide_window_the_moon_is_in_the_sky_beside_the_wall_all_the_way_up(string scene)
    {
        var (world, layout) = Open(scene, 1920, 1080);
        var camera = world.MainCamera!;
        var moon = world.FindObjectsOfType<MeshRenderer>().Single(r => r.Name == "Moon").Transform;
        // A renderer without a material counts as transparent and is left out. The size filter
        // uses the length of the whole scale vector: a 0.3 cube gives about 0.52 and stays, a 0.2
        // cube about 0.35 and goes.
        var solids = world.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Name is not ("Moon" or "Moon Halo" or "Star") && !(r.Material?.IsTransparent ?? true))
            .Where(r => r.Transform.LossyScale.Length() > 0.5f) // scenery, not the climbers' parts
            .ToList();
        float z = camera.Transform.Position.Z;
        // A balcony at 6 gives ten camera heights, from 2.5 to 7. The host is not stepped inside
        // the loop, so no scene code moves the camera between placing it and measuring.
        for (float y = 2.5f; y <= layout.BalconyHeight + 1f; y += 0.5f)
        {
            camera.Transform.Position = new Vector3(0f, y, z);
            var s = camera.WorldToScreenPoint(moon.Position);
            // Z above zero means the moon is in front of the camera; the X and Y limits alone
            // would not tell that.
            Assert.True(s.Z > 0f && s.X > 0f && s.X < 1920f && s.Y > 0f && s.Y < 1080f, $"camera at {y} m: the moon is off the screen at {s}");
            var hiding = solids.FirstOrDefault(r => Hides(r.Transform, camera.Transform.Position, moon.Position));
            Assert.True(hiding is null, $"camera at {y} m: the moon is behind '{hiding?.Name}'");
        }
    }

    [Fact]
    public void The_rocks_cracks_have_smooth_edges()
    {
        var rock = WallTextures.Rock();
        Assert.True(rock.Width >= 512, $"{rock.Width} pixels across 2.4 m of rock: a texel is several pixels on a large window");
        // Keeps the largest brightness step between horizontal neighbours. Starting x at 1 avoids
        // comparing a row's first pixel with the end of the row before.
        float worst = 0f;
        for (int y = 0; y < rock.Height; y++)
            for (int x = 1; x < rock.Width; x++)
                worst = MathF.Max(worst, MathF.Abs(Luma(rock.Pixels[y * rock.Width + x]) - Luma(rock.Pixels[y * rock.Width + x - 1])));
        Assert.True(worst < 0.12f, $"a step of {worst:0.00} in brightness between two neighbouring pixels: a hard, stair-stepped edge");
    }

    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value: greys of 0.3 and 0.5 differ by 0.2,
    /// which would fail the 0.12 limit.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>Whether a piece's box (axis-aligned, its scale) lies on the line from the eye to the point.</summary>
    private static bool Hides(Transform piece, Vector3 eye, Vector3 point)
    {
        // Abs keeps min below max when a piece is mirrored by a negative scale.
        var half = Vector3.Abs(piece.LossyScale) * 0.5f;
        var min = piece.Position - half;
        var max = piece.Position + half;
        var d = point - eye;
        // The line is measured from 0 at the eye to 1 at the point; t0 and t1 bound the stretch
        // inside the box and shrink with each axis.
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? eye.X : i == 1 ? eye.Y : eye.Z;
            float v = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z, hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // The line runs parallel to these two faces, so dividing by v is no use. Either the
            // eye lies between them and the axis sets no limit, or the line misses the box.
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / v, b = (hi - o) / v;
            // Going in the negative direction meets the far face first, so the two are put in
            // order. With the eye at -10, the point at 10 and faces at -1 and 1, the stretch is
            // 0.45 to 0.55.
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        // Counts as hiding only when the line has left the box before reaching the point; a box
        // that contains the point keeps t1 at 1 and does not.
        return t1 < 0.999f;
    }
}
