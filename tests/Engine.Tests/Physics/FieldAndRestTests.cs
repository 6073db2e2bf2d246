/*
 * Covers the pull of RadialField2D and the sleep of loose debris, meaning dynamic bodies with
 * RestsAsFixed set. Debris that stays slow for 25 steps falls asleep and is then held in place
 * like a fixed body, while still reporting itself as dynamic. A force, a new motion, the loss of
 * its ground or clearing the flag wakes it, but a body running into it does not. Most sleep tests
 * first step the world until IsSleeping is true and only then act, often on the scene that
 * DebrisOnGround builds.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Tests.Physics;

public class FieldAndRestTests
{
    /// <summary>
    /// The speed gained in one step is strength / distance^falloff × 0.02. With strength 4 at
    /// distance 2, falloff 1 gives 4 / 2 × 0.02 = 0.04, falloff 2 gives 0.02 and falloff 0 gives
    /// 0.08. Mass does not enter, as the row with mass 5 shows, and a range of 1.5 leaves the body
    /// at distance 2 untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 1f, 1f, -0.04f)]
    [InlineData(true, 100f, 1f, 5f, -0.04f)]
    [InlineData(true, 100f, 2f, 1f, -0.02f)]
    [InlineData(true, 100f, 0f, 1f, -0.08f)]
    [InlineData(true, 1.5f, 1f, 1f, 0f)]
    [InlineData(false, 100f, 1f, 1f, 0f)]
    public void FieldPullsTowardsItsCentreWithAccelerationStrengthOverDistance(bool enabled, float range, float falloff, float mass, float expectedVelocityX)
    {
        using var world = new PhysicsFixture();
        var field = world.Scene.CreateObject("planet").AddComponent<RadialField2D>();
        field.Strength = 4f;
        field.Range = range;
        field.Falloff = falloff;
        field.Enabled = enabled;
        var rb = world.Circle("arrow", new Vector2(2f, 0f), 0.05f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Mass = mass;

        world.Step();

        RigidbodyTests.AssertClose(new Vector2(expectedVelocityX, 0f), rb.Velocity, 1e-5f);
    }

    [Fact]
    public void NegativeStrengthPushesAway()
    {
        using var world = new PhysicsFixture();
        world.Scene.CreateObject("repeller").AddComponent<RadialField2D>().Strength = -4f;
        var rb = world.Circle("arrow", new Vector2(0f, 2f), 0.05f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;

        world.Step();

        // Falloff and range keep their defaults, under which strength -4 at distance 2 yields 0.04
        // again, now directed away from the field.
        RigidbodyTests.AssertClose(new Vector2(0f, 0.04f), rb.Velocity, 1e-5f);
    }

    [Fact]
    public void FieldsLeaveFixedAndKinematicBodiesAlone()
    {
        using var world = new PhysicsFixture();
        world.Scene.CreateObject("planet").AddComponent<RadialField2D>();
        var fixedBody = world.Box("particle", new Vector2(1f, 0f), new Vector2(0.1f), RigidbodyType2D.Static);
        var kinematic = world.Box("warrior", new Vector2(-1f, 0f), new Vector2(0.1f), RigidbodyType2D.Kinematic);

        world.Step(10);

        // Compared without tolerance: ten steps at distance 1 from the field must not shift either
        // body at all.
        Assert.Equal(new Vector3(1f, 0f, 0f), fixedBody.Transform.Position);
        Assert.Equal(new Vector3(-1f, 0f, 0f), kinematic.Transform.Position);
    }

    [Fact]
    public void RestingDebrisSleepsAsAFixedBodyAndStaysDynamicToTheGame()
    {
        using var world = new PhysicsFixture();
        var (debris, _) = DebrisOnGround(world);

        Assert.True(world.Host.StepUntil(() => debris.IsSleeping, maxSeconds: 3f), "debris never came to rest");
        var restingAt = debris.Transform.Position;
        // The planet goes on pulling for this whole second, so an exactly zero velocity and an
        // unchanged position show that the sleeper is not simulated as a free body.
        world.Step(50);

        Assert.Equal(RigidbodyType2D.Dynamic, debris.BodyType);
        Assert.Equal(Vector2.Zero, debris.Velocity);
        Assert.Equal(restingAt, debris.Transform.Position);
    }

    [Fact]
    public void NextForceWakesSleepingDebrisWithItsMass()
    {
        using var world = new PhysicsFixture();
        var (debris, _) = DebrisOnGround(world);
        Assert.True(world.Host.StepUntil(() => debris.IsSleeping, maxSeconds: 3f));

        debris.AddForce(new Vector2(10f, 0f));
        world.Step();

        Assert.False(debris.IsSleeping);
        // Force over mass for one step gives 10 / 0.5 × 0.02 = 0.4, and the last factor halves the
        // bound to 0.2 to leave room for friction. Waking with mass 1 instead of 0.5 would give at
        // most 0.2 and fail.
        Assert.True(debris.Velocity.X > 10f / 0.5f * GameTime.FixedStep * 0.5f, $"woke too weakly: {debris.Velocity}");
    }

    [Fact]
    public void SleepingDebrisWakesWhenItsGroundIsDestroyed()
    {
        using var world = new PhysicsFixture();
        var (debris, ground) = DebrisOnGround(world);
        Assert.True(world.Host.StepUntil(() => debris.IsSleeping, maxSeconds: 3f));
        var restingY = debris.Transform.Position.Y;

        world.Scene.Destroy(ground);
        world.Step(20);

        Assert.False(debris.IsSleeping);
        // A pull of about 4 over 0.4 seconds drops a free body by roughly 0.3, so 0.05 is well
        // clear of any settling jitter.
        Assert.True(debris.Transform.Position.Y < restingY - 0.05f, "debris hangs in the air");
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void ABodyMovedByCodeOntoSleepingDebrisTouchesIt(RigidbodyType2D mover)
    {
        using var world = new PhysicsFixture();
        var (debris, _) = DebrisOnGround(world);
        var seen = debris.GameObject.AddComponent<ContactRecorder>();
        var warrior = world.Box("warrior", new Vector2(2f, 0.5f), new Vector2(0.5f, 1f), mover);
        Assert.True(world.Host.StepUntil(() => debris.IsSleeping, maxSeconds: 3f), "debris never came to rest");
        // Landing has already recorded the ground, so the list is emptied to leave only what
        // happens after the warrior is moved.
        seen.Collisions.Clear();

        warrior.Transform.Position = debris.Transform.Position;
        world.Step(3);

        Assert.Contains("warrior", seen.Collisions);
    }

    // A free body drifting at the given speeds in empty space: below 0.05 u/s and 0.1 rad/s it is at
    // rest, and after 25 steps at rest loose debris sleeps; nothing else ever does.
    [Theory]
    [InlineData("debris", 0f, 0f, 25)]
    [InlineData("debris", 0.049f, 0f, 25)]
    [InlineData("debris", 0.051f, 0f, -1)]
    [InlineData("debris", 0f, 0.099f, 25)]
    [InlineData("debris", 0f, 0.101f, -1)]
    [InlineData("moving body", 0f, 0f, -1)]
    [InlineData("kinematic debris", 0f, 0f, -1)]
    public void LooseDebrisSleepsAfterHalfASecondBelowTheRestSpeeds(string what, float speed, float spin, int sleepsAtStep)
    {
        using var world = new PhysicsFixture();
        var body = world.Box("body", Vector2.Zero, new Vector2(0.1f), what == "kinematic debris" ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic)
            .GetComponent<Rigidbody2D>()!;
        // Kinematic debris gets the flag too, so in that row it is the body type alone that keeps
        // it awake.
        body.RestsAsFixed = what != "moving body";
        body.Velocity = new Vector2(speed, 0f);
        body.AngularVelocity = spin;

        var steps = 0;
        // The cap of 60 steps is more than twice the 25 needed. A body still awake by then counts
        // as never sleeping and is reported as -1.
        while (!body.IsSleeping && steps < 60)
        {
            world.Step();
            steps++;
        }

        Assert.Equal(sleepsAtStep, body.IsSleeping ? steps : -1);
    }

    [Theory]
    [InlineData("pushed")]
    [InlineData("set moving")]
    [InlineData("set turning")]
    [InlineData("no longer resting as fixed")]
    public void SleepingDebrisWakesWhenSetInMotionOrNoLongerRestingAsFixed(string how)
    {
        using var world = new PhysicsFixture();
        var body = world.Box("body", Vector2.Zero, new Vector2(0.1f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        body.RestsAsFixed = true;
        world.Step(30);
        Assert.True(body.IsSleeping);
        // Writing a zero velocity or spin is not motion and must leave the body asleep, unlike the
        // non-zero values set in the switch below.
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        Assert.True(body.IsSleeping);

        switch (how)
        {
            case "pushed": body.AddForce(new Vector2(1f, 0f)); break;
            case "set moving": body.Velocity = new Vector2(1f, 0f); break;
            case "set turning": body.AngularVelocity = 1f; break;
            default: body.RestsAsFixed = false; break;
        }
        world.Step();

        Assert.False(body.IsSleeping);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        // The pair differs from rest as soon as either part is non-zero, which suits both the
        // moving and the turning case. Clearing the flag wakes the body without moving it, so that
        // case is left out.
        if (how != "no longer resting as fixed") Assert.NotEqual((Vector2.Zero, 0f), (body.Velocity, body.AngularVelocity));
    }

    [Fact]
    public void SleepingDebrisStaysPutWhenABodyRunsIntoIt()
    {
        using var world = new PhysicsFixture();
        var debris = world.Box("debris", Vector2.Zero, new Vector2(0.2f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        debris.RestsAsFixed = true;
        world.Step(30);
        Assert.True(debris.IsSleeping);
        var ball = world.Circle("ball", new Vector2(-1f, 0f), 0.1f, RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        ball.Velocity = new Vector2(5f, 0f);

        world.Step(20);

        Assert.Equal(Vector3.Zero, debris.Transform.Position);
        // The ball closes the 0.8 gap in about eight steps, so by now it has hit the debris and
        // must have stopped or bounced back.
        Assert.True(ball.Velocity.X <= 0f, $"the ball went on through: {ball.Velocity}");
    }

    [Fact]
    public void SleepingDebrisSwitchedOffAndOnAgainComesBackAwake()
    {
        using var world = new PhysicsFixture();
        var debris = world.Box("debris", Vector2.Zero, new Vector2(0.2f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        debris.RestsAsFixed = true;
        world.Step(30);
        Assert.True(debris.IsSleeping);

        debris.GameObject.SetActive(false);
        debris.GameObject.SetActive(true);

        // Checked before any step: coming back on is enough to wake the debris.
        Assert.False(debris.IsSleeping);
        debris.Velocity = new Vector2(1f, 0f);
        world.Step(5);
        // Free movement gives 1 × 5 × 0.02 = 0.1, so half of that is enough to tell a moving body
        // from a fixed one.
        Assert.True(debris.Transform.Position.X > 0.05f, "the debris came back fixed");
    }

    /// <summary>A loose particle with mass 0.5 dropped onto a fixed particle, pulled down by a planet's field.</summary>
    private static (Rigidbody2D Debris, GameObject Ground) DebrisOnGround(PhysicsFixture world)
    {
        var planet = world.Scene.CreateObject("planet");
        planet.Transform.Position = new Vector3(0f, -5f, 0f);
        planet.AddComponent<RadialField2D>().Strength = 20f;
        var ground = world.Box("ground", new Vector2(0f, 0f), new Vector2(1f, 0.1f));
        // The ground's top is at 0.05 and the debris starts with its underside at 0.1, so it has a
        // short fall ahead. It is awake when returned, and callers must step until it sleeps.
        var debris = world.Box("debris", new Vector2(0f, 0.15f), new Vector2(0.1f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        debris.Mass = 0.5f;
        debris.RestsAsFixed = true;
        return (debris, ground);
    }
}
