namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// Refuses, by the level's name, a climb layout whose hazards cannot be built: an enemy girl off the wall, on
/// the ground or up under the balcony, a tutorial without its enemy or reaching her only inside her reach,
/// flickers off the wall.
/// </summary>
public static class ClimbLayoutCheck
{
    /// <summary>Below this her ledge would stand in the first jump; metres.</summary>
    public const float LowestEnemyGirl = 1.2f;
    /// <summary>Her ledge and her reach together take about this much wall above the ledge's top.</summary>
    public const float EnemyGirlHeight = 1.2f;
    /// <summary>Room between the tutorial band and the enemy girl's reach, so the climber hangs out of it.</summary>
    public const float TutorialClearance = 0.3f;

    /// <summary>What is wrong with the layout, or nothing.</summary>
    public static IEnumerable<string> Faults(ClimbLevelLayout layout)
    {
        float half = layout.WallWidth * 0.5f;
        float finish = layout.BalconyHeight - BalconyBuilder.FinishReachBelow;
        for (int i = 0; i < layout.Enemies.Count; i++)
        {
            var e = layout.Enemies[i];
            float reachEnd = e.X + EnemyGirlBuilder.Facing(e) * EnemyGirlBuilder.ReachTo;
            if (MathF.Abs(e.X) + 0.35f > half) yield return $"enemy girl {i + 1} at x {e.X} stands off the wall";
            else if (MathF.Abs(reachEnd) > half) yield return $"enemy girl {i + 1} at x {e.X} reaches off the wall";
            if (e.Y < LowestEnemyGirl) yield return $"enemy girl {i + 1} at height {e.Y} stands below {LowestEnemyGirl} m";
            if (e.Y + EnemyGirlHeight > finish) yield return $"enemy girl {i + 1} at height {e.Y} stands up under the balcony";
        }
        if (layout.Tutorial is { } t)
        {
            if (t.Enemy < 0 || t.Enemy >= layout.Enemies.Count) yield return $"the tutorial teaches enemy girl {t.Enemy + 1}, who is not there";
            else if (t.Y + TutorialBuilder.BandHeight + TutorialClearance > layout.Enemies[t.Enemy].Y + EnemyGirlBuilder.ReachLow)
                yield return $"the tutorial at height {t.Y} starts inside the reach of the enemy girl it teaches";
            if (t.Y < 1f) yield return $"the tutorial at height {t.Y} would start before she climbs";
        }
        foreach (var f in layout.Flickers)
            if (MathF.Abs(f.X) > half - 0.1f || f.Y < 0.2f || f.Y > finish) yield return $"a flicker at ({f.X}, {f.Y}) is off the climb";
    }

    /// <summary>Throws when <see cref="Faults"/> finds anything, naming the level and every fault.</summary>
    public static void Refuse(ClimbLevelLayout layout)
    {
        var faults = Faults(layout).ToList();
        if (faults.Count > 0)
            throw new InvalidOperationException($"Climb level '{layout.SceneName}' cannot be built: {string.Join("; ", faults)}");
    }
}
