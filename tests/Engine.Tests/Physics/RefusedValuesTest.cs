/*
 * Feeds impossible numbers to shape sizes, masses, queries and layer pairs, and checks both the
 * exception and the state left behind. The first test turns a text label into an action, runs it
 * once expecting a refusal, and then reads back every setting it had made. The second does the
 * same for layer pairs, reading the pair back after the refusal.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;

namespace OrbitalVolley.Engine.Tests.Physics;

/// <summary>A shape, mass or query that makes no sense is refused at once, and what was set before stays.</summary>
public sealed class RefusedValuesTest
{
    /// <summary>
    /// NaN rows matter because every ordered comparison with NaN is false: a guard written as value
    /// &lt;= 0 would let it through. Zero is refused for sizes and mass but missing from the radius
    /// and distance rows, since a query may have length or radius 0.
    /// </summary>
    [Theory]
    [InlineData("box size", 0f, 1f, "a box needs a positive width and height")]
    [InlineData("box size", 1f, 0f, "a box needs a positive width and height")]
    [InlineData("box size", -1f, 1f, "a box needs a positive width and height")]
    [InlineData("box size", 1f, float.NaN, "a box needs a positive width and height")]
    [InlineData("circle radius", 0f, 0f, "a circle needs a positive radius")]
    [InlineData("circle radius", -0.5f, 0f, "a circle needs a positive radius")]
    [InlineData("circle radius", float.NaN, 0f, "a circle needs a positive radius")]
    [InlineData("mass", 0f, 0f, "mass must be a positive number")]
    [InlineData("mass", -2f, 0f, "mass must be a positive number")]
    [InlineData("mass", float.NaN, 0f, "mass must be a positive number")]
    [InlineData("mass", float.PositiveInfinity, 0f, "mass must be a positive number")]
    [InlineData("overlap radius", -0.1f, 0f, "radius must be a finite non-negative number")]
    [InlineData("overlap radius", float.NaN, 0f, "radius must be a finite non-negative number")]
    [InlineData("overlap radius", float.PositiveInfinity, 0f, "radius must be a finite non-negative number")]
    [InlineData("ray distance", -0.1f, 0f, "distance must be a finite non-negative number")]
    [InlineData("ray distance", float.NaN, 0f, "distance must be a finite non-negative number")]
    [InlineData("ray distance", float.PositiveInfinity, 0f, "distance must be a finite non-negative number")]
    public void ANonsenseValueIsRefusedAndTheOldOneStays(string what, float value, float second, string message)
    {
        using var world = new PhysicsFixture();
        var ball = world.Circle("ball", Vector2.Zero, 0.5f, RigidbodyType2D.Dynamic);
        // The starting values 1 x 2, 0.5 and 3 match none of the refused ones, so an overwritten
        // setting shows.
        var box = world.Box("box", new Vector2(3f, 0f), new Vector2(1f, 2f));
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Mass = 3f;
        // Only the box size uses second; the last arm serves the ray distance rows. Nothing runs
        // until Assert.Throws calls the action.
        Action set = what switch
        {
            "box size" => () => box.GetComponent<BoxCollider2D>()!.Size = new Vector2(value, second),
            "circle radius" => () => ball.GetComponent<CircleCollider2D>()!.Radius = value,
            "mass" => () => body.Mass = value,
            "overlap radius" => () => world.Physics.OverlapCircleAll(Vector2.Zero, value),
            _ => () => world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, value),
        };

        // Assert.Throws wants exactly this type, so a plain ArgumentException would fail.
        var refused = Assert.Throws<ArgumentOutOfRangeException>(set);

        // Contains is used because the exception appends the parameter name to its message.
        Assert.Contains(message, refused.Message);
        Assert.Equal(new Vector2(1f, 2f), box.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(0.5f, ball.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(3f, body.Mass);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    [InlineData(32, 32)]
    public void LayersOutsideZeroToThirtyOneCannotBeSetToIgnoreEachOther(int layerA, int layerB)
    {
        using var world = new PhysicsFixture();

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.IgnoreLayerCollision(layerA, layerB));

        Assert.Contains("layers run from 0 to 31", refused.Message);
        // Reading an invalid pair answers false instead of throwing, so callers may ask about any
        // number.
        Assert.False(world.Physics.GetIgnoreLayerCollision(layerA, layerB));
    }
}
