/*
 * Checks the random value, the ends and the average of RangeFloat. A scripted source supplies
 * chosen raw draws to hit the ends and the middle, and the world's own source is then sampled for
 * bounds and variety.
 */
using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Core;

public class RangeFloatTests
{
    /// <summary>Hands out the given raw draws in turn.</summary>
    private sealed class ScriptedRandom(params uint[] draws) : RandomSource
    {
        private int _next;
        /// <summary>
        /// Wraps round to the first draw when the script runs out.
        /// </summary>
        public override uint NextUInt() => draws[_next++ % draws.Length];
    }

    [Theory]
    [InlineData(2f, 6f)]
    [InlineData(6f, 2f)] // no order is enforced
    [InlineData(-1f, -1f)]
    public void The_random_value_reaches_both_ends_and_is_drawn_afresh_at_every_read(float min, float max)
    {
        var range = new RangeFloat(min, max);
        // The lowest draw gives min, the highest gives max itself, and 2^31 lies halfway: 4 for
        // the range 2 to 6. For 6 to 2 the lowest draw gives 6.
        var random = new ScriptedRandom(0u, uint.MaxValue, 1u << 31);
        Assert.Equal(min, range.RandomValue(random));
        Assert.Equal(max, range.RandomValue(random));
        Assert.Equal((min + max) * 0.5f, range.RandomValue(random), 4);
    }

    [Fact]
    public void Min_max_and_average_read_the_designer_fields()
    {
        var range = new RangeFloat { _min = 45f, _max = 60f };
        Assert.Equal(45f, range.Min);
        Assert.Equal(60f, range.Max);
        Assert.Equal(52.5f, range.AverageValue);
    }

    [Fact]
    public void Draws_from_the_world_stay_inside_the_range()
    {
        var world = new World();
        var range = new RangeFloat(0.5f, 1.5f);
        var values = Enumerable.Range(0, 500).Select(_ => range.RandomValue(world.Random)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0.5f, 1.5f));
        // A few equal floats among 500 draws are tolerated; a value kept between reads would leave
        // just one.
        Assert.True(values.Distinct().Count() > 400, "each read draws a new value");
    }
}
