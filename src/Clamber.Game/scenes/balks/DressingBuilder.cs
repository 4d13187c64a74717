using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Engine.Tweening;
using Clamber.Game.Assets.Materials;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// What dresses a tower: coins that spin, a glow that pulses behind the finish balk and on the bonus signs,
/// ropes with pennants slung across the face, cables, and lanterns on brackets held at their distance from the
/// tower. Nothing here takes part in the game.
/// </summary>
internal static class DressingBuilder
{
    public const float CoinSpin = 150f;
    public const float RopeStandoff = 0.14f;
    public const float LanternDistance = 0.4f;

    public static void SpinCoins(IEnumerable<Coin> coins)
    {
        foreach (var coin in coins)
        {
            var spin = coin.GameObject.AddComponent<ElementRotator>();
            spin._speedRotate = CoinSpin;
            spin._rotateDirection = Vector3.UnitY;
        }
    }

    /// <summary>A soft golden disc behind the finish balk, breathing in and out.</summary>
    public static void FinishGlow(ScenePieces p, Transform finish)
    {
        var glow = new Material("Finish Glow", new Color(1f, 0.85f, 0.3f, 0.45f)) { Unlit = true };
        var halo = p.Piece("Finish Glow", Mesh.Cylinder, glow, new Vector3(0f, -0.1f, -0.3f), new Vector3(1.5f, 0.02f, 1.5f), finish, castsShadow: false);
        halo.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Pulse(halo.Transform, 1.3f, 0.7f);
    }

    /// <summary>Makes an element pulse between its scale and <paramref name="grow"/> times it.</summary>
    public static ElementScaller Pulse(Transform element, float grow, float duration)
    {
        var pulse = element.GameObject.AddComponent<ElementScaller>();
        pulse._endVector = element.LocalScale * grow;
        pulse._duration = duration;
        pulse._ease = Ease.InOutSine;
        return pulse;
    }

    public static void Ropes(ScenePieces p, TowerGeometry g)
    {
        int i = 0;
        foreach (var rope in g.Layout.Ropes)
        {
            var line = Line(p, g, $"Rope {i}", rope.From, rope.To, rope.Sag, RopeStandoff, new Color(0.62f, 0.46f, 0.28f), 0.045f);
            Pennants(p, g, line, i++);
        }
    }

    /// <summary>A taut steel cable across the face at the depth of the balks.</summary>
    public static CurvedLineRenderer Cable(ScenePieces p, TowerGeometry g, string name, WallSpot from, WallSpot to) =>
        Line(p, g, name, from, to, 0.08f, BalkBuilder.Standoff, new Color(0.3f, 0.32f, 0.36f), 0.04f);

    /// <summary>
    /// A curved line through five control points that follow the face from one spot to the other and sag by
    /// <paramref name="sag"/> in the middle (a parabola).
    /// </summary>
    private static CurvedLineRenderer Line(ScenePieces p, TowerGeometry g, string name, WallSpot from, WallSpot to, float sag, float standoff,
        Color color, float width)
    {
        var go = p.World.CreateObject(name);
        var renderer = go.AddComponent<LineRenderer>();
        renderer.Material = new Material(name, color);
        renderer.StartColor = renderer.EndColor = color;
        var line = go.AddComponent<CurvedLineRenderer>();
        line._lineSegmentSize = 0.1f;
        line._lineWidth = width;
        const int points = 5;
        line._linePoints = new CurvedLinePoint[points];
        for (int k = 0; k < points; k++)
        {
            float t = k / (points - 1f);
            float along = from.Along + (to.Along - from.Along) * t;
            float height = from.Height + (to.Height - from.Height) * t - sag * 4f * t * (1f - t);
            var point = p.Group($"{name} Point {k}", go.Transform);
            point.Transform.Position = g.Point(along, height, standoff);
            line._linePoints[k] = point.AddComponent<CurvedLinePoint>();
        }
        return line;
    }

    /// <summary>Little flags in the team colours hanging from a rope, every half metre or so.</summary>
    private static void Pennants(ScenePieces p, TowerGeometry g, CurvedLineRenderer line, int seed)
    {
        var chain = line._linePoints.Select(c => c.Transform.Position).ToArray();
        float length = 0f;
        for (int k = 1; k < chain.Length; k++) length += Vector3.Distance(chain[k - 1], chain[k]);
        int flags = Math.Max(2, (int)(length / 0.5f));
        for (int f = 1; f < flags; f++)
        {
            var at = LineSmoother.Evaluate(chain, f * (chain.Length - 1f) / flags);
            var color = Palette.Teams[(f + seed) % Palette.Teams.Length];
            var flag = p.Piece("Pennant", Mesh.Box, new Material("Pennant", color), at - new Vector3(0f, 0.12f, 0f), new Vector3(0.16f, 0.16f, 0.015f),
                line.Transform, castsShadow: false);
            var normal = g.IsRound ? Vector3.Normalize(new Vector3(at.X, 0f, at.Z)) : Vector3.UnitZ;
            flag.Transform.Rotation = Rotations.LookRotation(-normal, Vector3.UnitY) * Rotations.AngleAxis(45f, Vector3.UnitZ);
        }
    }

    /// <summary>Lanterns on iron brackets, set at their distance from the tower the way a designer would place them.</summary>
    public static void Lanterns(ScenePieces p, TowerGeometry g)
    {
        var iron = new Material("Lantern Iron", new Color(0.2f, 0.2f, 0.22f));
        var light = new Material("Lantern Light", new Color(1f, 0.85f, 0.45f)) { Emission = new Color(0.9f, 0.65f, 0.25f) };
        int i = 0;
        foreach (var spot in g.Layout.Lanterns)
        {
            var go = p.World.CreateObject($"Lantern {i++}");
            go.Transform.Position = g.Point(spot, 1.5f);
            go.Transform.Rotation = g.FacingWall(spot.Along);
            var keep = go.AddComponent<ElementDistanceFromWall>();
            keep._distance = (g.IsRound ? g.Layout.TowerRadius : 0f) + LanternDistance;
            var attach = go.AddComponent<ElementToWallAttaching>();
            attach._distance = LanternDistance;
            keep.CorrectDistance();
            p.Piece("Bracket", Mesh.Box, iron, new Vector3(0f, 0.28f, -LanternDistance / 2f), new Vector3(0.05f, 0.05f, LanternDistance), go.Transform);
            p.Piece("Lantern Cap", Mesh.Cone, iron, new Vector3(0f, 0.2f, 0f), new Vector3(0.24f, 0.14f, 0.24f), go.Transform);
            p.Piece("Lantern Glass", Mesh.Box, light, Vector3.Zero, new Vector3(0.16f, 0.24f, 0.16f), go.Transform);
            p.Piece("Lantern Foot", Mesh.Box, iron, new Vector3(0f, -0.14f, 0f), new Vector3(0.2f, 0.04f, 0.2f), go.Transform);
        }
    }
}
