/*
 * Pins the edge cases of the VectorMath helpers: normalising near zero, limiting a length,
 * projecting onto a very short vector and interpolating outside 0 to 1. Inputs sit on or beside
 * each threshold, so a changed comparison or constant shows up as a failed row.
 */
using System.Numerics;
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Core;

public class VectorMathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.00001f, 0f, 0f, 0f, 0f, 0f)]        // exactly at the threshold: zero
    [InlineData(0f, -0.000009f, 0f, 0f, 0f, 0f)]
    [InlineData(0.000011f, 0f, 0f, 1f, 0f, 0f)]       // just above: a unit vector
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    public void Normalising_gives_zero_at_or_below_the_threshold(float x, float y, float z, float ex, float ey, float ez)
    {
        var n = VectorMath.Normalize(new Vector3(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), n) < 1e-5f, $"got {n}");
        // The extension method must agree exactly with the static one, so the two cannot drift
        // apart.
        Assert.Equal(n, new Vector3(x, y, z).Normalized());
    }

    [Theory]
    [InlineData(3f, 4f, 5f, 3f, 4f)]    // exactly the length: unchanged
    [InlineData(3f, 4f, 10f, 3f, 4f)]   // shorter: unchanged
    [InlineData(6f, 8f, 5f, 3f, 4f)]    // longer: scaled down
    [InlineData(6f, 8f, 0f, 0f, 0f)]
    public void Clamping_scales_down_only_what_is_longer(float x, float y, float max, float ex, float ey)
    {
        // (6, 8) has length 10, so a limit of 5 halves it to (3, 4) and a limit of 0 gives zero.
        var c = VectorMath.ClampLength(new Vector3(x, y, 0f), max);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, 0f), c) < 1e-5f, $"got {c}");
    }

    [Fact]
    public void Projecting_gives_zero_only_when_the_target_squared_is_below_the_smallest_float()
    {
        var v = new Vector3(3f, 4f, 5f);
        Assert.Equal(new Vector3(0f, 4f, 0f), VectorMath.Project(v, new Vector3(0f, 2f, 0f)));
        Assert.Equal(Vector3.Zero, VectorMath.Project(v, Vector3.Zero));
        Assert.Equal(Vector3.Zero, VectorMath.Project(v, new Vector3(1e-23f, 0f, 0f)));   // squared underflows to 0
        var tiny = VectorMath.Project(v, new Vector3(1e-20f, 0f, 0f));                   // squared 1e-40: a denormal, still > 0
        // The dot product 3e-20 over 1e-40, times 1e-20, gives 3. A denormal keeps fewer digits,
        // so the tolerance is wider here.
        Assert.True(MathF.Abs(tiny.X - 3f) < 1e-3f && tiny.Y == 0f, $"got {tiny}");
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(7f, 10f)]
    public void Interpolation_clamps_t_first(float t, float expected)
    {
        // With t = 7 an unclamped result would be 70; clamping to 1 first gives 10.
        Assert.Equal(expected, VectorMath.Lerp(0f, 10f, t));
        Assert.Equal(new Vector3(expected, -expected, 0f), VectorMath.Lerp(Vector3.Zero, new Vector3(10f, -10f, 0f), t));
    }
}
