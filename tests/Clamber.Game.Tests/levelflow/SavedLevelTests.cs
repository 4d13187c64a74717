/*
 * Checks how SavedLevel reads, advances and writes the level number, using an in-memory preference
 * store for each case. Results are read back under the literal key, so a change to the key that
 * would orphan saved progress fails here too.
 */
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Storage;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Tests.LevelFlow;

public class SavedLevelTests
{
    /// <summary>
    /// A null leaves the key absent, which is a different case from a stored 0.
    /// </summary>
    private static Preferences Store(int? stored)
    {
        var prefs = Preferences.InMemory(new Log());
        if (stored is { } s) prefs.SetInt(SavedLevel.Key, s);
        return prefs;
    }

    /// <summary>
    /// Anything below 1 reads as 1 and so advances to 2, while 13 advances to 14. int.MaxValue
    /// stays put, since adding one would wrap to a negative number.
    /// </summary>
    [Theory]
    // What the store holds, how it reads, and what a win leaves in it.
    [InlineData(null, 1, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(13, 13, 14)]
    [InlineData(0, 1, 2)]
    [InlineData(-1, 1, 2)]
    [InlineData(int.MinValue, 1, 2)]
    [InlineData(int.MaxValue - 1, int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_stored_number_reads_as_at_least_one_and_moves_on_without_wrapping(int? stored, int read, int advanced)
    {
        using var prefs = Store(stored);
        Assert.Equal(read, SavedLevel.Read(prefs));
        SavedLevel.Advance(prefs);
        Assert.Equal(advanced, prefs.GetInt("CurrentLevelID"));
    }

    [Theory]
    // The number asked for (--level N), and the number saved.
    [InlineData(1, 1)]
    [InlineData(14, 14)]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_level_asked_for_is_saved_as_at_least_one(int asked, int saved)
    {
        // Starts from 5, which no row expects, so a write that did nothing would be noticed.
        using var prefs = Store(5);
        SavedLevel.Write(prefs, asked);
        Assert.Equal(saved, prefs.GetInt("CurrentLevelID"));
    }

    [Fact]
    public void The_bonus_level_follows_levels_four_eight_twelve_and_sixteen_only()
    {
        var followed = Enumerable.Range(1, 16).Where(SavedLevel.BonusFollows);
        Assert.Equal(new[] { 4, 8, 12, 16 }, followed);
        Assert.False(SavedLevel.BonusFollows(int.MaxValue));
    }
}
