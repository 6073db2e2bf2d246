/*
 * Exercises FixedBodyGroup, which lets many fixed pieces under one holder share a few physics
 * bodies. Ground builds a row of touching pieces, and the tests then query it, drop things on it,
 * free or destroy some pieces, and check counts, positions and names. A piece made dynamic leaves
 * the shared bodies and gets its own. Fixtures of removed boxes are filled again for new ones, so
 * the last test compares such boxes with what a fresh one would be.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Physics;

public class FixedBodyGroupTests
{
    [Fact]
    public void FixedChildrenShareAFewBodiesAndGoWithTheirLastMember()
    {
        using var world = new PhysicsFixture();
        var (holder, pieces) = Ground(world, count: 300);
        var group = holder.GetComponent<FixedBodyGroup>()!;

        // 32 to a body.
        Assert.Equal(10, group.BodyCount);
        // 300 / 32 rounds up to 10, and the world holds no others: the pieces' own fixed
        // rigidbodies add none.
        Assert.Equal(10, world.Physics.BodyCount);

        foreach (var piece in pieces) world.Scene.Destroy(piece);
        world.Step();

        Assert.Equal(0, group.BodyCount);
        Assert.Equal(0, world.Physics.BodyCount);
        Assert.Empty(world.Physics.OverlapCircleAll(Vector2.Zero, 100f));
    }

    [Fact]
    public void QueriesFindEachSharedPieceWhereItStandsInCreationOrder()
    {
        using var world = new PhysicsFixture();
        var (_, pieces) = Ground(world, count: 300, turnDegrees: 30f);

        var found = world.Physics.OverlapCircleAll(new Vector2(3f, 0f), 0.35f);
        // Turned by 30°, a piece has its top corner 0.05 × (cos 30° − sin 30°) = 0.0183 to the
        // right of its centre, so this ray comes down on the corner of piece30 at x = 3.
        var hit = world.Physics.Raycast(new Vector2(3.0183f, 2f), -Vector2.UnitY, 5f);

        // A turned piece reaches 0.068 sideways. One centred 0.4 away therefore comes within 0.33
        // and is found, while one 0.5 away stops at 0.43, outside the radius of 0.35; 0.45 parts
        // the two clear of rounding.
        Assert.Equal(pieces.Where(p => MathF.Abs(p.Transform.Position.X - 3f) < 0.45f).Select(p => p.Name), found.Select(c => c.GameObject.Name));
        Assert.Equal("piece30", hit!.Value.Collider.GameObject.Name);
        // A piece turned by 30° has a corner above its centre, higher than its half side.
        var corner = 0.05f * (MathF.Cos(MathF.PI / 6f) + MathF.Sin(MathF.PI / 6f));
        Assert.Equal(corner, hit.Value.Point.Y, 0.002f);
        // At height 0.06 the point lies above an unturned piece's top of 0.05 but below the turned
        // corner at 0.068, so it is inside only if the turn is applied.
        Assert.Contains(found, c => c.OverlapPoint(new Vector2(3.0183f, 0.06f)));
    }

    [Fact]
    public void AQueryOutsideGroupsLeavesOutOnlyTheSharedPieces()
    {
        using var world = new PhysicsFixture();
        var (_, pieces) = Ground(world, count: 40);
        var wall = world.Box("wall", new Vector2(2f, 0.2f), new Vector2(0.1f));
        // A piece made to move has a body of its own and is found again.
        pieces[19].GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        world.Step();
        var found = new List<Collider2D>();

        world.Physics.OverlapCircleOutsideGroups(new Vector2(2f, 0f), 0.3f, found);

        Assert.Equal(["piece19", "wall"], found.Select(c => c.GameObject.Name));
        // Piece 17 ends at 1.75, within 0.3 of x = 2, while piece 16 ends at 1.65, outside it.
        // That leaves 17 to 23, with the freed piece 19 still in its place in creation order.
        Assert.Equal(pieces.Skip(17).Take(7).Select(p => p.Name).Append("wall"), world.Physics.OverlapCircleAll(new Vector2(2f, 0f), 0.3f).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void ABodyFallingOnSharedPiecesRestsOnThem()
    {
        using var world = new PhysicsFixture();
        Ground(world, count: 300);
        var planet = world.Scene.CreateObject("planet");
        planet.Transform.Position = new Vector3(0f, -5f, 0f);
        planet.AddComponent<RadialField2D>().Strength = 20f;
        var box = world.Box("box", new Vector2(5f, 1f), new Vector2(0.3f), RigidbodyType2D.Dynamic);

        world.Step(150);

        // The ground's top at 0.05 plus the box's half height of 0.15 puts the resting centre at
        // 0.2. Only the height is checked, because the planet lies below x = 0 and pulls the box
        // at a slant.
        Assert.InRange(box.Transform.Position.Y, 0.15f, 0.25f);
    }

    [Fact]
    public void APieceMadeToMoveLeavesTheGroupAndFallsAndWhatSleptOnItWakes()
    {
        using var world = new PhysicsFixture();
        var (holder, pieces) = Ground(world, count: 300);
        var planet = world.Scene.CreateObject("planet");
        planet.Transform.Position = new Vector3(2f, -5f, 0f);
        planet.AddComponent<RadialField2D>().Strength = 20f;
        var debris = world.Box("debris", new Vector2(2f, 0.1f), new Vector2(0.1f), RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        debris.RestsAsFixed = true;
        Assert.True(world.Host.StepUntil(() => debris.IsSleeping, maxSeconds: 3f), "debris never came to rest");
        var piece = pieces[20];
        var restingY = debris.Transform.Position.Y;

        // Five pieces leave a gap from 1.75 to 2.25, much wider than the 0.1 debris at x = 2, so
        // nothing beside the middle piece can still hold it up.
        for (var i = 18; i <= 22; i++) pieces[i].GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        world.Step(20);

        // Ten shared bodies, one each for the five loose pieces and the debris.
        Assert.Equal(10, holder.GetComponent<FixedBodyGroup>()!.BodyCount);
        Assert.Equal(16, world.Physics.BodyCount);
        Assert.True(piece.Transform.Position.Y < -0.05f, "the loose piece did not fall");
        Assert.False(debris.IsSleeping);
        Assert.True(debris.Transform.Position.Y < restingY - 0.05f, "debris hangs in the air");
    }

    [Fact]
    public void BoxesMadeFromTheFixturesOfBoxesThatWentAreTheBoxesAskedFor()
    {
        using var world = new PhysicsFixture();
        var (_, pieces) = Ground(world, count: 40);
        // A crater: shared pieces, a fixed box and a trigger go, and their library fixtures wait to be filled again.
        foreach (var piece in pieces.Take(8)) world.Scene.Destroy(piece);
        world.Scene.Destroy(world.Box("solid", new Vector2(5f, 0f), new Vector2(1f)));
        world.Scene.Destroy(world.Box("zone", new Vector2(6f, 0f), new Vector2(1f), trigger: true));
        world.Step();

        // The trigger's fixture first, then the solid's, then a shared piece's.
        world.Box("wall", new Vector2(1f, 5f), new Vector2(0.1f, 2f));
        // Reuse crosses kinds here: a solid box takes a former trigger's fixture and this trigger
        // a former solid's, so a flag, size or offset left over would show in the checks below.
        world.Box("clear", new Vector2(0.5f, 5f), new Vector2(0.2f, 2f), trigger: true);
        var loose = world.Box("loose", new Vector2(-3f, 5f), new Vector2(0.3f, 0.2f), RigidbodyType2D.Dynamic).GetComponent<BoxCollider2D>()!;
        var arrow = world.Circle("arrow", new Vector2(0f, 5f), 0.05f, RigidbodyType2D.Dynamic);
        arrow.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0f);
        var recorder = arrow.AddComponent<ContactRecorder>();
        world.Step(30);

        Assert.Equal(["clear"], recorder.Triggers);
        Assert.Equal(["wall"], recorder.Collisions);
        // This circle covers the places of the removed solid and zone, and the next one part of
        // the crater, so neither may still be found there.
        Assert.Empty(world.Physics.OverlapCircleAll(new Vector2(5.5f, 0f), 1f));
        Assert.Empty(world.Physics.OverlapCircleAll(new Vector2(0.35f, 0f), 0.3f));
        // The circle sits 0.04 off the wall's right face and just below its top at y = 6, so it
        // finds the wall only if both size and place are right.
        Assert.Equal(["wall"], world.Physics.OverlapCircleAll(new Vector2(1.09f, 5.9f), 0.05f).Select(c => c.GameObject.Name));
        // Its shape and mass as the library's own rectangle of that size gives them.
        var body = loose.Body!.Body;
        // A uniform rectangle has inertia mass × (w² + h²) / 12, here 0.13 / 12 with mass 1. A
        // local centre of zero shows that no offset from the shared body remains.
        Assert.Equal((1f, (0.3f * 0.3f + 0.2f * 0.2f) / 12f, 0f, 0f), (body.Mass, body.Inertia, body.LocalCenter.X, body.LocalCenter.Y));
        // CreateRectangle takes half sizes, so 0.15 and 0.1 stand for the 0.3 by 0.2 box.
        Assert.Equal(new PolygonShape(PolygonTools.CreateRectangle(0.15f, 0.1f), 1f).Vertices, ((PolygonShape)loose.Fixture!.Shape).Vertices);
    }

    /// <summary>A row of 0.1-wide fixed pieces from x = 0, each with a fixed rigidbody, under one group.</summary>
    private static (GameObject Holder, List<GameObject> Pieces) Ground(PhysicsFixture world, int count, float turnDegrees = 0f)
    {
        var holder = world.Scene.CreateObject("ground");
        // Kept inactive while it is filled, so that every piece has its place, type and size
        // before the last call switches the whole row on together.
        holder.SetActive(false);
        holder.AddComponent<FixedBodyGroup>();
        var pieces = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var piece = holder.CreateChild("piece" + i);
            piece.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            piece.Transform.Rotation = Angles.FromZDegrees(turnDegrees);
            piece.AddComponent<Rigidbody2D>().BodyTypeSetting = RigidbodyType2D.Static;
            piece.AddComponent<BoxCollider2D>().SizeSetting = new Vector2(0.1f);
            pieces.Add(piece);
        }
        holder.SetActive(true);
        return (holder, pieces);
    }
}
