/*
 * Checks a component that holds many quads by index: what it draws, which area a change marks,
 * where it sorts among renderers and how it is counted. Most tests build quads along the x axis
 * with Row and read back the drawn centres with DrawnXs. No image is painted here; Image.Redrawn
 * clears the change marks by hand, so that those seen afterwards come from the one Add or Remove
 * under test.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class BakedQuadsTest : IDisposable
{
    /// <summary>
    /// The largest finite corner; with its negation as the minimum it makes a view that cuts off no
    /// quad.
    /// </summary>
    private static readonly Vector2 Everywhere = new(float.MaxValue);

    private readonly TestScene world = new(nameof(BakedQuadsTest));

    public void Dispose() => world.Dispose();

    /// <summary>A dormant particle template's quad sprite, as a level's template holds it.</summary>
    private SpriteRenderer Template()
    {
        var template = world.Scene.CreateTemplate("particle");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(0.23f, 0.31f);
        sprite.SharedMaterial = new Material("terrain");
        return sprite;
    }

    /// <summary>Quads of the unit sprite at (x, 0), added in the order given.</summary>
    private BakedQuads Row(params float[] xs)
    {
        // Indices follow the order of xs from 0, so Remove(2) takes the third value. The sprite
        // keeps its default size of one unit, on which the reach of sqrt(0.5) in the tests below
        // rests.
        var quads = world.Scene.CreateObject("planet").AddComponent<BakedQuads>();
        var unit = world.Scene.CreateTemplate("unit").AddComponent<SpriteRenderer>();
        foreach (var x in xs) quads.Add(unit, new Vector3(x, 0f, 0f), Quaternion.Identity, Vector3.One, Color.White);
        return quads;
    }

    /// <summary>
    /// Gives the centres in the order they were drawn, so comparing lists checks draw order as well
    /// as which quads the view let through.
    /// </summary>
    private static List<float> DrawnXs(BakedQuads quads, Vector2 min, Vector2 max)
    {
        var sink = new RecordingSink();
        quads.DrawWithin(sink, min, max);
        return sink.Quads.Select(q => q.Center.X).ToList();
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(37f, 1.7f, 1.7f, 12f)]
    [InlineData(190f, 2f, -0.5f, -33f)]
    [InlineData(271.3f, -1.25f, 0.8f, 181f)]
    public void EachQuadIsExactlyWhatItsSpriteWouldDrawOnAnObjectAtThatPose(float degrees, float holderScaleX, float holderScaleY, float holderDegrees)
    {
        var like = Template();
        var holder = world.Scene.CreateObject("holder");
        holder.Transform.LocalScale = new Vector3(holderScaleX, holderScaleY, 1f);
        holder.Transform.EulerZ = holderDegrees;
        var colour = new Color(0.31f, 0.62f, 0.17f, 0.9f);
        var real = world.Scene.Instantiate(like, new Vector3(3.1f, -7.7f, 0.5f), Angles.FromZDegrees(degrees), holder.Transform);
        real.Color = colour;
        var quads = world.Scene.CreateObject("planet").AddComponent<BakedQuads>();
        quads.Material = like.SharedMaterial;
        // The world pose and lossy scale are read back from the instance and handed to Add, so
        // both sides start from the same floats and the quads can be compared exactly.
        var t = real.Transform;

        var index = quads.Add(like, t.Position, t.Rotation, t.LossyScale, colour);

        var expected = new RecordingSink();
        real.Draw(expected, t.Position, t.Rotation, t.LossyScale);
        var drawn = new RecordingSink();
        quads.DrawWithin(drawn, -Everywhere, Everywhere);
        Assert.Equal(0, index);
        Assert.Equal(expected.Quads, drawn.Quads);
        var (min, max, _, _) = quads.Extent();
        var radius = real.BoundingRadius(t.LossyScale);
        // The extent is a square of the bounding radius around the centre, not the tight box of
        // the turned quad.
        Assert.Equal(new Vector2(t.Position.X - radius, t.Position.Y - radius), min);
        Assert.Equal(new Vector2(t.Position.X + radius, t.Position.Y + radius), max);
    }

    [Fact]
    public void QuadsAreDrawnInIndexOrderAndARemovedOneNoMoreWhileTheIndicesStay()
    {
        var quads = Row(4f, 3f, 2f, 1f, 0f);

        // The hole at index 2 is not filled again: the next Add returns 5 and its quad is drawn
        // last. Count is of the quads still there, 5 - 1 + 1 = 5. The two templates' own sprites
        // add nothing to RendererCount.
        quads.Remove(2);
        var last = quads.Add(world.Scene.CreateTemplate("unit").AddComponent<SpriteRenderer>(), new Vector3(2.5f, 0f, 0f), Quaternion.Identity, Vector3.One, Color.Red);

        Assert.Equal(5, last);
        Assert.Equal([4f, 3f, 1f, 0f, 2.5f], DrawnXs(quads, -Everywhere, Everywhere));
        Assert.Equal(5, quads.Count);
        Assert.False(quads.Contains(2));
        Assert.True(quads.Contains(5));
        Assert.Equal(5, world.Scene.Rendering.RendererCount);
    }

    [Fact]
    public void ARemovalMarksOnlyItsAreaAndWhatReachesIntoItIsDrawnAgain()
    {
        var quads = Row(0f, 1f, 2f, 3f, 4f);
        quads.Extent();
        quads.Image.Redrawn();

        quads.Remove(2);

        // Half the diagonal of a unit quad, about 0.707. The removed quad at 2 marks 1.293 to
        // 2.707; those at 1 and 3 reach to 1.707 and 2.293, so both are drawn again, while 0 and 4
        // stop short at 0.707 and 3.293.
        var reach = MathF.Sqrt(0.5f);
        Assert.True(quads.Image.Changed);
        Assert.Equal((new Vector2(2f - reach, -reach), new Vector2(2f + reach, reach)), quads.Image.ChangedArea);
        var (min, max) = quads.Image.ChangedArea!.Value;
        Assert.Equal([1f, 3f], DrawnXs(quads, min, max));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(5)]
    public void RemovingAQuadThatIsNotThereChangesNothing(int index)
    {
        var quads = Row(0f, 1f, 2f, 3f, 4f);
        // The rows then try an index already removed, one below zero and one just past the end.
        // Clearing the mark of this first removal leaves the second as the only thing that could
        // set Changed.
        quads.Remove(2);
        quads.Image.Redrawn();

        quads.Remove(index);

        Assert.False(quads.Image.Changed);
        Assert.Equal(4, quads.Count);
    }

    [Theory]
    [InlineData(2.2f, false)]
    [InlineData(9f, true)]
    public void AQuadAddedWithinTheImageMarksOnlyItsAreaAndOneBeyondItTheWhole(float x, bool whole)
    {
        var quads = Row(0f, 4f);
        // Takes the extent, about -0.707 to 4.707 in x, and clears the marks left by building, so
        // the Add below is judged against that span.
        quads.Extent();
        quads.Image.Redrawn();

        // Half scale gives a reach of sqrt(0.125), about 0.354. At 2.2 the quad spans 1.846 to
        // 2.554, inside the image; at 9 it ends at 9.354, beyond it. Changed with a null
        // ChangedArea means the whole image.
        quads.Add(world.Scene.CreateTemplate("small").AddComponent<SpriteRenderer>(), new Vector3(x, 0f, 0f), Quaternion.Identity, new Vector3(0.5f), Color.White);

        Assert.True(quads.Image.Changed);
        Assert.Equal(whole, quads.Image.ChangedArea is null);
        var (_, max, _, _) = quads.Extent();
        Assert.Equal(whole ? 9f + MathF.Sqrt(0.125f) : 4f + MathF.Sqrt(0.5f), max.X, 5);
    }

    [Fact]
    public void WithoutItsImageTheQuadsAreDrawnOneByOneInIndexOrderOnlyWhereTheViewIs()
    {
        var quads = Row(9f, 1f, -20f, 0f);

        // The quads at 9 and -20 lie outside the view. 1 comes before 0 because it was added
        // first, whatever their positions.
        Assert.Equal([1f, 0f], DrawnXs(quads, new Vector2(-2.8f, -5f), new Vector2(2.8f, 5f)));
    }

    [Theory]
    [InlineData(0f, "between", "far near-before quads near-after")]
    [InlineData(0f, "own", "far near-before near-after quads")]
    [InlineData(2f, "between", "quads far near-before near-after")]
    [InlineData(0.5f, "own", "far quads near-before near-after")]
    public void TheImageTakesItsObjectsDepthAndItsDrawOrderAmongTheRenderers(float z, string order, string expected)
    {
        var camera = world.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Sprite("far", 1f);
        Sprite("near-before", 0f);
        // Takes an id between those of the two near sprites. Given to the quads as DrawOrder, it
        // puts them between the two at equal depth; without it they use their own object's id,
        // which is later than both.
        var between = world.Scene.ReserveObjectIds(1);
        Sprite("near-after", 0f);
        var quads = Row(0.3f);
        quads.GameObject.Name = "quads";
        // The camera stands at z = -10 and the greatest depth is drawn first, so z = 2 comes
        // before "far" at 1, and 0.5 falls between "far" and the near sprites. DrawOrder decides
        // only at equal depth.
        quads.Transform.Position = new Vector3(0f, 0f, z);
        if (order == "between") quads.DrawOrder = between;

        var list = new DrawList(world.Scene.Rendering);
        list.Collect(camera);
        list.Sort();

        // An item that stands for baked quads has no Renderer, so its name is taken from Bake.
        Assert.Equal(expected, string.Join(' ', list.Items.Select(i => i.Renderer?.GameObject.Name ?? i.Bake!.GameObject.Name)));
        Assert.Equal(order == "between" ? between : quads.GameObject.Id, quads.DrawOrder);
    }

    [Theory]
    [InlineData(SpriteShape.Circle, false)]
    [InlineData(SpriteShape.Quad, true)]
    public void OnlyAPlainQuadSpriteLendsItsShape(SpriteShape shape, bool picture)
    {
        var like = Template();
        like.Shape = shape;
        if (picture) like.Picture = Picture.Filled(1, 1, Color.White);
        var quads = world.Scene.CreateObject("planet").AddComponent<BakedQuads>();

        // A circle and a quad with a picture are both refused, and before anything is stored: the
        // count stays zero.
        Assert.Throws<ArgumentException>(() => quads.Add(like, Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White));
        Assert.Equal(0, quads.Count);
    }

    [Fact]
    public void TheQuadsCountAsRenderersWhileTheirObjectIsActive()
    {
        var quads = Row(0f, 1f, 2f);
        // Reserved room is not counted: RendererCount is 3 after waking, not 1000. The quads
        // themselves outlast the time their object is inactive.
        quads.EnsureCapacity(1000);

        quads.GameObject.SetActive(false);
        Assert.Equal(0, world.Scene.Rendering.RendererCount);
        quads.GameObject.SetActive(true);
        Assert.Equal(3, world.Scene.Rendering.RendererCount);
        Assert.Equal([0f, 1f, 2f], DrawnXs(quads, -Everywhere, Everywhere));
    }

    private void Sprite(string name, float z)
    {
        var o = world.Scene.CreateObject(name);
        o.Transform.Position = new Vector3(0f, 0f, z);
        o.AddComponent<SpriteRenderer>();
    }
}
