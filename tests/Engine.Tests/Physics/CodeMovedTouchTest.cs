using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Physics;

/// <summary>
/// An object moved by code onto another that is not dynamic: the engine itself decides whether they
/// touch (the library pairs neither), by their exact shapes, and only when a trigger is involved.
/// </summary>
public sealed class CodeMovedTouchTest
{
    // The standing object is a 1 x 1 box at the origin; the mover is put down at (x, y), turned by its angle.
    [Theory]
    [InlineData("box onto a trigger", 0.9f, 0f, 0f, 1)]
    [InlineData("box beside a trigger", 1.1f, 0f, 0f, 0)]
    [InlineData("box onto a solid", 0.5f, 0f, 0f, 0)]
    [InlineData("trigger onto a solid", 0.5f, 0f, 0f, 1)]
    [InlineData("trigger onto a trigger", 0.5f, 0f, 0f, 1)]
    // A diamond off the corner: only its own edge normal tells it apart from the box.
    [InlineData("box onto a trigger", 1.1f, 1.1f, 45f, 0)]
    [InlineData("box onto a trigger", 0.8f, 0.8f, 45f, 1)]
    [InlineData("box onto a turned trigger", 1.1f, 1.1f, 0f, 0)]
    [InlineData("box onto a turned trigger", 0.8f, 0.8f, 0f, 1)]
    // A circle of radius 0.3 off the corner: inside the box's bounds, outside its shape.
    [InlineData("circle onto a trigger", 0.75f, 0.75f, 0f, 0)]
    [InlineData("circle onto a trigger", 0.65f, 0.65f, 0f, 1)]
    public void AnObjectMovedByCodeTouchesWhatItsExactShapeOverlapsWhenATriggerIsInvolved(string what, float x, float y, float angle, int touches)
    {
        using var world = new PhysicsFixture();
        var standingIsTrigger = what.EndsWith("a trigger", StringComparison.Ordinal) || what.EndsWith("turned trigger", StringComparison.Ordinal);
        var standing = world.Box("standing", Vector2.Zero, Vector2.One, trigger: standingIsTrigger);
        if (what.EndsWith("turned trigger", StringComparison.Ordinal)) standing.Transform.EulerZ = 45f;
        var mover = what.StartsWith("circle", StringComparison.Ordinal)
            ? world.Circle("mover", new Vector2(10f, 0f), 0.3f)
            : world.Box("mover", new Vector2(10f, 0f), Vector2.One, trigger: what.StartsWith("trigger", StringComparison.Ordinal));
        mover.Transform.EulerZ = angle;
        var heard = mover.AddComponent<ContactRecorder>();
        var other = standing.AddComponent<ContactRecorder>();
        world.Step();

        mover.Transform.Position = new Vector3(x, y, 0f);
        world.Step(3);

        Assert.Equal(touches, heard.Triggers.Count);
        Assert.Equal(touches, other.Triggers.Count);
    }

    [Fact]
    public void AnObjectsOwnTriggerIsNoTouch()
    {
        using var world = new PhysicsFixture();
        var mover = world.Box("mover", new Vector2(10f, 0f), Vector2.One);
        var sensor = mover.AddComponent<CircleCollider2D>();
        sensor.IsTrigger = true;
        sensor.Radius = 1f;
        var heard = mover.AddComponent<ContactRecorder>();
        world.Step();

        mover.Transform.Position = Vector3.Zero;
        world.Step(3);

        Assert.Empty(heard.Triggers);
    }
}
