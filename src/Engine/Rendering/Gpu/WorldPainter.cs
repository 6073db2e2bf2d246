using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Draws what one camera sees: the renderers on its layers whose bounds touch its view, far
/// (greater z) first, then in creation order. Baked renderers come as their image, in the place of
/// the first of them; an image that could not be made leaves them to be drawn one by one, with the
/// hard edges they have in an image.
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

    /// <summary>Renderers and baked images drawn by the last paint, after culling.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>
    /// Paints into the current target; <paramref name="origin"/> is the image's top-left in that target's
    /// pixels. The window has no multisampling: drawing there, shapes get <paramref name="softEdges"/>.
    /// </summary>
    public void Paint(Camera camera, Vector2 origin, bool softEdges)
    {
        if (camera.ClearsBackground) ClearView(camera, origin);
        Collect(camera);
        if (!InDrawOrder()) visible.Sort(DrawOrder);
        sink.Begin(PixelMapping.For(camera, origin), softEdges);
        foreach (var item in visible)
        {
            if (item.Bake is { } bake)
            {
                DrawImage(bake, camera, origin);
                continue;
            }
            sink.SoftEdges = softEdges && !item.Tiled;
            item.Renderer!.Draw(sink, item.Position, item.Rotation, item.Scale);
        }
        sink.SoftEdges = softEdges;
        DrawDebugLines(camera);
        sink.End();
        LastDrawnCount = visible.Count;
        visible.Clear();
    }

    /// <summary>
    /// A number that changes when anything the camera would draw changes: its view, and each visible
    /// renderer's pose and colour. Equal numbers mean an equal image, but for a hash's rare collision.
    /// </summary>
    public int Signature(Camera camera)
    {
        Collect(camera);
        var hash = new HashCode();
        var eye = camera.Transform.Position;
        hash.Add(eye);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.PixelWidth);
        hash.Add(camera.PixelHeight);
        hash.Add(camera.BackgroundColor);
        foreach (var item in visible)
        {
            hash.Add(item.Position);
            hash.Add(item.Rotation);
            hash.Add(item.Scale);
            if (item.Renderer is { } r)
            {
                hash.Add(r);
                hash.Add(r.Color);
            }
            else
            {
                hash.Add(item.Bake);
            }
        }
        visible.Clear();
        return hash.ToHashCode();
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
            if (r is not null) Consider(r, camera, min, max);
        foreach (var bake in world.Bakes)
        {
            if (bake.Count == 0 || !camera.Sees(bake.GameObject)) continue;
            if (bake.Image is null)
            {
                foreach (var r in bake.Members) Consider(r, camera, min, max, tiled: true);
                continue;
            }
            var (low, high, depth, firstId) = bake.Extent();
            if (high.X < min.X || low.X > max.X || high.Y < min.Y || low.Y > max.Y) continue;
            visible.Add(new Item(null, bake, new Vector3(low, depth), Quaternion.Identity, Vector3.One, firstId, -1, Tiled: false));
        }
    }

    private void Consider(Renderer r, Camera camera, Vector2 min, Vector2 max, bool tiled = false)
    {
        if (!camera.Sees(r.GameObject)) return;
        var t = r.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        var radius = r.BoundingRadius(scale);
        if (position.X + radius < min.X || position.X - radius > max.X || position.Y + radius < min.Y || position.Y - radius > max.Y) return;
        visible.Add(new Item(r, null, position, t.Rotation, scale, r.GameObject.Id, r.DrawSlot, tiled));
    }

    /// <summary>The image on whole screen pixels, so each shows the mean of its image pixels exactly.</summary>
    private void DrawImage(BakedRenderers bake, Camera camera, Vector2 origin)
    {
        var map = PixelMapping.For(camera, origin);
        var corner = map.ToPixels(bake.ImageTopLeft);
        var shrink = camera.PixelsPerUnit / bake.ImagePixelsPerUnit;
        var image = bake.Image!;
        sink.Image(image, new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)), new Vector2(image.Width, image.Height) * shrink);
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
        var byCreation = a.Id.CompareTo(b.Id);
        return byCreation != 0 ? byCreation : a.Slot.CompareTo(b.Slot);
    }

    private static float DepthKey(float z) => MathF.Round(z / DepthResolution);

    /// <summary>
    /// A renderer, or an image of baked ones, with what orders it: depth, creation number, draw slot.
    /// Tiled: a baked renderer drawn alone, laid edge to edge with its neighbours.
    /// </summary>
    private readonly record struct Item(Renderer? Renderer, BakedRenderers? Bake, Vector3 Position, Quaternion Rotation, Vector3 Scale, long Id, int Slot, bool Tiled);
}
