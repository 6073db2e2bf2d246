using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Draws what one camera sees: the renderers on its layers whose bounds touch its view, far
/// (greater z) first, then in creation order.
/// </summary>
internal sealed class WorldPainter
{
    private readonly RenderWorld world;
    private readonly RlglSink sink;
    private const float DebugLinePixels = 2f;

    private readonly List<Item> visible = new();

    public WorldPainter(RenderWorld world, RlglSink sink)
    {
        this.world = world;
        this.sink = sink;
    }

    /// <summary>Renderers drawn by the last paint, after culling.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>Paints into the current target; <paramref name="origin"/> is the image's top-left in that target's pixels.</summary>
    public void Paint(Camera camera, Vector2 origin)
    {
        if (camera.ClearsBackground) ClearView(camera, origin);
        Collect(camera);
        if (!InDrawOrder()) visible.Sort(DrawOrder);
        sink.Begin(PixelMapping.For(camera, origin));
        foreach (var item in visible) item.Renderer.Draw(sink, item.Position, item.Rotation, item.Scale);
        DrawDebugLines(camera);
        sink.End();
        LastDrawnCount = visible.Count;
        visible.Clear();
    }

    private void DrawDebugLines(Camera camera)
    {
        var halfWidth = DebugLinePixels * 0.5f / camera.PixelsPerUnit;
        foreach (var line in world.LiveDebugLines())
        {
            var along = line.To - line.From;
            var length = along.Length();
            if (length <= 0f) continue;
            var direction = along / length;
            sink.Quad(null, (line.From + line.To) * 0.5f, direction * (length * 0.5f), new Vector2(-direction.Y, direction.X) * halfWidth, line.Color);
        }
    }

    private static void ClearView(Camera camera, Vector2 origin)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangle((int)origin.X, (int)origin.Y, camera.PixelWidth, camera.PixelHeight, camera.BackgroundColor.ToRaylib());
    }

    private void Collect(Camera camera)
    {
        var (min, max) = camera.VisibleWorldRect();
        foreach (var r in world.CompactedRenderers())
        {
            if (r is null || !camera.Sees(r.GameObject)) continue;
            var t = r.Transform;
            var position = t.Position;
            var scale = t.LossyScale;
            var radius = r.BoundingRadius(scale);
            if (position.X + radius < min.X || position.X - radius > max.X || position.Y + radius < min.Y || position.Y - radius > max.Y) continue;
            visible.Add(new Item(r, position, t.Rotation, scale));
        }
    }

    private bool InDrawOrder()
    {
        for (var i = 1; i < visible.Count; i++)
            if (DrawOrder(visible[i - 1], visible[i]) > 0) return false;
        return true;
    }

    /// <summary>Depths nearer than this count as one: a figure turned about y carries float noise of ~1e-8 in z.</summary>
    private const float DepthResolution = 1e-4f;

    private static int DrawOrder(Item a, Item b)
    {
        var byDepth = DepthKey(b.Position.Z).CompareTo(DepthKey(a.Position.Z));
        if (byDepth != 0) return byDepth;
        var byCreation = a.Renderer.GameObject.Id.CompareTo(b.Renderer.GameObject.Id);
        return byCreation != 0 ? byCreation : a.Renderer.DrawSlot.CompareTo(b.Renderer.DrawSlot);
    }

    private static float DepthKey(float z) => MathF.Round(z / DepthResolution);

    private readonly record struct Item(Renderer Renderer, Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
