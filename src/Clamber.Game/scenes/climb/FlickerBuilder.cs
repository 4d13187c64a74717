using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Climber;
using Clamber.Game.Finish;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// The flickers of a level: a spawner with one child point per flicker of the layout, and the template it
/// copies: a soft ring on the wall that swells and fades in a slow beat.
/// </summary>
internal static class FlickerBuilder
{
    /// <summary>How wide a flicker's ring is on the wall, metres.</summary>
    public const float RingSize = 0.34f;

    public static FlickerSpawner? Build(World world, ClimbLevelLayout layout, GirlMover mover)
    {
        if (layout.Flickers.Count == 0) return null;
        var root = world.CreateObject("Flickers");
        for (int i = 0; i < layout.Flickers.Count; i++)
        {
            var point = world.CreateObject($"Flicker Point {i + 1}", root.Transform);
            // Just proud of the wall, so the ring is drawn over it and a stick goes through it into the wall.
            point.Transform.LocalPosition = new Vector3(layout.Flickers[i].X, layout.Flickers[i].Y, 0.015f);
        }
        var spawner = root.AddComponent<FlickerSpawner>();
        spawner._flickerTemplate = Template(world);
        spawner._girlMover = mover;
        spawner._distanceToFlicker = ClimberBuilder.Reach;
        return spawner;
    }

    public static Flicker Template(World world)
    {
        var holder = world.CreateTemplate("Flicker Template");
        var flicker = world.CreateObject("Flicker", holder.Transform);
        var ring = world.CreateObject("Flicker Ring", flicker.Transform);
        ring.Transform.LocalScale = new Vector3(RingSize, RingSize, 1f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad;
        renderer.Material = new Material("Flicker", new Color(1f, 0.92f, 0.35f, 0.95f))
        {
            Texture = WallTextures.FlickerRing(), Unlit = true,
        };
        renderer.CastsShadow = false;
        var blink = flicker.AddComponent<FlickerBlink>();
        blink._ring = renderer;
        return flicker.AddComponent<Flicker>();
    }
}
