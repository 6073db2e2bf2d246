using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// Draws the renderers of its object's children into one image that the window keeps and shows, and
/// redraws it only when one of them joins, leaves or changes colour, or the camera's zoom changes:
/// a planet's thousands of resting particles then cost one picture a frame. A change redraws only the
/// part of the image it touched (a crater's, a loose particle's). A renderer here must not
/// move or change its shape: <see cref="Release"/> it first, and it is drawn on its own from then on.
/// </summary>
public sealed class BakedRenderers : Component, IBaked
{
    private readonly List<Renderer> members = new();
    private readonly List<Renderer> drawn = new();
    private bool boundsKnown;

    /// <summary>Renderers drawn into the image now.</summary>
    public int Count => members.Count;

    BakedImage IBaked.Image => Kept;

    /// <summary>The window's image of the members and what changed in it.</summary>
    internal BakedImage Kept { get; } = new();

    internal IReadOnlyList<Renderer> Members => members;

    /// <summary>Takes a renderer out of the image for good: from now on it is drawn on its own, free to move.</summary>
    public void Release(Renderer renderer) => Scene.Rendering.Unbake(renderer);

    /// <summary>World rectangle around everything the members draw, the nearest depth, and the members' first creation number.</summary>
    internal (Vector2 Min, Vector2 Max, float Depth, long Order) Extent()
    {
        if (!boundsKnown) extent = Measure();
        boundsKnown = true;
        return extent;
    }

    private (Vector2 Min, Vector2 Max, float Depth, long Order) extent;

    (Vector2 Min, Vector2 Max, float Depth, long Order) IBaked.Extent() => Extent();

    void IBaked.DrawWithin(IDrawSink sink, Vector2 min, Vector2 max)
    {
        drawn.Clear();
        foreach (var r in members)
        {
            var (low, high) = Area(r);
            if (high.X >= min.X && low.X <= max.X && high.Y >= min.Y && low.Y <= max.Y) drawn.Add(r);
        }
        // In the order they would be drawn one by one: creation order.
        drawn.Sort((a, b) => a.GameObject.Id.CompareTo(b.GameObject.Id));
        foreach (var r in drawn)
        {
            var t = r.Transform;
            r.Draw(sink, t.Position, t.Rotation, t.LossyScale);
        }
        drawn.Clear();
    }

    internal void Join(Renderer r)
    {
        r.Bake = this;
        r.BakeSlot = members.Count;
        members.Add(r);
        // A newcomer may lie outside the image: the whole is measured and drawn again.
        Touch();
    }

    internal void Leave(Renderer r)
    {
        var last = members.Count - 1;
        var moved = members[last];
        members[r.BakeSlot] = moved;
        moved.BakeSlot = r.BakeSlot;
        members.RemoveAt(last);
        r.Bake = null;
        r.BakeSlot = -1;
        Touch(r);
    }

    /// <summary>Everything may have changed: measure and draw it all again.</summary>
    internal void Touch()
    {
        boundsKnown = false;
        Kept.TouchAll();
    }

    /// <summary>One member changed: only its area is drawn again (the image keeps its size; it can only have shrunk).</summary>
    internal void Touch(Renderer r)
    {
        var (min, max) = Area(r);
        Kept.Touch(min, max);
    }

    internal static (Vector2 Min, Vector2 Max) Area(Renderer r)
    {
        var t = r.Transform;
        var p = t.Position;
        var radius = r.BoundingRadius(t.LossyScale);
        return (new Vector2(p.X - radius, p.Y - radius), new Vector2(p.X + radius, p.Y + radius));
    }

    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    protected internal override void OnDisable() => Scene.Rendering.Remove(this);

    private (Vector2, Vector2, float, long) Measure()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var depth = float.MaxValue;
        var first = long.MaxValue;
        foreach (var r in members)
        {
            var (low, high) = Area(r);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
            depth = MathF.Min(depth, r.Transform.Position.Z);
            first = Math.Min(first, r.GameObject.Id);
        }
        return (min, max, depth, first);
    }
}
