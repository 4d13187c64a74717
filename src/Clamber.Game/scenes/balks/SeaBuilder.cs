/*
 * Builds the sea in one pass: a visible surface object with plane, depth box and foam as its
 * children, then a separate trigger box that kills, then the WaterLevel component that is handed
 * both transforms. The two are siblings, not parent and child, so the gap between them holds only
 * while both move by the same amount. The layout supplies the start height, rise speed and delay.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;
using Clamber.Game.Balks;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The sea round the tower and the death zone a little under its surface; the rising water moves both.
/// </summary>
internal static class SeaBuilder
{
    /// <summary>How far under the surface the death zone's top lies: a falling character splashes in first.</summary>
    public const float DeathDepth = 0.35f;
    /// <summary>
    /// Extra thickness grows downward only, since Build derives the zone's centre from its top.
    /// </summary>
    public const float DeathZoneThickness = 6f;

    public sealed record Parts(WaterLevel Water, Transform Surface, Transform DeathZone);

    public static Parts Build(ScenePieces p, BalkLevelLayout layout, Level level)
    {
        var world = p.World;
        var surface = world.CreateObject("Sea");
        surface.Transform.Position = new Vector3(0f, layout.WaterStart, 0f);
        var top = new Material("Sea Surface", layout.Sea.WithAlpha(0.82f)) { Texture = BalkTextures.Ripples(), Tiling = new Vector2(60, 60) };
        p.Piece("Sea Surface", Mesh.Plane, top, Vector3.Zero, new Vector3(400f, 1f, 400f), surface.Transform, castsShadow: false);
        var deep = new Material("Sea Depth", Color.Lerp(layout.Sea, Color.Black, 0.45f));
        // Reaches from 3.1 to 0.1 under the surface object, so its top stays clear of the
        // see-through plane.
        p.Piece("Sea Depth", Mesh.Box, deep, new Vector3(0f, -1.6f, 0f), new Vector3(400f, 3f, 400f), surface.Transform, castsShadow: false);
        var foam = new Material("Foam", new Color(1f, 1f, 1f, 0.55f));
        p.Piece("Foam", Mesh.Cylinder, foam, new Vector3(0f, 0.02f, 0f), new Vector3(layout.Kind == TowerKind.Round ? layout.TowerRadius * 2.5f : 1f, 0.02f,
            layout.Kind == TowerKind.Round ? layout.TowerRadius * 2.5f : 1f), surface.Transform, castsShadow: false);

        var zone = world.CreateObject("Deep Water");
        zone.Layer = Layers.IgnoreRaycast;
        // The position is the box's centre: with WaterStart 0 it is -3.35, which puts the top at
        // -0.35 and the bottom at -6.35.
        zone.Transform.Position = new Vector3(0f, layout.WaterStart - DeathDepth - DeathZoneThickness / 2f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(400f, DeathZoneThickness, 400f);
        zone.AddComponent<DeathCollider>();

        var water = world.CreateObject("Rising Water").AddComponent<WaterLevel>();
        water._water = surface.Transform;
        water._deathCollider = zone.Transform;
        water._increasingWaterSpeed = layout.WaterSpeed;
        water._startTimer = layout.WaterDelay;
        water._level = level;
        return new Parts(water, surface.Transform, zone.Transform);
    }
}
