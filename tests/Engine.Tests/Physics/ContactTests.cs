/*
 * Runs small scenes through the physics step and checks which contacts reach the components of the
 * objects involved. A test builds its objects in a PhysicsFixture, attaches ContactRecorders,
 * steps the world and compares the recorded names, where solid hits land in Collisions and trigger
 * entries in Triggers. Contacts are handed out after the step in creation order, so a callback may
 * destroy or change objects whose own contacts are still waiting. Arrow supplies the fast bullets
 * most scenes need, and a step lasts 0.02 seconds.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Physics;

public class ContactTests
{
    private const int Enemy = 8;
    private const int Friend = 9;

    [Theory]
    [InlineData(7f)]
    [InlineData(10f)]
    [InlineData(13.5f)]
    [InlineData(17f)]
    public void FastArrowHitsAWallOneParticleThick(float speed)
    {
        using var world = new PhysicsFixture();
        // Twenty-one squares of 0.1 stand edge to edge and form a wall whose left face is at x =
        // 1.95.
        for (var i = -10; i <= 10; i++) world.Box($"wall{i}", new Vector2(2f, i * 0.1f), new Vector2(0.1f));
        // The arrow spans y = -0.01 to 0.03, within wall0's -0.05 to 0.05, so just one name is
        // due. At speed 17 it covers 0.34 a step, more than three times the wall's thickness, so
        // checking overlap only at the end of a step could miss the wall.
        var arrow = Arrow(world, new Vector2(0f, 0.01f), new Vector2(speed, 0f), radius: 0.02f);
        var recorder = arrow.AddComponent<ContactRecorder>();

        world.Step(30);

        Assert.Equal(["wall0"], recorder.Collisions);
        Assert.True(arrow.Transform.Position.X < 2f, $"arrow went through, at x = {arrow.Transform.Position.X}");
    }

    [Fact]
    public void CollisionReachesEveryListeningComponentOfBothObjects()
    {
        using var world = new PhysicsFixture();
        var wall = world.Box("wall", new Vector2(1f, 0f), new Vector2(0.1f, 1f));
        var wallRecorder = wall.AddComponent<ContactRecorder>();
        var arrow = Arrow(world, Vector2.Zero, new Vector2(10f, 0f));
        var first = arrow.AddComponent<ContactRecorder>();
        var second = arrow.AddComponent<ContactRecorder>();

        world.Step(20);

        Assert.Equal(["arrow"], wallRecorder.Collisions);
        Assert.Equal(["wall"], first.Collisions);
        Assert.Equal(["wall"], second.Collisions);
    }

    [Fact]
    public void DynamicBodyEntersATriggerOnce()
    {
        using var world = new PhysicsFixture();
        var zone = world.Box("clear", new Vector2(1f, 0f), new Vector2(0.5f, 2f), trigger: true);
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var arrow = Arrow(world, Vector2.Zero, new Vector2(5f, 0f));
        var arrowRecorder = arrow.AddComponent<ContactRecorder>();

        world.Step(30);

        Assert.Equal(["clear"], arrowRecorder.Triggers);
        Assert.Equal(["arrow"], zoneRecorder.Triggers);
        Assert.Empty(arrowRecorder.Collisions);
        // Unhindered, the arrow covers 0.1 a step and 3 units in all, well beyond the zone's far
        // edge at 1.25.
        Assert.True(arrow.Transform.Position.X > 1.5f, "a trigger must not stop the body");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void ObjectMovedByCodeEntersATriggerOnceEachTime(RigidbodyType2D? body)
    {
        using var world = new PhysicsFixture();
        world.Box("clear", new Vector2(0f, -2f), new Vector2(4f, 1f), trigger: true);
        var warrior = world.Box("warrior", Vector2.Zero, new Vector2(0.4f, 0.6f), body);
        var recorder = warrior.AddComponent<ContactRecorder>();

        // Sinks 0.08 a step until deep inside, then climbs out and goes in again.
        for (var i = 0; i < 25; i++)
        {
            // The zone's top is at -1.5 and the warrior's half height is 0.3, so they overlap once
            // its centre sinks below -1.2, at about the sixteenth move. The remaining moves stay
            // inside and must add no second entry.
            warrior.Transform.Position -= new Vector3(0f, 0.08f, 0f);
            world.Step();
        }
        Assert.Equal(["clear"], recorder.Triggers);
        warrior.Transform.Position = Vector3.Zero;
        // This step with the warrior outside ends the first overlap. Without it the next line
        // would put the warrior back at -2, where the loop left it, and no new entry would be due.
        world.Step();
        warrior.Transform.Position = new Vector3(0f, -2f, 0f);
        world.Step();

        Assert.Equal(["clear", "clear"], recorder.Triggers);
    }

    [Fact]
    public void KinematicBodyMovedByItsVelocityEntersATrigger()
    {
        using var world = new PhysicsFixture();
        world.Box("clear", new Vector2(1f, 0f), new Vector2(0.5f, 2f), trigger: true);
        var mover = world.Circle("mover", Vector2.Zero, 0.1f, RigidbodyType2D.Kinematic);
        // The transform is not written here, so the entry must come from the motion the velocity
        // causes: 0.1 a step towards the zone's edge at 0.75.
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0f);
        var recorder = mover.AddComponent<ContactRecorder>();

        world.Step(20);

        Assert.Equal(["clear"], recorder.Triggers);
    }

    [Fact]
    public void DestroyingAndRetypingInsideACallbackIsSafe()
    {
        using var world = new PhysicsFixture();
        var wall = world.Box("wall", new Vector2(1f, 0f), new Vector2(0.1f, 1f), RigidbodyType2D.Static);
        var arrow = Arrow(world, Vector2.Zero, new Vector2(10f, 0f));
        var recorder = arrow.AddComponent<ContactRecorder>();
        // Changes both partners while their contact is being delivered: the fixed wall becomes
        // dynamic and is pushed, and the arrow that hit it is destroyed.
        recorder.OnCollision = hit =>
        {
            var rb = hit.Rigidbody!;
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.Mass = 0.5f;
            rb.AddForce(new Vector2(5f, 0f));
            world.Scene.Destroy(arrow);
        };

        world.Step(20);

        Assert.Equal(["wall"], recorder.Collisions);
        Assert.False(arrow.IsAlive);
        // Only the wall's body remains, and no removed body is still held back in the retired
        // count.
        Assert.Equal(1, world.Physics.BodyCount);
        Assert.Equal(0, world.Physics.RetiredBodyCount);
        Assert.True(wall.GetComponent<Rigidbody2D>()!.Velocity.X > 0f);
        // The arrow's centre was near 0.9 when it met the wall's face at 0.95, so this circle
        // searches the spot where a leftover shape would be.
        Assert.DoesNotContain(world.Physics.OverlapCircleAll(new Vector2(0.9f, 0f), 0.2f), c => c.GameObject == arrow);
    }

    [Fact]
    public void ContactsQueuedForAnObjectDestroyedMeanwhileAreDropped()
    {
        using var world = new PhysicsFixture();
        var wall = world.Box("wall", new Vector2(1f, 0f), new Vector2(0.1f, 2f));
        var wallRecorder = wall.AddComponent<ContactRecorder>();
        // Equal x and speed bring both arrows to the wall together, and being created first puts
        // this one's contact ahead of the other's. Swapping the two lines would let the wall hear
        // of the second arrow before destroying it.
        var first = Arrow(world, new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        var second = Arrow(world, new Vector2(0f, -0.5f), new Vector2(10f, 0f));
        first.Name = "first";
        second.Name = "second";
        var secondRecorder = second.AddComponent<ContactRecorder>();
        // Both arrows reach the wall in the same step; the wall's first contact destroys the second arrow.
        wallRecorder.OnCollision = _ => world.Scene.Destroy(second);

        world.Step(20);

        Assert.Equal(["first"], wallRecorder.Collisions);
        Assert.Empty(secondRecorder.Collisions);
    }

    [Fact]
    public void ContactsArriveAfterTheStepInCreationOrder()
    {
        using var world = new PhysicsFixture();
        var wall = world.Box("wall", new Vector2(1f, 0f), new Vector2(0.1f, 4f));
        var wallRecorder = wall.AddComponent<ContactRecorder>();
        var seen = new List<string>();
        wallRecorder.OnCollision = hit =>
        {
            // The body has already been moved by the step that found the contact.
            Assert.Equal(hit.GameObject.Transform.Position.X, hit.Rigidbody!.GetComponent<Collider2D>()!.Bounds.Center.X, 4);
            seen.Add(hit.GameObject.Name);
        };
        // Names count down as objects are created, so sorting by name would give the reverse of
        // the expected list. The 0.3 spacing keeps the arrows, 0.1 across, from touching one
        // another.
        for (var i = 5; i >= 0; i--) Arrow(world, new Vector2(0f, i * 0.3f - 0.75f), new Vector2(10f, 0f)).Name = $"a{i}";

        world.Step(20);

        Assert.Equal(["a5", "a4", "a3", "a2", "a1", "a0"], seen);
    }

    // The hero is on Friend, the arrow on Enemy; "+a,b" ignores a pair, "-a,b" restores it.
    [Theory]
    [InlineData("", 1)]
    [InlineData("+9,8", 0)]
    [InlineData("+8,9", 0)]
    [InlineData("+9,8 -8,9", 1)]
    [InlineData("+9,9 +9,8 -9,9", 0)]
    [InlineData("+9,8 +9,9 -9,9", 0)]
    [InlineData("+9,0 +8,0", 1)]
    public void LayersSetToIgnoreEachOtherPassThroughUntilRestored(string changes, int expectedContacts)
    {
        using var world = new PhysicsFixture();
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var layers = change[1..].Split(',').Select(int.Parse).ToArray();
            // The sign selects ignore or restore and the rest names the two layers. In "+9,8 -8,9"
            // the pair is restored in the opposite order, so a contact comes back only if the
            // setting is symmetric.
            world.Physics.IgnoreLayerCollision(layers[0], layers[1], ignore: change[0] == '+');
        }
        var hero = world.Box("hero", new Vector2(1f, 0f), new Vector2(0.4f, 0.6f), layer: Friend);
        var arrow = Arrow(world, Vector2.Zero, new Vector2(10f, 0f));
        arrow.Layer = Enemy;
        var recorder = hero.AddComponent<ContactRecorder>();

        world.Step(20);

        Assert.Equal(expectedContacts, recorder.Collisions.Count);
        var ignored = expectedContacts == 0;
        // Asked both ways round, the pair must give the same answer, and that answer must agree
        // with whether the contact came.
        Assert.Equal((ignored, ignored), (world.Physics.GetIgnoreLayerCollision(Friend, Enemy), world.Physics.GetIgnoreLayerCollision(Enemy, Friend)));
    }

    [Fact]
    public void AWallMadeATriggerWhileTheGameRunsLetsBodiesThroughAndReportsThem()
    {
        using var world = new PhysicsFixture();
        var wall = world.Box("wall", new Vector2(1f, 0f), new Vector2(0.1f, 2f));
        var recorder = wall.AddComponent<ContactRecorder>();
        // Runs once with the wall solid, so the switch below changes a collider that has already
        // been through a step.
        world.Step();

        wall.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var arrow = Arrow(world, Vector2.Zero, new Vector2(10f, 0f));
        world.Step(20);

        Assert.Equal(["arrow"], recorder.Triggers);
        Assert.Empty(recorder.Collisions);
        Assert.True(arrow.Transform.Position.X > 1.5f, "the trigger stopped the arrow");
    }

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    public void AFrameCountsThePhysicsStepsItRanAndTheirTime(float frameLength, int steps)
    {
        using var world = new PhysicsFixture();
        Arrow(world, Vector2.Zero, new Vector2(1f, 0f));
        world.Host.Step(3, 0.02f);

        // A frame runs as many whole 0.02 steps as fit: 0.01 runs none, and 0.05 runs two with
        // 0.01 over. The zero row also shows that the figures start afresh, since steps from the
        // frames before must not be counted.
        world.Host.Step(1, frameLength);

        Assert.Equal(steps, world.Physics.StepsThisFrame);
        Assert.Equal(steps > 0, world.Physics.StepMillisecondsThisFrame > 0);
        Assert.True(world.Physics.StepMillisecondsThisFrame >= 0);
    }

    /// <summary>
    /// Returns a dynamic circle already in flight, with its bullet flag and velocity set before any
    /// step. Each one is named "arrow" until the caller renames it.
    /// </summary>
    private static GameObject Arrow(PhysicsFixture world, Vector2 at, Vector2 velocity, float radius = 0.05f)
    {
        var arrow = world.Circle("arrow", at, radius, RigidbodyType2D.Dynamic);
        var rb = arrow.GetComponent<Rigidbody2D>()!;
        rb.IsBullet = true;
        rb.Velocity = velocity;
        return arrow;
    }
}
