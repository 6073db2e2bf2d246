/*
 * Checks the easing curves at known points and the smooth damping helper against its exact
 * solution. The damping tests feed each result and the velocity passed by reference into the next
 * call, as a game would frame by frame. Together they cover settling, the use of the velocity,
 * agreement with the spring formula for floats and vectors, and the limits of overshoot and zero
 * time.
 */
using System.Numerics;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Engine.Tests.Tweens;

public sealed class EasingTest
{
    /// <summary>
    /// Values are compared to four decimals. OutQuad at 0.5, for example, is 1 - 0.5 * 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0f, 0f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)] // on the second, smaller arc, past its dip
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.Flash, 0f, 0f)]
    [InlineData(Ease.Flash, 0.25f, 0.0625f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 1f, 1f)]
    public void CurvesPassThroughTheirKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void OutBounceTouchesTheEndAtEachBounce()
    {
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 4);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 2f / 2.75f), 4);
        // Halfway between the two touches above, where the curve has dropped away from the end
        // again.
        Assert.True(Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f) < 0.8f);
    }

    [Fact]
    public void SmoothDampSettlesOnTheTargetWithoutPassingIt()
    {
        var x = 0f;
        var velocity = 0f;
        var previous = x;
        // 120 frames are 2 s, ten times the smoothing time, which leaves x within two decimals of
        // the target.
        for (var frame = 0; frame < 120; frame++)
        {
            x = MathHelpers.SmoothDamp(x, 10f, ref velocity, 0.2f, 1f / 60f);
            Assert.True(x >= previous && x <= 10f, $"frame {frame}: {x}");
            previous = x;
        }
        Assert.Equal(10f, x, 2);
    }

    [Fact]
    public void SmoothDampCarriesItsVelocityBetweenFrames()
    {
        var fromRest = 0f;
        var moving = 5f;
        MathHelpers.SmoothDamp(0f, 10f, ref fromRest, 0.2f, 1f / 60f);
        // Same start, target and frame as the call from rest below, so a larger step can only come
        // from the starting velocity.
        var withSpeed = MathHelpers.SmoothDamp(0f, 10f, ref moving, 0.2f, 1f / 60f);
        var still = 0f;
        var withoutSpeed = MathHelpers.SmoothDamp(0f, 10f, ref still, 0.2f, 1f / 60f);
        Assert.True(withSpeed > withoutSpeed);
        Assert.True(fromRest > 0f);
    }

    // A critically damped spring from rest: x(t) = target - (c + w c t) e^(-w t), w = 2 / smoothTime, c = the start's offset.
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void SmoothDampFollowsACriticallyDampedSpringFrameByFrame(float seconds)
    {
        const float SmoothTime = 0.2f;
        var x = 0f;
        var velocity = 0f;
        var v3 = Vector3.Zero;
        var v3Velocity = Vector3.Zero;
        // Rounded, not cut off, so that a product just under a whole number does not lose a frame.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            x = MathHelpers.SmoothDamp(x, 10f, ref velocity, SmoothTime, 1f / 60f);
            // The y target mirrors the x target, so one expected value checks both components.
            v3 = MathHelpers.SmoothDamp(v3, new Vector3(10f, -10f, 0f), ref v3Velocity, SmoothTime, 1f / 60f);
        }

        var w = 2f / SmoothTime;
        // For 0.2 s, w is 10 and w t is 2, which gives 10 - 30 * e^-2, about 5.94.
        var expected = 10f - (10f + w * 10f * seconds) * MathF.Exp(-w * seconds);
        Assert.Equal(expected, x, 3);
        Assert.Equal((expected, -expected), (v3.X, v3.Y), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f);
    }

    [Fact]
    public void SmoothDampStopsAtTheTargetRatherThanPassItAndStandsStillWithNoTime()
    {
        // At this speed a single frame would cover more than 16 units, far beyond the target at 1;
        // the result is held at the target and the velocity is cleared.
        var velocity = 1000f;
        Assert.Equal(1f, MathHelpers.SmoothDamp(0f, 1f, ref velocity, 0.2f, 1f / 60f));
        Assert.Equal(0f, velocity);

        velocity = 3f;
        // With no time passed, neither the position nor the velocity may change.
        Assert.Equal(0.5f, MathHelpers.SmoothDamp(0.5f, 1f, ref velocity, 0.2f, 0f));
        Assert.Equal(3f, velocity);
    }
}
