/*
 * Checks the curve LineSmoother draws through a chain of key points: how many vertices it gives,
 * that it passes through the keys without a kink, and how it treats degenerate input and
 * caller-owned buffers. The vertex count follows the straight distance between the first and last
 * points divided by the segment size, not the length along the chain. The expected counts of 20
 * and 2 come from Chain, whose ends lie 5 apart.
 */
using System.Numerics;
using Clamber.Engine.Effects;

namespace Clamber.Engine.Tests.Effects;

public class LineSmootherTests
{
    private static readonly Vector3[] Chain =
    [
        new(0, 0, 0), new(1, 2, 0.5f), new(3, -1, 1), new(5, 0, 0),
    ];

    [Fact]
    public void Four_points_five_apart_at_a_quarter_give_twenty_vertices_five_per_key_the_last_five_on_the_last_point()
    {
        var v = LineSmoother.Smooth(Chain, 0.25f);

        Assert.Equal(20, v.Length);
        for (int key = 0; key < 3; key++) Assert.Equal(Chain[key], v[key * 5]);
        for (int k = 15; k < 20; k++) Assert.Equal(Chain[3], v[k]);
        // Evaluate counts in keys: vertex 7 sits at 1.4, two fifths of the way from key 1 to key
        // 2. From vertex 15 on the parameter is 3 or more, which must hold at the last point.
        for (int k = 0; k < 20; k++) Assert.Equal(LineSmoother.Evaluate(Chain, k / 5f), v[k]);
        // Between keys the line bends smoothly instead of cutting straight across.
        var straight = Vector3.Lerp(Chain[0], Chain[1], 0.4f);
        Assert.True(Vector3.Distance(v[2], straight) > 0.01f);
    }

    [Fact]
    public void The_curve_has_no_kink_at_an_inner_key()
    {
        const float h = 1e-3f;
        var before = (LineSmoother.Evaluate(Chain, 1f) - LineSmoother.Evaluate(Chain, 1f - h)) / h;
        var after = (LineSmoother.Evaluate(Chain, 1f + h) - LineSmoother.Evaluate(Chain, 1f)) / h;
        Assert.True(Vector3.Distance(before, after) < 0.05f, $"slopes {before} and {after}");
    }

    [Fact]
    public void A_chain_whose_ends_meet_gives_no_vertices()
    {
        // The ends coincide, so the distance is 0 and no vertices come out, although the middle
        // point is elsewhere.
        Vector3[] loop = [new(0, 0, 0), new(1, 1, 0), new(0, 0, 0)];
        Assert.Empty(LineSmoother.Smooth(loop, 0.1f));
        Assert.Empty(LineSmoother.Smooth([new Vector3(2, 2, 2)], 0.1f));
        Assert.Empty(LineSmoother.Smooth([], 0.1f));
    }

    [Fact]
    public void Fewer_vertices_than_points_are_spread_over_the_whole_curve()
    {
        var v = LineSmoother.Smooth(Chain, 2f);   // count 2 < 4 points: step would be 0
        Assert.Equal(new[] { Chain[0], Chain[3] }, v);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_segment_size_that_is_not_a_positive_length_is_refused(float size)
    {
        // NaN fails every ordered comparison, so a bare "size <= 0" check would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => LineSmoother.Smooth(Chain, size));
    }

    [Fact]
    public void A_buffer_big_enough_is_filled_in_place_and_a_short_one_is_replaced()
    {
        var buffer = new Vector3[32];
        var given = buffer;
        int count = LineSmoother.Smooth(Chain, 0.25f, ref buffer);
        Assert.Same(given, buffer);
        // The buffer keeps its 32 slots, so the returned count, not the array length, marks where
        // the vertices end.
        Assert.Equal(LineSmoother.Smooth(Chain, 0.25f), buffer[..count]);

        var small = new Vector3[4];
        Assert.Equal(20, LineSmoother.Smooth(Chain, 0.25f, ref small));
        Assert.Equal(20, small.Length);
    }
}
