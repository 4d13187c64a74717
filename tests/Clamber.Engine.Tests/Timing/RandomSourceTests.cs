/*
 * Checks the integer and float ranges of RandomSource, with seeded sources for coverage and
 * repeatability and with scripted draws for the exact ends.
 */
using Clamber.Engine.Timing;

namespace Clamber.Engine.Tests.Timing;

public class RandomSourceTests
{
    /// <summary>
    /// Replaces the raw draw, so a test picks the number Range has to map; the list starts over
    /// when used up.
    /// </summary>
    private sealed class Scripted(params uint[] values) : RandomSource
    {
        private int _next;
        public override uint NextUInt() => values[_next++ % values.Length];
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integers_cover_the_half_open_range(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // The seed is fixed, so 2000 draws over at most four values give the same set on each run.
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_min()
    {
        var random = new RandomSource(7);
        Assert.Equal(4, random.Range(4, 4));
        // A max below the min counts as empty too.
        Assert.Equal(4, random.Range(4, 1));
    }

    [Fact]
    public void Integers_reach_both_ends_of_the_half_open_range_from_the_extreme_draws()
    {
        Assert.Equal(-3, new Scripted(0u).Range(-3, 9));
        Assert.Equal(8, new Scripted(uint.MaxValue).Range(-3, 9));
    }

    [Theory]
    [InlineData(0u, 2f)]
    [InlineData(uint.MaxValue, 5f)]
    public void Floats_reach_both_ends_of_the_closed_range(uint draw, float expected)
    {
        Assert.Equal(expected, new Scripted(draw).Range(2f, 5f));
        // Swapped bounds mirror the result: draw 0 gives 5, the largest draw gives 2.
        Assert.Equal(7f - expected, new Scripted(draw).Range(5f, 2f));
    }

    [Fact]
    public void Floats_stay_inside_the_range_and_the_same_seed_repeats_the_game()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var fromA = Enumerable.Range(0, 1000).Select(_ => a.Range(-1f, 1f)).ToArray();
        Assert.All(fromA, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(fromA, Enumerable.Range(0, 1000).Select(_ => b.Range(-1f, 1f)));
        Assert.NotEqual(fromA, Enumerable.Range(0, 1000).Select(_ => c.Range(-1f, 1f)));
    }
}
