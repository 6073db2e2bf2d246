/*
 * Checks rays, circle overlaps, collider bounds and layer masks against small scenes whose answers
 * can be worked out by hand. Each scene test builds its own PhysicsFixture, places boxes and
 * circles, sometimes steps the world, and then asks either the PhysicsWorld or a single collider.
 * Expected distances come from the collider's near face, not its centre. Where the test asks
 * without stepping first, the query has to see the latest transform by itself.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Physics;

public class QueryTests
{
    private const int Enemy = 8;
    private const int Friend = 9;
    /// <summary>
    /// Default and Ignore Raycast are not given here, yet the tests below look them up, so
    /// LayerNames supplies them itself.
    /// </summary>
    private static readonly LayerNames Names = new(("Enemy", Enemy), ("Friend", Friend));

    /// <summary>
    /// Boxes are 0.4 wide, so the near face lies 0.2 before the centre: enemy at 2 is hit at 1.8,
    /// friend at 2.8, rock at 3.8. The row naming Ignore Raycast still expects the friend, because
    /// that layer stays out of the results even when the mask asks for it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default", "Enemy" }, "enemy", 1.8f)]
    [InlineData(new[] { "Default", "Friend" }, "friend", 2.8f)]
    [InlineData(new[] { "Default" }, "rock", 3.8f)]
    [InlineData(new[] { "Enemy" }, "enemy", 1.8f)]
    [InlineData(new[] { "Ignore Raycast", "Friend" }, "friend", 2.8f)]
    public void RayHitsTheClosestSolidColliderOnTheMasksLayers(string[] layers, string expected, float distance)
    {
        using var world = new PhysicsFixture();
        // The trigger and the ignored box both stand nearer than any expected hit and are 4 high,
        // so the ray certainly crosses them and must pass through.
        world.Box("zone", new Vector2(1f, 0f), new Vector2(0.4f, 4f), trigger: true);
        world.Box("ignored", new Vector2(1.5f, 0f), new Vector2(0.4f, 4f), layer: Layers.IgnoreRaycast);
        world.Box("enemy", new Vector2(2f, 0f), new Vector2(0.4f, 0.6f), layer: Enemy);
        world.Box("friend", new Vector2(3f, 0f), new Vector2(0.4f, 0.6f), layer: Friend);
        world.Box("rock", new Vector2(4f, 0f), new Vector2(0.4f, 0.6f));

        var hit = world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Names.GetMask(layers));

        Assert.NotNull(hit);
        Assert.Equal(expected, hit.Value.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Value.Distance, 3);
        // Point is compared exactly while Distance is rounded to three places, so the hit point
        // must lie right on the face.
        Assert.Equal(new Vector2(distance, 0f), hit.Value.Point);
        Assert.Equal(-Vector2.UnitX, hit.Value.Normal);
    }

    [Theory]
    [InlineData(1.79f, false)]
    [InlineData(1.81f, true)]
    public void RayStopsAtItsLength(float length, bool hits)
    {
        using var world = new PhysicsFixture();
        world.Box("rock", new Vector2(2f, 0f), new Vector2(0.4f, 0.6f));

        // The direction is 3 long on purpose: only the length argument limits the ray. The face is
        // at 1.8, so 1.79 falls short and 1.81 reaches it.
        Assert.Equal(hits, world.Physics.Raycast(Vector2.Zero, new Vector2(3f, 0f), length).HasValue);
    }

    [Fact]
    public void RayFromInsideAColliderHitsItAtOnceUnlessAskedToIgnoreIt()
    {
        using var world = new PhysicsFixture();
        // Ground spans y from -0.1 to 0, so the origin at -0.001 is just inside it, as for
        // something standing slightly sunk into the floor.
        world.Box("ground", new Vector2(0f, -0.05f), new Vector2(1f, 0.1f));
        world.Box("deeper", new Vector2(0f, -0.5f), new Vector2(1f, 0.1f));
        var origin = new Vector2(0f, -0.001f);

        var inside = world.Physics.Raycast(origin, -Vector2.UnitY, 3f);
        var past = world.Physics.Raycast(origin, -Vector2.UnitY, 3f, ignoreStartInside: true);

        Assert.Equal(("ground", 0f), (inside!.Value.Collider.GameObject.Name, inside.Value.Distance));
        Assert.Equal("deeper", past!.Value.Collider.GameObject.Name);
        // The top of the deeper box is at -0.5 + 0.05 = -0.45, which is 0.449 below the origin.
        Assert.Equal(0.449f, past.Value.Distance, 3);
    }

    [Fact]
    public void ZeroLengthRayHitsNothingOutsideColliders()
    {
        using var world = new PhysicsFixture();
        world.Box("rock", new Vector2(2f, 0f), new Vector2(0.4f, 0.6f));

        // A zero direction cannot be normalised and must give no hit, rather than NaN or an
        // exception; a zero distance gives the same answer.
        Assert.Null(world.Physics.Raycast(Vector2.Zero, Vector2.Zero, 5f));
        Assert.Null(world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 0f));
    }

    [Fact]
    public void OverlapReturnsExactlyTheTouchingSolidCollidersInCreationOrder()
    {
        using var world = new PhysicsFixture();
        // Created in an order unrelated to their place on the ring.
        var created = new List<GameObject>();
        foreach (var k in new[] { 7, 2, 9, 0, 4, 11, 1, 6, 3, 10, 5, 8 })
        {
            // Twelve places 30 degrees apart at radius 0.8; with boxes 0.1 wide, each lies wholly
            // inside the query circle of radius 1.
            var angle = k * MathF.Tau / 12f;
            created.Add(world.Box($"p{k}", 0.8f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), new Vector2(0.1f)));
        }
        // The zone covers the whole circle but is a trigger, and the far box starts at 1.2 - 0.05
        // = 1.15, so neither may be reported.
        world.Box("zone", Vector2.Zero, new Vector2(3f), trigger: true);
        world.Box("far", new Vector2(1.2f, 0f), new Vector2(0.1f));
        // Its bounding box reaches into the circle, its shape does not.
        var corner = world.Box("corner", new Vector2(0.82f, 0.82f), new Vector2(0.2f));

        // The nearest point of the corner box is (0.72, 0.72), about 1.018 from the centre. A test
        // on bounding boxes alone would wrongly include it.
        var result = world.Physics.OverlapCircleAll(Vector2.Zero, 1f);

        // Compares order as well as content: results follow creation, not angle or the layout of
        // the search structure.
        Assert.Equal(created.Select(o => o.Name), result.Select(c => c.GameObject.Name));
        Assert.DoesNotContain(result, c => c.GameObject == corner);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void AColliderMovedUnderAnotherParentIsFoundWhereItNowStands(bool keepWorldPose, float expectedX)
    {
        using var world = new PhysicsFixture(nameof(AColliderMovedUnderAnotherParentIsFoundWhereItNowStands));
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var post = world.Circle("post", Vector2.Zero, 0.5f);

        // Keeping the world pose leaves the post at x = 0; otherwise its local position of 0 is
        // read against the parent and puts it at x = 10.
        post.Transform.SetParent(parent.Transform, keepWorldPose);
        world.Step();

        Assert.Contains(world.Physics.OverlapCircleAll(new Vector2(expectedX, 0f), 0.1f), c => c.GameObject == post);
        // 10 - expectedX is the place it would have with the other setting, so a collider left
        // behind there is caught.
        Assert.DoesNotContain(world.Physics.OverlapCircleAll(new Vector2(10f - expectedX, 0f), 0.1f), c => c.GameObject == post);
    }

    [Fact]
    public void OverlapOrderIsTheSameInEveryRun()
    {
        static List<string> Run()
        {
            using var world = new PhysicsFixture(nameof(OverlapOrderIsTheSameInEveryRun));
            // The fixed seed gives both runs the same debris, so any difference must come from the
            // simulation or the query order.
            var random = new Random(5);
            for (var i = 0; i < 200; i++)
            {
                var at = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f + 1f);
                var debris = world.Box($"d{i}", at, new Vector2(0.1f), RigidbodyType2D.Dynamic);
                debris.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -3f);
            }
            world.Box("floor", Vector2.Zero, new Vector2(4f, 0.2f));
            world.Step(40);
            // Positions go into the text too, so the runs must agree on where the pieces ended,
            // not only on which were found.
            return world.Physics.OverlapCircleAll(new Vector2(0f, 0.3f), 0.6f).Select(c => $"{c.GameObject.Name}@{c.Transform.Position}").ToList();
        }

        var first = Run();
        // Two empty lists would be equal and prove nothing.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// A 0.4 x 0.6 box swaps its sides at 90 degrees and doubles both at scale 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.4f, 0.6f)]
    [InlineData(90f, 1f, 0.6f, 0.4f)]
    [InlineData(0f, 2f, 0.8f, 1.2f)]
    public void BoundsFollowRotationAndScale(float degrees, float scale, float width, float height)
    {
        using var world = new PhysicsFixture();
        var o = world.Box("warrior", new Vector2(1f, 2f), new Vector2(0.4f, 0.6f));
        o.Transform.EulerZ = degrees;
        o.Transform.LocalScale = new Vector3(scale);

        var bounds = o.GetComponent<Collider2D>()!.Bounds;

        RigidbodyTests.AssertClose(new Vector2(width, height), bounds.Size, 1e-5f);
        RigidbodyTests.AssertClose(new Vector2(1f, 2f), bounds.Center, 1e-5f);
        // A query of radius 0 is a point test; this point lies 0.01 below the top edge. No step is
        // run after turning and scaling, so the query must pick the change up itself.
        Assert.Single(world.Physics.OverlapCircleAll(new Vector2(1f, 2f + height / 2f - 0.01f), 0f));
    }

    [Fact]
    public void CircleColliderRadiusGrowsWithTheLargerScale()
    {
        using var world = new PhysicsFixture();
        var o = world.Circle("bomb", Vector2.Zero, 0.5f);
        var circle = o.GetComponent<CircleCollider2D>()!;
        circle.Offset = new Vector2(1f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 3f, 1f);

        // The offset scales per axis to (2, 0), while the radius takes the larger factor: 0.5 x 3
        // = 1.5. That gives corners (0.5, -1.5) and (3.5, 1.5).
        Assert.Equal(new Bounds(new Vector2(0.5f, -1.5f), new Vector2(3.5f, 1.5f)), circle.Bounds);
    }

    /// <summary>
    /// Lookup is case-sensitive: "enemy" gives -1 instead of throwing, unlike GetMask, which
    /// refuses unknown names.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Enemy", 8)]
    [InlineData("Friend", 9)]
    [InlineData("enemy", -1)]
    public void LayersAreNamed(string name, int index)
    {
        Assert.Equal(index, Names.NameToLayer(name));
        if (index >= 0) Assert.Equal(name, Names.LayerToName(index));
    }

    /// <summary>
    /// In order: a layer used twice, a name used twice, a built-in name, a built-in layer, and
    /// indices just above and below 0 to 31.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 8, "Friend", 8)]
    [InlineData("Enemy", 8, "Enemy", 9)]
    [InlineData("Default", 5, "Friend", 9)]
    [InlineData("Sky", 2, "Friend", 9)]
    [InlineData("Enemy", 32, "Friend", 9)]
    [InlineData("Enemy", -1, "Friend", 9)]
    public void ANameOrALayerGivenTwiceOrOutOfRangeIsRefused(string first, int firstLayer, string second, int secondLayer) =>
        Assert.ThrowsAny<ArgumentException>(() => new LayerNames((first, firstLayer), (second, secondLayer)));

    [Fact]
    public void MasksCombineNamedLayersAndTheDefaultMaskLeavesOutIgnoreRaycast()
    {
        // Layer n is bit n, so Default and Enemy make 1 + 256 = 257.
        Assert.Equal((1 << 0) | (1 << 8), Names.GetMask("Default", "Enemy"));
        Assert.Throws<ArgumentException>(() => Names.GetMask("Default", "Enemies"));
        Assert.False(Layers.InMask(Layers.IgnoreRaycast, Layers.DefaultQueryMask));
        Assert.True(Layers.InMask(Friend, Layers.DefaultQueryMask));
    }

    // A 2 x 0.4 box turned 30 degrees, and a circle of radius 0.2 set off by (1, 0.5) on an object turned 90 degrees.
    [Theory]
    [InlineData("box", 0.9f, 0f, true)]
    [InlineData("box", 1.1f, 0f, false)]
    [InlineData("box", 0f, 0.15f, true)]
    [InlineData("box", 0f, 0.3f, false)]
    [InlineData("offset circle", -0.5f, 1f, true)]
    [InlineData("offset circle", 0.5f, 1f, false)]
    [InlineData("offset circle", 1f, 0.5f, false)]
    public void APointIsInsideAColliderByItsTurnedShapeAndOffset(string what, float along, float across, bool inside)
    {
        using var world = new PhysicsFixture();
        var o = what == "box"
            ? world.Box("box", Vector2.Zero, new Vector2(2f, 0.4f))
            : world.Circle("circle", Vector2.Zero, 0.2f);
        var angle = what == "box" ? 30f : 90f;
        // Turning (1, 0.5) by 90 degrees gives (-0.5, 1), the centre the first circle row uses.
        // The row at (1, 0.5) fails if the offset is not turned with the object.
        if (what != "box") o.GetComponent<CircleCollider2D>()!.Offset = new Vector2(1f, 0.5f);
        o.Transform.EulerZ = angle;
        world.Step();
        // For the box the point is given along its own axes; for the circle in world space.
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        // Along and across are measured from the box's centre, so its limits are 1 and 0.2
        // whatever the angle.
        var point = what == "box" ? along * new Vector2(cos, sin) + across * new Vector2(-sin, cos) : new Vector2(along, across);

        Assert.Equal(inside, o.GetComponent<Collider2D>()!.OverlapPoint(point));
        // The world query with radius 0 must agree with the collider's own answer.
        Assert.Equal(inside, world.Physics.OverlapCircleAll(point, 0f).Count == 1);
    }

    // A 2 x 0.4 box turned 30 degrees; circles of radius 0.25 around points given along its axes.
    [Theory]
    [InlineData(1.2f, 0f, true, true)]
    [InlineData(1.26f, 0f, false, true)]
    [InlineData(0f, 0.45f, true, false)]
    [InlineData(0f, 0.46f, false, false)]
    [InlineData(1.1f, 0.3f, true, false)]
    [InlineData(1.2f, 0.4f, false, true)]
    public void ACircleMeetsABoxByItsTurnedShapeWhetherTheBoxIsInThePhysicsOrNot(float along, float across, bool meets, bool enabled)
    {
        using var world = new PhysicsFixture();
        var o = world.Box("box", Vector2.Zero, new Vector2(2f, 0.4f));
        o.Transform.EulerZ = 30f;
        var box = o.GetComponent<Collider2D>()!;
        // A disabled collider leaves the world's queries but must still answer for its own shape.
        box.Enabled = enabled;
        world.Step();
        var (sin, cos) = MathF.SinCos(30f * MathF.PI / 180f);
        var center = along * new Vector2(cos, sin) + across * new Vector2(-sin, cos);

        // The corner rows need true distance: from (1.1, 0.3) the corner is about 0.141 away and
        // within 0.25, from (1.2, 0.4) about 0.283 and out of reach, though each axis gap is only
        // 0.2.
        Assert.Equal(meets, box.OverlapCircle(center, 0.25f));
        Assert.Equal(meets && enabled, world.Physics.OverlapCircleAll(center, 0.25f).Count == 1);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.49f, false)]
    public void CirclesThatJustTouchOverlap(float queryRadius, bool found)
    {
        using var world = new PhysicsFixture();
        world.Circle("ball", new Vector2(2f, 0f), 0.5f);

        // The centres are 2 apart and 1.5 + 0.5 = 2, so exact contact counts as overlap.
        Assert.Equal(found, world.Physics.OverlapCircleAll(Vector2.Zero, queryRadius).Count == 1);
    }

    [Fact]
    public void AnOverlapIntoAReusedListReplacesWhatItHeldAndNeverReportsIgnoreRaycast()
    {
        using var world = new PhysicsFixture();
        var rock = world.Box("rock", Vector2.Zero, Vector2.One).GetComponent<Collider2D>()!;
        world.Box("hidden", Vector2.Zero, Vector2.One, layer: Layers.IgnoreRaycast);
        var far = world.Box("far", new Vector2(9f, 0f), Vector2.One).GetComponent<Collider2D>()!;
        // Starts with a collider outside the query, which would remain if results were appended
        // without clearing.
        var results = new List<Collider2D> { far };

        world.Physics.OverlapCircle(Vector2.Zero, 0.5f, results, layerMask: ~0);

        Assert.Equal([rock], results);
    }

    [Theory]
    [InlineData("Enemy", "rock", 0f)]
    [InlineData("Friend", "rock", 1.5f)]
    public void ARayStartsInsideOnlyAColliderOnItsMasksLayers(string maskLayer, string expected, float distance)
    {
        using var world = new PhysicsFixture();
        world.Box("enemy", Vector2.Zero, Vector2.One, layer: Enemy);
        world.Box("rock", new Vector2(2f, 0f), Vector2.One, layer: Friend);
        // For the Friend row the name is given twice, which leaves a mask of Friend alone.
        var mask = Names.GetMask(maskLayer, "Friend");

        var hit = world.Physics.Raycast(Vector2.Zero, new Vector2(2f, 0f), 5f, mask)!.Value;

        // With Enemy in the mask the ray starts inside that box and hits at 0; without it the box
        // is passed over and the rock's face at 2 - 0.5 = 1.5 is hit.
        Assert.Equal(maskLayer == "Enemy" ? "enemy" : expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Theory]
    [InlineData(2f, 0f, -1f, 0f)]
    [InlineData(0f, 0.5f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void ARayFromInsideHitsAtItsOriginFacingBackAlongTheRay(float dx, float dy, float normalX, float normalY)
    {
        using var world = new PhysicsFixture();
        world.Box("rock", Vector2.Zero, Vector2.One);

        var hit = world.Physics.Raycast(new Vector2(0.1f, 0.1f), new Vector2(dx, dy), 5f)!.Value;

        Assert.Equal((new Vector2(0.1f, 0.1f), 0f), (hit.Point, hit.Distance));
        // The normal is the reversed unit direction, so (2, 0) gives (-1, 0). A zero direction has
        // none to reverse and gives a zero normal, yet still hits because the origin is inside.
        Assert.Equal(new Vector2(normalX, normalY), hit.Normal);
    }

    [Fact]
    public void OfTwoCollidersTheRayMeetsAtTheSameDistanceTheEarlierCreatedIsHit()
    {
        using var world = new PhysicsFixture();
        // The boxes cover y from -0.3 to 0.7 and from -0.7 to 0.3, so the ray at y = 0 meets both
        // faces at 1.5 and creation order decides.
        world.Box("first", new Vector2(2f, 0.2f), Vector2.One);
        world.Box("second", new Vector2(2f, -0.2f), Vector2.One);

        var hit = world.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 5f)!.Value;

        Assert.Equal(("first", 1.5f), (hit.Collider.GameObject.Name, hit.Distance));
    }

    [Fact]
    public void AMaskNamingALayerTwiceIsTheMaskOfThatLayerAndAnUnknownNameIsNamedInTheError()
    {
        // Bits are combined with OR; adding them would turn 256 twice into 512, which is layer 9.
        Assert.Equal(1 << Enemy, Names.GetMask("Enemy", "Enemy"));
        var refused = Assert.Throws<ArgumentException>(() => Names.GetMask("Enemies"));
        Assert.StartsWith("no physics layer is named 'Enemies'", refused.Message);
        // C# takes an int shift count modulo 32, so an unchecked 1 << 32 would test layer 0. Layer
        // 31 is the sign bit, so a test for greater than zero would miss it.
        Assert.False(Layers.InMask(32, ~0));
        Assert.False(Layers.InMask(-1, ~0));
        Assert.True(Layers.InMask(31, ~0));
    }

    [Fact]
    public void AColliderOnAChildIsFoundWhereItsParentMovedIt()
    {
        using var world = new PhysicsFixture();
        var parent = world.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<CircleCollider2D>().Radius = 0.2f;
        // Stepping first lets the physics settle the child at x = 1, so the later check there can
        // reveal a stale position.
        world.Step();

        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Step();

        Assert.Single(world.Physics.OverlapCircleAll(new Vector2(6f, 0f), 0.1f));
        Assert.Empty(world.Physics.OverlapCircleAll(new Vector2(1f, 0f), 0.1f));
    }
}
