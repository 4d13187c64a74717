using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The bonus walls above the finish balk: a staircase of coloured ledges standing out of the tower, each higher
/// and a little further along than the last, with its multiplier painted on its back; the finish banner over the
/// finish balk (it turns to the balk) and the confetti; and the bonus game with its gauge bounds and the arc of
/// the character's flight, which rises past the nearer ledges on the way to a far one. The flight is a straight
/// line across, so round a tower the staircase keeps to a narrow arc: the line stays outside the wall.
/// </summary>
internal static class BonusBuilder
{
    /// <summary>The first wall's offset along the tower from the finish balk, and the step to the next, metres.</summary>
    public const float FirstWallAcross = 0.8f;
    public const float WallStep = 0.6f;
    /// <summary>The first wall's height above the finish balk, and the rise from one wall to the next.</summary>
    public const float FirstWallAbove = 1.3f;
    public const float WallRise = 1.15f;
    public const float WallWidth = 1.3f;
    public const float WallTall = 0.3f;
    /// <summary>How far a ledge stands out of the wall; the character lands near its front.</summary>
    public const float WallDepth = 0.95f;
    public const float GaugeSpeed = 1.25f;

    public static readonly Color[] WallColors =
    {
        new(0.3f, 0.78f, 0.42f), new(0.22f, 0.62f, 0.95f), new(0.62f, 0.4f, 0.92f), new(1f, 0.6f, 0.15f), new(0.95f, 0.3f, 0.35f),
    };

    /// <summary>The bonus game, the finish wall, the bonus walls and their multiplier signs.</summary>
    public sealed record Parts(BonusGame Game, GameFinish Finish, List<BonusWall> Walls, List<Transform> Signs);

    /// <summary>The height of the highest wall's sign: the tower reaches above it.</summary>
    public static float TopOf(BalkLevelLayout layout) =>
        layout.Finish.Height + FirstWallAbove + WallRise * (layout.BonusMultipliers.Count - 1) + 3.2f;

    /// <summary>Which way along the tower the row runs: to the right, unless a flat wall's edge is nearer there.</summary>
    public static float Side(BalkLevelLayout layout) => layout.Kind == TowerKind.Flat && layout.Finish.Along > 0f ? -1f : 1f;

    public static WallSpot WallSpotOf(TowerGeometry g, int index)
    {
        var layout = g.Layout;
        float across = Side(layout) * (FirstWallAcross + WallStep * index);
        return new WallSpot(layout.Finish.Along + g.AlongFor(across), layout.Finish.Height + FirstWallAbove + WallRise * index);
    }

    /// <summary>Refuses, by the level's name, a row of walls that runs off a flat wall or into the climb.</summary>
    public static void Validate(TowerGeometry g)
    {
        var layout = g.Layout;
        var taken = layout.PlayerBalks.Concat(layout.EnemyBalks).Concat(layout.Traps.Concat(layout.Spikes).Select(h => new WallSpot(h.Along, h.Height)))
            .ToList();
        for (int i = 0; i < layout.BonusMultipliers.Count; i++)
        {
            var spot = WallSpotOf(g, i);
            if (layout.Kind == TowerKind.Flat && MathF.Abs(spot.Along) > layout.WallWidth / 2f - WallWidth / 2f - 0.3f
                || layout.Kind == TowerKind.Round && MathF.Abs(spot.Along - layout.Finish.Along) > 55f)
                throw new InvalidOperationException($"balk level '{layout.SceneName}': the bonus wall x{layout.BonusMultipliers[i]} runs off the wall");
            foreach (var t in taken)
                if (layout.Distance(t, spot) < 1.5f)
                    throw new InvalidOperationException(
                        $"balk level '{layout.SceneName}': the bonus wall x{layout.BonusMultipliers[i]} lies on the climb at ({t.Along}, {t.Height})");
        }
    }

