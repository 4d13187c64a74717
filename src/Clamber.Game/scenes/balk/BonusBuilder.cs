using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Balks;
using Clamber.Game.Core;
using Clamber.Game.Rewards;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Balks;

/// <summary>
/// The bonus walls above the finish balk: a column of coloured ledges on a board, each with its multiplier
/// painted on, higher for more; the finish (the board that turns to the finish balk, and the confetti) and the
/// bonus game with its gauge bounds and the curve of the character's flight.
/// </summary>
internal static class BonusBuilder
{
    /// <summary>The lowest wall's height above the finish balk, and the step between walls.</summary>
    public const float FirstWallAbove = 2f;
    public const float WallStep = 1.5f;
    public const float WallWidth = 1.9f;
    public const float WallTall = 0.34f;
    public const float GaugeSpeed = 1.25f;

    public static readonly Color[] WallColors =
    {
        new(0.3f, 0.78f, 0.42f), new(0.22f, 0.62f, 0.95f), new(0.62f, 0.4f, 0.92f), new(1f, 0.6f, 0.15f), new(0.95f, 0.3f, 0.35f),
    };

    public sealed record Parts(BonusGame Game, GameFinish Finish, List<BonusWall> Walls);

    /// <summary>The height of the top of the column: the tower reaches above it.</summary>
    public static float TopOf(BalkLevelLayout layout) =>
        layout.Finish.Height + FirstWallAbove + WallStep * (layout.BonusMultipliers.Count - 1) + 1.2f;

    public static Parts Build(ScenePieces p, TowerGeometry g, Level level, Money money)
    {
        var world = p.World;
        var layout = g.Layout;
        float along = layout.Finish.Along;
        var board = world.CreateObject("Bonus Board");
        float columnHeight = WallStep * (layout.BonusMultipliers.Count - 1) + 1.2f;
        float middle = layout.Finish.Height + FirstWallAbove + columnHeight / 2f - 0.6f;
        board.Transform.Position = g.Point(along, middle, 0.06f);
        board.Transform.Rotation = g.FacingWall(along);
        var boardMaterial = new Material("Bonus Board", new Color(0.22f, 0.2f, 0.3f));
        p.Piece("Board", Mesh.Box, boardMaterial, Vector3.Zero, new Vector3(WallWidth + 0.4f, columnHeight + 0.6f, 0.1f), board.Transform);

        var walls = new List<BonusWall>();
        for (int i = 0; i < layout.BonusMultipliers.Count; i++)
            walls.Add(Wall(p, g, board.Transform, i, layout.BonusMultipliers[i], middle));

        var confetti = BalkEffects.Confetti(world, null);
        confetti.Transform.Position = walls[0].Transform.Position;
        var finish = world.CreateObject("Game Finish").AddComponent<GameFinish>();
        finish._confetti = confetti;
        finish._finishWallForRotation = board.Transform;
        finish._level = level;

        var game = world.CreateObject("Bonus Game").AddComponent<BonusGame>();
        game._gameFinish = finish;
        game._money = money;
        game._speed = GaugeSpeed;
        // Lingers a little at both ends, so the high walls are a fair catch and a careless tap lands low.
        game._scaleValueCurve = Curve.Through((0f, 0f), (0.5f, 0.5f), (1f, 1f));
        game._bonusWallsMultipliers = walls;
        game._valueToMultiplierBounds = layout.BonusBounds.ToList();
        // Up past the wall, then down onto it.
        game._playerYCurve = Curve.Through((0f, 0f), (0.55f, 1.25f), (1f, 1f));
        game.NotifyDesignerEdit();
        return new Parts(game, finish, walls);
    }

    private static BonusWall Wall(ScenePieces p, TowerGeometry g, Transform board, int index, int multiplier, float middle)
    {
        float height = g.Layout.Finish.Height + FirstWallAbove + WallStep * index;
        var go = p.World.CreateObject($"Bonus Wall x{multiplier}", board);
        go.Transform.Position = g.Point(g.Layout.Finish.Along, height, 0.35f);
        go.Transform.LocalRotation = Quaternion.Identity;
        var color = WallColors[index % WallColors.Length];
        p.Piece("Ledge", Mesh.Box, new Material($"Bonus Ledge {index}", color), Vector3.Zero, new Vector3(WallWidth, WallTall, 0.6f), go.Transform);
        var sign = new Material($"Bonus Sign {index}", Color.White.WithAlpha(0.99f)) { Texture = BalkTextures.MultiplierSign(multiplier), Unlit = true };
        p.Piece("Sign", Mesh.Quad, sign, new Vector3(0f, 0.45f, -0.28f), new Vector3(1.2f, 0.6f, 1f), go.Transform, castsShadow: false);
        var wall = go.AddComponent<BonusWall>();
        wall._multiplier = multiplier;
        wall._targetPoint = p.Group("Landing", go.Transform, new Vector3(0f, WallTall / 2f, 0.05f)).Transform;
        wall._playerMoveDuration = 1.1f + 0.3f * index;
        return wall;
    }
}
