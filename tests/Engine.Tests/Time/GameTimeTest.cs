/*
 * Checks that a negative or NaN time scale is refused with an exception and that the scale set
 * before it stays in force.
 */
namespace OrbitalVolley.Engine.Tests.Time;

public sealed class GameTimeTest
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.001f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void ATimeScaleBelowZeroOrNotANumberIsRefusedAndTheOldOneStays(float scale)
    {
        using var t = new TestScene(nameof(ATimeScaleBelowZeroOrNotANumberIsRefusedAndTheOldOneStays));
        t.Scene.Time.TimeScale = 0.5f;

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => t.Scene.Time.TimeScale = scale);

        Assert.Equal("value", refused.ParamName);
        Assert.Contains("time scale must be a non-negative number", refused.Message);
        Assert.Equal(0.5f, t.Scene.Time.TimeScale);
        // Four frames of 0.0625 s make 0.25 s, which the kept scale of 0.5 halves to 0.125 s.
        t.Host.Step(4, 0.0625f);
        Assert.Equal(0.125f, t.Scene.Time.Time);
    }
}
