using System.Numerics;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// What one camera draws: the renderers on its layers whose bounds touch its view, far (greater z)
/// first, then in creation order. Baked quads come as their image, at its own depth and draw order
/// (an image too large to make has its quads drawn one by one there, see the painter).
/// </summary>
internal sealed class DrawList
{
    /// <summary>Depths nearer than this count as one: a figure turned about y carries float noise of ~1e-8 in z.</summary>
    private const float DepthResolution = 1e-4f;

    private readonly RenderWorld world;

    public DrawList(RenderWorld world) => this.world = world;

    /// <summary>The items collected, as a list so the painter's walk boxes nothing.</summary>
    public List<Item> Items { get; } = new();

    /// <summary>Collects what the camera sees, in the world's order (see <see cref="Sort"/>).</summary>
    public void Collect(Camera camera)
    {
        Items.Clear();
        var (min, max) = camera.VisibleWorldRect();
        foreach (var r in world.CompactedRenderers())
            if (r is not null) Consider(r, camera, min, max);
        foreach (var bake in world.Bakes)
        {
            if (bake.Count == 0 || !camera.Sees(bake.GameObject)) continue;
            var (low, high, depth, order) = bake.Extent();
            if (high.X < min.X || low.X > max.X || high.Y < min.Y || low.Y > max.Y) continue;
            Items.Add(new Item(null, bake, new Vector3(low, depth), Quaternion.Identity, Vector3.One, order, -1));
        }
    }

    /// <summary>Puts the items in drawing order: far first, then by creation number, then by enabling order.</summary>
    public void Sort()
    {
        for (var i = 1; i < Items.Count; i++)
            if (DrawOrder(Items[i - 1], Items[i]) > 0)
            {
                Items.Sort(DrawOrder);
                return;
            }
    }

    private void Consider(Renderer r, Camera camera, Vector2 min, Vector2 max)
    {
        if (!camera.Sees(r.GameObject)) return;
        var t = r.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        var radius = r.BoundingRadius(scale);
        if (position.X + radius < min.X || position.X - radius > max.X || position.Y + radius < min.Y || position.Y - radius > max.Y) return;
        Items.Add(new Item(r, null, position, t.Rotation, scale, r.GameObject.Id, r.DrawSlot));
    }

    private static int DrawOrder(Item a, Item b)
    {
        var byDepth = DepthKey(b.Position.Z).CompareTo(DepthKey(a.Position.Z));
        if (byDepth != 0) return byDepth;
        var byCreation = a.Id.CompareTo(b.Id);
        return byCreation != 0 ? byCreation : a.Slot.CompareTo(b.Slot);
    }

    private static float DepthKey(float z) => MathF.Round(z / DepthResolution);

    /// <summary>
    /// A renderer, or an image of baked quads, with what orders it: depth, creation number, draw slot.
    /// </summary>
    internal readonly record struct Item(Renderer? Renderer, BakedQuads? Bake, Vector3 Position, Quaternion Rotation, Vector3 Scale, long Id, int Slot);
}