    public static Parts Build(ScenePieces p, TowerGeometry g, Level level, Money money)
    {
        var world = p.World;
        var layout = g.Layout;
        var walls = new List<BonusWall>();
        for (int i = 0; i < layout.BonusMultipliers.Count; i++) walls.Add(Wall(p, g, i, layout.BonusMultipliers[i]));
        var signs = walls.Select(w => w.Transform.Find("Sign")!).ToList();

        var banner = world.CreateObject("Finish Banner");
        // Beside the finish balk, on the side away from the staircase.
        float bannerAlong = layout.Finish.Along + g.AlongFor(-Side(layout) * 1.3f);
        banner.Transform.Position = g.Point(bannerAlong, layout.Finish.Height + 0.9f, 0.04f);
        banner.Transform.Rotation = g.FacingWall(bannerAlong);
        var checker = new Material("Finish Banner", Color.White) { Texture = BalkTextures.Checker(), Tiling = new Vector2(2f, 1f) };
        p.Piece("Banner", Mesh.Box, checker, Vector3.Zero, new Vector3(1.2f, 0.6f, 0.05f), banner.Transform);

        var confetti = BalkEffects.Confetti(world, null);
        confetti.Transform.Position = walls[0].TargetPoint;
        var finish = world.CreateObject("Game Finish").AddComponent<GameFinish>();
        finish._confetti = confetti;
        finish._finishWallForRotation = banner.Transform;
        finish._level = level;

        var game = world.CreateObject("Bonus Game").AddComponent<BonusGame>();
        game._gameFinish = finish;
        game._money = money;
        game._speed = GaugeSpeed;
        game._scaleValueCurve = Curve.Through((0f, 0f), (0.5f, 0.5f), (1f, 1f));
        game._bonusWallsMultipliers = walls;
        game._valueToMultiplierBounds = layout.BonusBounds.ToList();
        // Up past the wall, then down onto it: the arc clears the nearer ledges and stays under the battlements.
        game._playerYCurve = Curve.Through((0f, 0f), (0.5f, 1.3f), (1f, 1f));
        game.NotifyDesignerEdit();
        return new Parts(game, finish, walls, signs);
    }

    private static BonusWall Wall(ScenePieces p, TowerGeometry g, int index, int multiplier)
    {
        var spot = WallSpotOf(g, index);
        var go = p.World.CreateObject($"Bonus Wall x{multiplier}");
        go.Transform.Position = g.Point(spot, WallDepth / 2f);
        go.Transform.Rotation = g.FacingWall(spot.Along);
        var color = WallColors[index % WallColors.Length];
        var material = new Material($"Bonus Ledge {index}", color);
        p.Piece("Ledge", Mesh.Box, material, Vector3.Zero, new Vector3(WallWidth, WallTall, WallDepth), go.Transform);
        p.Piece("Back", Mesh.Box, new Material($"Bonus Back {index}", Color.Lerp(color, Color.Black, 0.35f)),
            new Vector3(0f, 0.5f, -WallDepth / 2f + 0.04f), new Vector3(WallWidth, 0.75f, 0.06f), go.Transform);
        // A plate on the ledge's front in the ledge's own darker colour, turned to the camera, so it reads
        // face on from below, round a tower, at any window shape.
        var plate = Color.Lerp(color, Color.Black, 0.3f);
        var sign = new Material($"Bonus Sign {index}", Color.White.WithAlpha(0.99f)) { Texture = BalkTextures.MultiplierSign(multiplier, plate), Unlit = true };
        var holder = p.Group("Sign", go.Transform, new Vector3(0f, 0.02f, WallDepth / 2f + 0.06f));
        p.Piece("Sign Plate", Mesh.Quad, sign, Vector3.Zero, new Vector3(1.0f, 0.5f, 1f), holder.Transform, castsShadow: false);
        holder.AddComponent<FacesCamera>();
        var wall = go.AddComponent<BonusWall>();
        wall._multiplier = multiplier;
        wall._targetPoint = p.Group("Landing", go.Transform, new Vector3(0f, WallTall / 2f, WallDepth / 2f - 0.3f)).Transform;
        wall._playerMoveDuration = 1.1f + 0.25f * index;
        return wall;
    }
}
