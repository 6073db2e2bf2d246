/*
 * Pins the layout of RingLayout's rings with literal numbers, so a change in rounding or float
 * width shows here. The tests go from the number of rings to the points on each, then to where a
 * point stands and how it is turned. They rely on Points yielding ring after ring from the inside.
 */
using System.Numerics;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class RingLayoutTest
{
    [Theory]
    // The single-precision 0.1 makes radius 5 give 54 rings, not 55.
    [InlineData(5f, 54)]
    [InlineData(1f, 14)]
    [InlineData(0.1f, 5)]
    [InlineData(-0.35f, 1)]
    public void RingCountUsesSinglePrecisionSpacing(float radius, int rings) =>
        Assert.Equal(rings, RingLayout.RingCount(radius));

    [Fact]
    public void RingsOfARadiusFivePlanetHoldTheirCandidatePoints()
    {
        var counts = RingLayout.Points(Vector2.Zero, 5f)
            .GroupBy(p => MathF.Round(p.Position.Length(), 2))
            .Select(g => g.Count())
            .ToList();
        // RingCount gives 54 for this radius, but ring 0 holds no points, so the groups start at
        // ring 1.
        Assert.Equal(53, counts.Count);
        // A ring holds 6.28 times its number, rounded down: ring 4 gives 25.12, so 25.
        Assert.Equal(new[] { 6, 12, 18, 25, 31, 37 }, counts.Take(6));
        Assert.Equal(332, counts[^1]);
        Assert.Equal(332, RingLayout.PointsOnRing(53));
        Assert.Equal(counts.Sum(), RingLayout.PointCount(5f));
    }

    [Fact]
    public void TooSmallAPlanetGetsNoPoints()
    {
        Assert.Empty(RingLayout.Points(Vector2.Zero, -0.35f));
        Assert.Equal(0, RingLayout.PointCount(-0.35f));
    }

    [Fact]
    public void FirstPointOfARingLiesOnPlusXTurnedByOneStep()
    {
        var centre = new Vector2(3f, -2f);
        var ring2 = RingLayout.Points(centre, 1f).Skip(6).First();
        Assert.Equal(centre.X + 0.2f, ring2.Position.X, 5);
        Assert.Equal(centre.Y, ring2.Position.Y, 5);
        // Ring 2 has 12 points, so the rotation is already 30 degrees while the position is still
        // at angle 0.
        Assert.Equal(360f / 12, ring2.RotationDegrees, 4);
    }

    [Fact]
    public void TheLastGapOfARingIsWiderThanTheOthersBecauseATurnCountsAs628()
    {
        var ring = RingLayout.Points(Vector2.Zero, 1f).Take(6).Select(p => MathF.Atan2(p.Position.Y, p.Position.X)).ToList();
        var step = ring[1] - ring[0];
        // Atan2 returns the last point's 5.233 as a negative angle, so a full turn is added back.
        var lastGap = 2f * MathF.PI - (ring[5] < 0 ? ring[5] + 2f * MathF.PI : ring[5]);
        Assert.Equal(6.28f / 6f, step, 4);
        Assert.True(lastGap > step);
    }
}
