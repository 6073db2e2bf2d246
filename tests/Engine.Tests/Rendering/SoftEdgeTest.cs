/*
 * Checks the geometry behind smooth edges, in pixels. SoftEdge.Outlines takes a closed outline and
 * fills two buffers of the same length: an inner one, where the colour has its full share, and an
 * outer rim, where it has faded to none; it returns that share. The tests cover thin strips, both
 * turning directions, sharp tips and repeated points. The last one checks the point list that
 * InterfacePainter.RoundedOutline makes for a box.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering.Gpu;
using RlRectangle = Raylib_cs.Rectangle;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class SoftEdgeTest
{
    /// <summary>A strip 40 pixels long and this wide, across x, in pixels.</summary>
    private static Vector2[] Strip(float width) => [new(-width / 2, -20), new(width / 2, -20), new(width / 2, 20), new(-width / 2, 20)];

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(12f)]
    public void AcrossAnEdgeTheColourLaidDownMatchesTheShapesWidthHoweverThin(float width)
    {
        var inner = new Vector2[4];
        var outer = new Vector2[4];

        var share = SoftEdge.Outlines(Strip(width), inner, outer);

        // Full share inside, falling to none at the rim: its integral across the strip.
        var innerHalf = inner[1].X;
        var outerHalf = outer[1].X;
        // The share holds over twice innerHalf, then falls evenly over outerHalf - innerHalf on
        // both sides, which adds up to share * (innerHalf + outerHalf). A strip 2.5 wide has 0.75
        // and 1.75 at full share, giving 2.5.
        Assert.Equal(width, share * (innerHalf + outerHalf), 4);
        Assert.InRange(innerHalf, 0f, width / 2);
        Assert.Equal(width / 2 + 0.5f, outerHalf, 4);
        // Below one pixel the rim stays half a pixel out, so the share must drop to keep the sum:
        // at width 0.2 outerHalf is 0.6 and the share at most a third.
        if (width >= 1f) Assert.Equal(1f, share);
        else Assert.InRange(share, 0f, 1f);
    }

    [Fact]
    public void ASquareIsPulledInAndPushedOutByHalfAPixelWhicheverWayItsOutlineTurns()
    {
        Vector2[] square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        var inner = new Vector2[4];
        var outer = new Vector2[4];
        var reversedInner = new Vector2[4];
        var reversedOuter = new Vector2[4];

        var share = SoftEdge.Outlines(square, inner, outer);
        var reversedShare = SoftEdge.Outlines(square.Reverse().ToArray(), reversedInner, reversedOuter);

        Assert.Equal(1f, share);
        Assert.Equal(1f, reversedShare);
        AssertNear(new Vector2(0.5f, 0.5f), inner[0]);
        AssertNear(new Vector2(-0.5f, -0.5f), outer[0]);
        AssertNear(new Vector2(10.5f, 10.5f), outer[2]);
        // Reversing four points moves the first to index 3, so these two are the same corner.
        AssertNear(inner[0], reversedInner[3]);
        AssertNear(outer[0], reversedOuter[3]);
    }

    [Fact]
    public void ASharpTipReachesNoMoreThanAPixelBeyondItsPoint()
    {
        Vector2[] spike = [new(0, 0), new(30, 1), new(0, 2)];
        var inner = new Vector2[3];
        var outer = new Vector2[3];

        SoftEdge.Outlines(spike, inner, outer);

        // The edges meet at under four degrees; moving both out by half a pixel and extending them
        // to their crossing would put the rim about 15 pixels past the tip.
        Assert.InRange(Vector2.Distance(outer[1], spike[1]), 0.5f, 1f + 1e-4f);
        Assert.InRange(inner[1].X, 0f, 30f);
    }

    [Fact]
    public void ARepeatedPointBevelsItsCornerInsteadOfBreakingTheRim()
    {
        Vector2[] square = [new(0, 0), new(10, 0), new(10, 0), new(10, 10), new(0, 10)];
        var inner = new Vector2[5];
        var outer = new Vector2[5];

        var share = SoftEdge.Outlines(square, inner, outer);

        Assert.Equal(1f, share);
        Assert.All(inner.Concat(outer), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        // The side between the two equal points has no direction, so the first follows the bottom
        // side and the second the right side, which cuts the corner.
        AssertNear(new Vector2(10f, -0.5f), outer[1]);
        AssertNear(new Vector2(10.5f, 0f), outer[2]);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(6f, 52)]
    // Its short sides are all arc: the corners meet there, and each meeting point is kept once.
    [InlineData(10f, 50)]
    public void ARoundedBoxOutlineHasNoRepeatedPointsAndStaysInItsRectangle(float radius, int expected)
    {
        var box = new RlRectangle(5, 7, 100, 20);
        var outline = new Vector2[52];

        var count = InterfacePainter.RoundedOutline(box, radius, outline);

        // Radius 10 is half the height of 20, so two arcs meet on the left and two on the right:
        // 52 points less the 2 shared ones are 50.
        Assert.Equal(expected, count);
        for (var i = 0; i < count; i++)
        {
            // The modulo also compares the last point with the first, since the outline is closed.
            Assert.True(Vector2.Distance(outline[i], outline[(i + 1) % count]) > 1e-3f, $"points {i} and {i + 1} repeat");
            Assert.InRange(outline[i].X, box.X - 1e-4f, box.X + box.Width + 1e-4f);
            Assert.InRange(outline[i].Y, box.Y - 1e-4f, box.Y + box.Height + 1e-4f);
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
