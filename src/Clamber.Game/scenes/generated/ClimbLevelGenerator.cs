using Clamber.Engine.Timing;
using Clamber.Game.Scenes.Climb;

namespace Clamber.Game.Scenes.Generated;

/// <summary>
/// Makes a climb level from a difficulty between 0 and 1 and a seeded random source, in the manner of the authored
/// ones: a taller wall, more enemy girls on alternate sides, more plates and shorter holds as it gets harder; the
/// colours are those of an authored level of the same time of day, so a generated wall looks as finished as theirs.
/// No flickers: they teach the first levels only.
/// </summary>
public static class ClimbLevelGenerator
{
    private const float EnemyX = 0.6f;
    private const float LowestEnemy = 2.2f;

    public static ClimbLevelLayout Make(string sceneName, float difficulty, RandomSource random)
    {
        float d = Math.Clamp(difficulty, 0f, 1f);
        float balcony = Round(7.3f + 2.4f * d + random.Range(-0.3f, 0.3f), 0.1f);
        float finish = balcony - BalconyBuilder.FinishReachBelow;
        int enemyCount = Math.Clamp((int)MathF.Floor(1f + 2.6f * d + random.Range(-0.4f, 0.4f)), 1, 3);
        var enemies = Enemies(enemyCount, finish, random);
        var plates = Plates(Math.Clamp((int)MathF.Round(1f + 2f * d + random.Range(-0.5f, 0.5f)), 0, 3), finish, enemies, random);
        var windows = Windows(finish, enemies, plates, random);
        bool night = random.Value < 0.3f;
        var palettes = ClimbLevels.All.Where(l => l.Night == night && l.Flickers.Count == 0).ToList();
        var palette = palettes[random.Range(0, palettes.Count)];
        float hold = d < 0.4f ? 6f : 5.5f;
        return new ClimbLevelLayout
        {
            SceneName = sceneName,
            Look = (WallLook)random.Range(0, 4),
            Ending = random.Value < 0.5f ? ClimbEnding.Kiss : ClimbEnding.Puke,
            BalconyHeight = balcony,
            ParTime = (int)MathF.Round(2.6f * balcony + 1.5f * enemyCount - 1f),
            Night = night,
            StickHoldTime = hold,
            StickShakeDelay = hold - 1.5f,
            Enemies = enemies,
            Plates = plates,
            Windows = windows,
            SkyTop = palette.SkyTop,
            SkyBottom = palette.SkyBottom,
            Ground = palette.Ground,
        };
    }

    /// <summary>Enemy girls spread up the wall on alternate sides, each a little off her even share of it.</summary>
    private static EnemySpot[] Enemies(int count, float finish, RandomSource random)
    {
        float top = finish - ClimbLayoutCheck.EnemyGirlHeight - 0.1f;
        float step = (top - LowestEnemy) / count;
        float side = random.Value < 0.5f ? -1f : 1f;
        var spots = new EnemySpot[count];
        for (int i = 0; i < count; i++, side = -side)
        {
            float y = LowestEnemy + step * (i + 0.5f) + random.Range(-0.2f, 0.2f) * MathF.Min(1f, step);
            spots[i] = new EnemySpot(side * EnemyX, Round(Math.Clamp(y, LowestEnemy, top), 0.1f));
        }
        return spots;
    }

    /// <summary>Plates in the gaps, kept off the enemy girls and their ledges (a stick there would hold nobody either way).</summary>
    private static List<WallRect> Plates(int count, float finish, EnemySpot[] enemies, RandomSource random)
    {
        var plates = new List<WallRect>();
        for (int tries = 0; plates.Count < count && tries < 40; tries++)
        {
            float side = random.Value < 0.5f ? -1f : 1f;
            var r = new WallRect(Round(side * random.Range(0.5f, 0.6f), 0.05f), Round(random.Range(1.5f, finish - 1f), 0.1f), 0.5f, Round(random.Range(0.4f, 0.45f), 0.05f));
            if (enemies.Any(e => Overlap(r, EnemyRect(e), 0.25f)) || plates.Any(p => Overlap(r, p, 0.6f))) continue;
            plates.Add(r);
        }
        return plates;
    }

    private static List<WallRect> Windows(float finish, EnemySpot[] enemies, List<WallRect> plates, RandomSource random)
    {
        var windows = new List<WallRect>();
        int count = random.Range(2, 4);
        for (int tries = 0; windows.Count < count && tries < 40; tries++)
        {
            float side = random.Value < 0.5f ? -1f : 1f;
            var r = new WallRect(Round(side * random.Range(0.75f, 0.85f), 0.05f), Round(random.Range(1.3f, finish - 0.8f), 0.05f), 0.5f, 0.7f);
            if (enemies.Any(e => Overlap(r, EnemyRect(e), 0.1f)) || plates.Concat(windows).Any(p => Overlap(r, p, 0.15f))) continue;
            windows.Add(r);
        }
        return windows;
    }

    /// <summary>The wall an enemy girl and her ledge take.</summary>
    private static WallRect EnemyRect(EnemySpot e) => new(e.X, e.Y - 0.15f, 0.65f, 1.25f);

    private static bool Overlap(WallRect a, WallRect b, float margin) =>
        MathF.Abs(a.X - b.X) < (a.Width + b.Width) * 0.5f + margin && a.Y < b.Y + b.Height + margin && b.Y < a.Y + a.Height + margin;

    internal static float Round(float value, float step) => MathF.Round(value / step) * step;
}
