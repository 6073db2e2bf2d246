/*
 * Checks Bounds as a box with its edges included: containment, the union of two boxes, size and
 * centre.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;

namespace OrbitalVolley.Engine.Tests.Physics;

public sealed class BoundsTest
{
    /// <summary>
    /// Smallest corner first, then largest, which makes the size 4 by 2 and the centre (1, 3).
    /// </summary>
    private static readonly Bounds Box = new(new Vector2(-1f, 2f), new Vector2(3f, 4f));

    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(-1f, 2f, true)]
    [InlineData(3f, 4f, true)]
    [InlineData(-1.01f, 3f, false)]
    [InlineData(3.01f, 3f, false)]
    [InlineData(0f, 1.99f, false)]
    [InlineData(0f, 4.01f, false)]
    public void ABoxHoldsThePointsOnAndWithinItsEdges(float x, float y, bool inside) =>
        Assert.Equal(inside, Box.Contains(new Vector2(x, y)));

    [Fact]
    public void TheBoxAroundTwoBoxesReachesTheFarthestEdgeOfEitherOnEachSide()
    {
        var other = new Bounds(new Vector2(0f, -5f), new Vector2(7f, 3f));

        // Box gives the left and top edges, other the right and bottom ones.
        Assert.Equal(new Bounds(new Vector2(-1f, -5f), new Vector2(7f, 4f)), Box.Encapsulate(other));
        Assert.Equal(Box.Encapsulate(other), other.Encapsulate(Box));
        Assert.Equal((new Vector2(4f, 2f), new Vector2(1f, 3f)), (Box.Size, Box.Center));
    }
}
