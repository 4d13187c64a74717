/*
 * Turns the layout's coin, trap and spike entries into scene objects, with a trigger collider and
 * the component that gives the effect on a parent and the visible pieces as its children. Traps
 * and spikes start from Volume, which places and sizes the trigger box; coins set up a sphere of
 * their own. GliderBuilder also calls Volume and NetPieces, so a change to either reaches the
 * moving nets too.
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
/// What lies along the way: gold coins, rope nets (traps: a character that flies into one tumbles and loses half
/// its speed) and rows of iron spikes (death zones). All are trigger volumes on the ignore-ray-cast layer, so a
/// press passes through them to the balk behind.
/// </summary>
internal static class HazardBuilder
{
    public const float CoinRadius = 0.3f;

    public static List<Coin> Coins(ScenePieces p, TowerGeometry g)
    {
        var gold = new Material("Coin", new Color(1f, 0.78f, 0.15f)) { Emission = new Color(0.35f, 0.25f, 0.02f) };
        var rim = new Material("Coin Rim", new Color(0.9f, 0.6f, 0.1f));
        var group = p.Group("Coins");
        var coins = new List<Coin>();
        int i = 0;
        foreach (var spot in g.Layout.Coins)
        {
            var go = p.World.CreateObject($"Coin {i++}", group.Transform);
            go.Layer = Layers.IgnoreRaycast;
            go.Transform.Position = g.Point(spot.Along, spot.Height, BalkBuilder.Standoff);
            go.Transform.Rotation = g.FacingWall(spot.Along);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = CoinRadius;
            var coin = go.AddComponent<Coin>();
            coin._rewardAmount = spot.Reward;
            // A coin worth more than 1 looks bigger, but its trigger keeps the same CoinRadius.
            float size = spot.Reward > 1 ? 0.5f : 0.38f;
            var face = p.Piece("Coin Face", Mesh.Cylinder, gold, Vector3.Zero, new Vector3(size, 0.06f, size), go.Transform, blobShadow: false);
            // Tips the cylinder over so its flat side faces out from the wall instead of up; the
            // rim and boss are turned the same way.
            face.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            // Wider than the face but thinner (0.05 against 0.06), so it shows as a ring around
            // the face without covering it.
            var edge = p.Piece("Coin Rim", Mesh.Cylinder, rim, Vector3.Zero, new Vector3(size * 1.08f, 0.05f, size * 1.08f), go.Transform);
            edge.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var boss = p.Piece("Coin Boss", Mesh.Cylinder, rim, new Vector3(0f, 0f, 0.035f), new Vector3(size * 0.55f, 0.02f, size * 0.55f), go.Transform);
            boss.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            coin._collectParticle = BalkEffects.CoinSparkle(p.World, go.Transform);
            coins.Add(coin);
        }
        return coins;
    }

    public static void Traps(ScenePieces p, TowerGeometry g)
    {
        int i = 0;
        foreach (var h in g.Layout.Traps)
        {
            var go = Volume(p, g, h, $"Net {i++}");
            go.AddComponent<Trap>();
            NetPieces(p, go.Transform, h, pegs: true);
        }
    }

    /// <summary>A rope net on two posts, facing out; pegged to the wall, or hanging free from a cable.</summary>
    public static void NetPieces(ScenePieces p, Transform parent, HazardSpot h, bool pegs)
    {
        var net = new Material("Net", Color.White.WithAlpha(0.98f)) { Texture = BalkTextures.Net(), Tiling = new Vector2(2, 1) };
        var frame = new Material("Net Frame", new Color(0.55f, 0.38f, 0.2f));
        var quad = p.Piece("Net Mesh", Mesh.Quad, net, Vector3.Zero, new Vector3(h.Width, h.Tall, 1f), parent, castsShadow: false);
        quad.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Posts stand at plus and minus half the width. A peg is centred half the standoff
            // behind the net's origin and is one standoff long, so it reaches from there back to
            // the wall.
            p.Piece("Net Post", Mesh.Cylinder, frame, new Vector3(side * h.Width / 2f, 0f, 0.05f), new Vector3(0.07f, h.Tall + 0.15f, 0.07f), parent);
            if (pegs)
                p.Piece("Net Peg", Mesh.Box, frame, new Vector3(side * h.Width / 2f, h.Tall / 2f, -BalkBuilder.Standoff / 2f),
                    new Vector3(0.05f, 0.05f, BalkBuilder.Standoff), parent);
        }
    }

    public static void Spikes(ScenePieces p, TowerGeometry g)
    {
        var iron = new Material("Spike", new Color(0.55f, 0.57f, 0.62f));
        var bar = new Material("Spike Bar", new Color(0.75f, 0.15f, 0.12f));
        int i = 0;
        foreach (var h in g.Layout.Spikes)
        {
            var go = Volume(p, g, h, $"Spikes {i++}");
            go.AddComponent<DeathCollider>();
            p.Piece("Spike Bar", Mesh.Box, bar, new Vector3(0f, -h.Tall / 2f + 0.08f, -0.15f), new Vector3(h.Width, 0.16f, 0.7f), go.Transform);
            // About one spike per 0.28 of width, rounded down, and at least two on a narrow bar.
            int count = Math.Max(2, (int)(h.Width / 0.28f));
            for (int k = 0; k < count; k++)
            {
                // Centres each spike in its equal share of the width: a width of 1.5 gives 5
                // spikes, 0.3 apart, from -0.6 to 0.6.
                float x = -h.Width / 2f + (k + 0.5f) * h.Width / count;
                // Two rows deep. A spike is 0.7 of the volume's height and is raised by half of
                // that above the bar's top, so its base rests on the bar.
                foreach (float z in new[] { -0.3f, 0.05f })
                    p.Piece("Spike", Mesh.Cone, iron, new Vector3(x, -h.Tall / 2f + 0.16f + h.Tall * 0.35f, z),
                        new Vector3(0.2f, h.Tall * 0.7f, 0.2f), go.Transform);
            }
        }
    }

    /// <summary>
    /// The object's origin is the middle of the box, so callers place pieces from minus to plus
    /// half of Width and Tall. The caller adds the component that decides what a touch does.
    /// </summary>
    public static GameObject Volume(ScenePieces p, TowerGeometry g, HazardSpot h, string name)
    {
        var go = p.World.CreateObject(name);
        go.Layer = Layers.IgnoreRaycast;
        go.Transform.Position = g.Point(h.Along, h.Height, BalkBuilder.Standoff);
        go.Transform.Rotation = g.FacingWall(h.Along);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(h.Width, h.Tall, 0.9f);
        return go;
    }
}
