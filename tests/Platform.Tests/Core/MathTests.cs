/*
 * Checks curve, angle, interpolation and rotation helpers against values worked out by hand,
 * mostly at the edges where a plain formula would overshoot or break down.
 */
using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests.Core;

public sealed class MathTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0.5f)]
    [InlineData(12f, 1f)]
    [InlineData(18f, 0.5f)]
    [InlineData(30f, 0f)]
    public void A_day_curve_interpolates_and_clamps(float hour, float expected) =>
        Assert.Equal(expected, new FloatCurve((0, 0), (12, 1), (24, 0)).Evaluate(hour), 4);

    /// <summary>
    /// 400 wraps to 40 and -400 to -40, while 80 needs no wrap and is cut to the maximum of 60.
    /// </summary>
    [Theory]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(80f, -20f, 60f, 60f)]
    public void Clamp_angle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, GameMath.ClampAngle(angle, min, max), 4);

    [Fact]
    public void Interpolation_factors_clamp_to_one()
    {
        Assert.Equal(10f, GameMath.Lerp(0, 10, 3f));
        Assert.Equal(new Vector3(0, 0, 2), GameMath.Slerp(new Vector3(0, 0, 1), new Vector3(0, 0, 2), 5f));
        var half = GameMath.Slerp(new Vector3(1, 0, 0), new Vector3(0, 0, 3), 0.5f);
        // Slerp blends lengths as well as directions: halfway between lengths 1 and 3 is 2.
        Assert.Equal(2f, half.Length(), 3);
        Assert.Equal(0f, GameMath.DeltaAngle(350f, 10f) - 20f, 4);
    }

    [Fact]
    public void From_to_rotation_aligns_up_with_a_slope_normal()
    {
        var normal = Vector3.Normalize(new Vector3(0, 1, 1));
        var q = Rotation.FromToRotation(Vector3.UnitY, normal);
        Assert.True(Vector3.Distance(normal, Vector3.Transform(Vector3.UnitY, q)) < 1e-5f);
        // Opposite vectors have a zero cross product, so the rotation axis cannot come from it and
        // needs its own case.
        var flip = Rotation.FromToRotation(Vector3.UnitY, -Vector3.UnitY);
        Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Transform(Vector3.UnitY, flip)) < 1e-5f);
    }
}
