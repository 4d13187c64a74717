using Clamber.Game.Scenes.Generated;

namespace Clamber.Game.Tests.Generated;

public class LevelProofTests
{
    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(16)]
    [InlineData(20)]
    [InlineData(61)]
    [InlineData(62)]
    [InlineData(203)]
    [InlineData(204)]
    public void The_proving_bot_wins_generated_levels_of_both_kinds(int number)
    {
        var level = LevelProver.FirstWon(number);
        Assert.NotNull(level);
        Assert.Equal(GeneratedLevels.KindAt(number), level.Kind);
        // The proof is itself deterministic: the level it passed is won again.
        Assert.True(LevelProver.Prove(level).Won, $"level {number} ({level.Kind}, seed {level.Attempt}) was won once and then lost");
    }
}
