using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// Plain quads kept as data rather than objects, drawn into one image the window keeps: a planet's
/// resting particles then cost a few dozen bytes each and one picture a frame. A quad lies in world
/// space where it was added and is drawn in the order of its index; adding or removing one redraws
/// only its area. The image as a whole sits at its own object's depth, at <see cref="DrawOrder"/>
/// among the renderers there. The quads are run-time data: a copy of the object starts with none.
/// </summary>
public sealed class BakedQuads : Component
{
    private const int FirstCapacity = 16;

    private Quad[] quads = [];
    private int added;
    private int live;
    private Material? material;
    private long? drawOrder;
    private bool boundsKnown;
    private (Vector2 Min, Vector2 Max) bounds;

    /// <summary>Every quad's material, as a sprite's shared material.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            ChangedWhole();
        }
    }

    /// <summary>Quads drawn now.</summary>
    public int Count => live;

    /// <summary>The image's place among renderers at its depth (they go by creation number); its own object's by default.</summary>
    public long DrawOrder
    {
        get => drawOrder ?? GameObject.Id;
        set
        {
            drawOrder = value;
            Scene.MarkChanged();
        }
    }

    /// <summary>The window's image of the quads and what changed in it.</summary>
    internal BakedImage Image { get; } = new();

    /// <summary>Makes room for this many quads in all, so that adding them grows nothing.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity > quads.Length) Array.Resize(ref quads, capacity);
    }

    /// <summary>
    /// Adds the quad that <paramref name="like"/> (a quad-shaped sprite, such as a template's) would draw
    /// for an object at this world pose and lossy scale in this colour; returns its index, counting from 0
    /// in the order of adding.
    /// </summary>
    public int Add(SpriteRenderer like, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        ArgumentNullException.ThrowIfNull(like);
        if (like.Picture is not null || like.Shape != SpriteShape.Quad)
            throw new ArgumentException("a baked quad is drawn like a plain quad sprite; this sprite draws a " + (like.Picture is null ? like.Shape.ToString() : "picture"), nameof(like));
        var (right, up) = Renderer.HalfAxes(rotation, like.Size * 0.5f * new Vector2(scale.X, scale.Y));
        var quad = new Quad(new Vector2(position.X, position.Y), right, up, color, like.BoundingRadius(scale));
        if (added == quads.Length) Array.Resize(ref quads, Math.Max(FirstCapacity, 2 * added));
        quads[added] = quad;
        live++;
        var (min, max) = quad.Area;
        // Within the image as it stands only the quad's area is drawn; beyond it, the image grows.
        var inside = boundsKnown && min.X >= bounds.Min.X && min.Y >= bounds.Min.Y && max.X <= bounds.Max.X && max.Y <= bounds.Max.Y;
        if (inside) Changed(min, max);
        else ChangedWhole();
        return added++;
    }

    /// <summary>The quad is drawn no more and only its area is redrawn; an index removed already or never given changes nothing.</summary>
    public void Remove(int index)
    {
        if (!Contains(index)) return;
        ref var quad = ref quads[index];
        var (min, max) = quad.Area;
        quad = quad with { Radius = Quad.Removed };
        live--;
        // The image keeps its size: it can only have shrunk.
        Changed(min, max);
    }

    /// <summary>Whether the quad of this index is drawn now.</summary>
    public bool Contains(int index) => index >= 0 && index < added && quads[index].Radius != Quad.Removed;

    /// <summary>World rectangle around every quad, the image's depth, and its place among renderers at that depth.</summary>
    internal (Vector2 Min, Vector2 Max, float Depth, long Order) Extent()
    {
        if (!boundsKnown) bounds = Measure();
        boundsKnown = true;
        return (bounds.Min, bounds.Max, Transform.Position.Z, DrawOrder);
    }

    /// <summary>Draws every quad that reaches into the world rectangle, in index order.</summary>
    internal void DrawWithin(IDrawSink sink, Vector2 min, Vector2 max)
    {
        for (var i = 0; i < added; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Radius == Quad.Removed) continue;
            var (low, high) = q.Area;
            if (high.X >= min.X && low.X <= max.X && high.Y >= min.Y && low.Y <= max.Y) sink.Quad(material, q.Center, q.Right, q.Up, q.Color);
        }
    }

    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    protected internal override void OnDisable() => Scene.Rendering.Remove(this);

    private void ChangedWhole()
    {
        boundsKnown = false;
        Image.TouchAll();
        Scene.MarkChanged();
    }

    private void Changed(Vector2 min, Vector2 max)
    {
        Image.Touch(min, max);
        Scene.MarkChanged();
    }

    private (Vector2, Vector2) Measure()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < added; i++)
        {
            if (quads[i].Radius == Quad.Removed) continue;
            var (low, high) = quads[i].Area;
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }
        return (min, max);
    }

    /// <summary>A quad by its centre and world half-axes; <see cref="Radius"/> bounds it for culling (negative once removed, so indices stay put).</summary>
    private readonly record struct Quad(Vector2 Center, Vector2 Right, Vector2 Up, Color Color, float Radius)
    {
        public const float Removed = -1f;

        public (Vector2 Min, Vector2 Max) Area => (Center - new Vector2(Radius), Center + new Vector2(Radius));
    }
}
