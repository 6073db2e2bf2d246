/*
 * Checks how bodies respond to forces, mass, type changes and teleports, and how the world reuses
 * bodies of destroyed objects. The tests set up a Rigidbody2D through PhysicsFixture, push it or
 * give it a velocity, step the world and compare with simple arithmetic on the fixed step of 0.02
 * seconds. The expected speeds leave no room for gravity or damping, so a change to those defaults
 * would break them.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 575.82f, 298.99f)]
    [InlineData(0.05f, 575.82f, 298.99f)]
    [InlineData(7f, 350f, 0f)]
    [InlineData(0.5f, 0f, 850f)]
    public void ForceScaledByMassGivesTheSameLaunchVelocityInOneStep(float mass, float x, float y)
    {
        using var world = new PhysicsFixture();
        var rb = world.Circle("arrow", Vector2.Zero, 0.05f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Mass = mass;

        // Multiplying by the mass cancels it out: (575.82, 298.99) x 0.02 gives about (11.52,
        // 5.98) at any mass.
        rb.AddForce(new Vector2(x, y) * rb.Mass);
        world.Step();

        AssertClose(new Vector2(x, y) * GameTime.FixedStep, rb.Velocity, 1e-3f);
    }

    [Fact]
    public void ForceActsDuringOneStepOnly()
    {
        using var world = new PhysicsFixture();
        var rb = world.Circle("ball", Vector2.Zero, 0.05f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;

        rb.AddForce(new Vector2(50f, 0f));
        world.Step(3);

        // One step gives 50 x 0.02 = 1 at the default mass of 1; a force kept for all three steps
        // would give 3.
        AssertClose(new Vector2(1f, 0f), rb.Velocity, 1e-4f);
        // The first step already moves the body at its new velocity, so three steps cover 0.06 and
        // not 0.04.
        Assert.Equal(3 * 0.02f, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void FixedParticleMadeDynamicWithMassHalfThenPushedMovesByForceOverHalf()
    {
        using var world = new PhysicsFixture();
        var rb = world.Box("particle", Vector2.Zero, new Vector2(0.1f), RigidbodyType2D.Static).GetComponent<Rigidbody2D>()!;
        // A force on a static body is dropped, not stored. Had it waited for the change to
        // dynamic, the final x velocity would be 0.8 instead of 0.4.
        rb.AddForce(new Vector2(10f, 0f));
        world.Step();
        Assert.Equal(Vector2.Zero, rb.Velocity);

        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.Simulated = true;
        rb.Mass = 0.5f;
        rb.AddForce(new Vector2(10f, 4f));
        world.Step();

        Assert.Equal(0.5f, rb.Mass);
        AssertClose(new Vector2(10f, 4f) / 0.5f * GameTime.FixedStep, rb.Velocity, 1e-4f);
    }

    [Fact]
    public void MassSurvivesTypeAndShapeChanges()
    {
        using var world = new PhysicsFixture();
        var o = world.Box("crate", Vector2.Zero, new Vector2(0.1f), RigidbodyType2D.Dynamic);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.Mass = 3f;
        rb.BodyType = RigidbodyType2D.Static;
        rb.BodyType = RigidbodyType2D.Dynamic;
        // The larger shape must not recompute the mass from its area; with mass 3 kept, a force of
        // 3 gives 0.02 in one step.
        o.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f);
        rb.FixedRotation = true;

        rb.AddForce(new Vector2(3f, 0f));
        world.Step();

        AssertClose(new Vector2(0.02f, 0f), rb.Velocity, 1e-5f);
    }

    [Fact]
    public void TransformFollowsTheBodyAndMovingTheTransformTeleportsIt()
    {
        using var world = new PhysicsFixture();
        var o = world.Circle("ball", Vector2.Zero, 0.1f, RigidbodyType2D.Dynamic);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(1f, 0f);
        rb.AngularVelocity = MathF.PI;
        // Fifty steps make one second: 1 unit of travel and a turn of pi radians, read back from
        // the transform as 180 degrees.
        world.Step(50);
        Assert.Equal(1f, o.Transform.Position.X, 3);
        Assert.Equal(180f, o.Transform.EulerZ, 1);

        o.Transform.Position = new Vector3(-5f, 2f, 0f);
        // Asked before the next step, so the query itself must take account of the moved
        // transform.
        var hit = world.Physics.OverlapCircleAll(new Vector2(-5f, 2f), 0.01f);
        Assert.Equal([o.GetComponent<Collider2D>()!], hit);
        world.Step();
        // The teleport keeps the velocity, so the body goes on by 0.02 from its new place.
        Assert.Equal(-5f + 0.02f, o.Transform.Position.X, 3);
    }

    [Fact]
    public void InstantiatedBodyKeepsTheTemplateSettings()
    {
        using var world = new PhysicsFixture();
        var template = world.Scene.CreateTemplate("arrow");
        var rb = template.AddComponent<Rigidbody2D>();
        rb.MassSetting = 0.25f;
        rb.IsBulletSetting = true;
        template.AddComponent<CircleCollider2D>().RadiusSetting = 0.05f;

        var copy = world.Scene.Instantiate(rb, new Vector3(1f, 1f, 0f));
        copy.AddForce(new Vector2(1f, 0f));
        world.Step();

        Assert.True(copy.IsBullet);
        AssertClose(new Vector2(0.02f / 0.25f, 0f), copy.Velocity, 1e-5f);
        // Only the copy has a body in the world; the template adds none.
        Assert.Equal(1f, world.Physics.BodyCount);
    }

    [Fact]
    public void BodyOfADestroyedObjectServesTheNextObjectLikeANewOne()
    {
        using var world = new PhysicsFixture();
        var arrow = world.Circle("arrow", Vector2.Zero, 0.05f, RigidbodyType2D.Dynamic);
        var old = arrow.GetComponent<Rigidbody2D>()!;
        old.IsBullet = true;
        old.Mass = 9f;
        old.Velocity = new Vector2(3f, 0f);
        world.Step();
        world.Scene.Destroy(arrow);
        // The body becomes spare during this step, not at the Destroy call's own line as far as
        // this test requires.
        world.Step();
        Assert.Equal(1, world.Physics.SpareBodyCount);

        var ball = world.Box("ball", new Vector2(5f, 5f), new Vector2(0.2f), RigidbodyType2D.Dynamic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.AddForce(new Vector2(0f, 1f));
        world.Step();

        Assert.Equal(0, world.Physics.SpareBodyCount);
        Assert.False(rb.IsBullet);
        // Leftover mass 9 would give about 0.002 here, and leftover velocity would show as 3 in x.
        AssertClose(new Vector2(0f, 0.02f), rb.Velocity, 1e-5f);
        // The arrow had moved 3 x 0.02 = 0.06, so this looks where its old shape would still be.
        Assert.Empty(world.Physics.OverlapCircleAll(new Vector2(0.06f, 0f), 0.5f));
        Assert.Single(world.Physics.OverlapCircleAll(new Vector2(5f, 5f), 0.01f));
    }

    [Fact]
    public void SpareBodiesKeptAreReadyAtTheFrameEndAndServeNewObjectsLikeNewBodies()
    {
        using var world = new PhysicsFixture();
        world.Physics.SpareBodiesKept = 2;
        // The stock is filled up at the end of a frame, so one step is needed before the spares
        // exist.
        world.Step();
        Assert.Equal(2, world.Physics.SpareBodyCount);
        Assert.Equal(0, world.Physics.BodyCount);

        world.Box("ground", new Vector2(5f, 4.7f), new Vector2(2f, 0.2f));
        var rb = world.Box("ball", new Vector2(5f, 5f), new Vector2(0.2f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        // Ground has no Rigidbody2D yet takes a spare too, so the two objects use up both.
        Assert.Equal(0, world.Physics.SpareBodyCount);
        rb.Velocity = new Vector2(0f, -3f);
        world.Step(30);

        Assert.Equal(2, world.Physics.SpareBodyCount);
        Assert.Equal(2, world.Physics.BodyCount);
        // The reused body stands where its object was made and meets what lies there.
        Assert.InRange(rb.Transform.Position.Y, 4.85f, 4.95f);
        Assert.Single(world.Physics.OverlapCircleAll(new Vector2(5f, 5f), 0.01f));
    }

    /// <summary>
    /// Compares the distance between the points, not each axis. A NaN result fails, since NaN &lt;=
    /// tolerance is false.
    /// </summary>
    internal static void AssertClose(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true, 10f)]
    [InlineData(RigidbodyType2D.Kinematic, true, 0f)]
    [InlineData(RigidbodyType2D.Static, true, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, false, 0f)]
    public void AForceMovesOnlyADynamicBodyInTheSimulationEvenWhenItComesBackLater(RigidbodyType2D type, bool simulated, float expectedSpeed)
    {
        using var world = new PhysicsFixture();
        var body = world.Box("body", Vector2.Zero, new Vector2(0.2f), type).GetComponent<Rigidbody2D>()!;
        body.Simulated = simulated;
        world.Step();

        body.AddForce(new Vector2(500f, 0f));
        world.Step();
        // Brings the body back without a new push, so a force saved up while it was out would show
        // as speed in the next step.
        body.Simulated = true;
        world.Step();

        // At mass 1 the force gives 500 x 0.02 = 10, and only the dynamic, simulated row gets it.
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }
}
