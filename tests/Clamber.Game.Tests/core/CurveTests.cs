/*
 * Pins down how Curve evaluates its keys: exact at each key, constant outside them, smooth between
 * them. Through derives the tangents from neighbouring keys, while the CurveKey constructor takes
 * them as given.
 */
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Core;

public class CurveTests
{
    /// <summary>
    /// Keys are unevenly spaced and the end values differ, so a mix-up of the two ends or of the
    /// spacing shows in the results.
    /// </summary>
    private static readonly Curve Hill = Curve.Through((0f, 1f), (1f, 3f), (3f, 2f));

    [Theory]
    [InlineData(-100f, 1f)]
    [InlineData(-0.001f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(3f, 2f)]
    [InlineData(3.001f, 2f)]
    [InlineData(1e9f, 2f)]
    [InlineData(float.PositiveInfinity, 2f)]
    [InlineData(float.NegativeInfinity, 1f)]
    public void The_curve_passes_through_its_keys_and_holds_its_end_values_beyond_them(float time, float expected) =>
        Assert.Equal(expected, Hill.Evaluate(time));

    [Fact]
    public void Between_keys_the_curve_is_smooth_with_one_slope_in_and_out_of_an_inner_key()
    {
        // Small enough to approximate the slope on each side of the key at time 1, yet large
        // enough for float differences to keep the one decimal compared.
        const float h = 1e-3f;
        float slopeIn = (Hill.Evaluate(1f) - Hill.Evaluate(1f - h)) / h;
        float slopeOut = (Hill.Evaluate(1f + h) - Hill.Evaluate(1f)) / h;
        Assert.Equal(slopeIn, slopeOut, 1);
        Assert.Equal((2f - 1f) / 3f, slopeOut, 1); // towards both neighbours: (2 - 1) / (3 - 0)
        Assert.InRange(Hill.Evaluate(0.5f), 1f, 3.2f);
    }

    [Fact]
    public void Two_keys_alone_make_a_straight_line_and_explicit_tangents_are_kept()
    {
        var line = Curve.Linear(0f, 0f, 1f, 0.8f);
        Assert.Equal(0.2f, line.Evaluate(0.25f), 5);
        Assert.Equal(0.6f, line.Evaluate(0.75f), 5);

        var flat = new Curve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 5);
        // With zero tangents the curve follows 3t² - 2t³, which gives 0.028 at 0.1, well under the
        // straight line's 0.1.
        Assert.True(flat.Evaluate(0.1f) < 0.1f, "flat tangents ease in");
    }

    [Fact]
    public void Keys_are_ordered_by_time_and_a_curve_without_keys_is_zero()
    {
        var shuffled = Curve.Through((2f, 5f), (0f, 1f));
        Assert.Equal(1f, shuffled.Evaluate(-1f));
        Assert.Equal(5f, shuffled.Evaluate(9f));
        Assert.Equal(0f, new Curve().Evaluate(3f));
        // A single key acts as both ends, so its value holds at any time.
        Assert.Equal(4f, Curve.Through((1f, 4f)).Evaluate(0f));
    }

    [Fact]
    public void Two_keys_at_one_time_are_refused()
    {
        // Keys sharing a time would leave a segment of zero length, with no single value there;
        // construction fails instead of Evaluate.
        var e = Assert.Throws<ArgumentException>(() => Curve.Through((1f, 0f), (1f, 2f)));
        Assert.Contains("two keys at time 1", e.Message, StringComparison.Ordinal);
    }
}
