using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Draws what one camera sees (see <see cref="DrawList"/>): each renderer, each baked image, and the
/// shapes of an image too large to make one by one in its place, culled against the view.
/// </summary>
internal sealed class WorldPainter
{
    private readonly RenderWorld world;
    private readonly RlglSink sink;
    private readonly DrawList visible;
    private const float DebugLinePixels = 2f;

    public WorldPainter(RenderWorld world, RlglSink sink)
    {
        this.world = world;
        this.sink = sink;
        visible = new DrawList(world);
    }

    /// <summary>Renderers and baked images drawn by the last paint, after culling.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>
    /// Paints into the current target; <paramref name="origin"/> is the image's top-left in that target's
    /// pixels. The window has no multisampling: drawing there, shapes get <paramref name="softEdges"/>.
    /// </summary>
    public void Paint(Camera camera, Vector2 origin, bool softEdges)
    {
        if (camera.ClearsBackground) ClearView(camera);
        visible.Collect(camera);
        visible.Sort();
        sink.Begin(PixelMapping.For(camera, origin), softEdges);
        var (viewMin, viewMax) = camera.VisibleWorldRect();
        foreach (var item in visible.Items)
        {
            if (item.Bake is { Image.Target: null } loose)
            {
                sink.SoftEdges = false;
                loose.DrawWithin(sink, viewMin, viewMax);
                continue;
            }
            if (item.Bake is { } bake)
            {
                DrawImage(bake, camera, origin);
                continue;
            }
            sink.SoftEdges = softEdges;
            item.Renderer!.Draw(sink, item.Position, item.Rotation, item.Scale);
        }
        sink.SoftEdges = softEdges;
        DrawDebugLines(camera);
        sink.End();
        LastDrawnCount = visible.Items.Count;
        visible.Items.Clear();
    }

    /// <summary>
    /// A number that changes when anything the camera would draw changes: its view, and each visible
    /// renderer's pose and colour. Equal numbers mean an equal image, but for a hash's rare collision.
    /// </summary>
    public int Signature(Camera camera)
    {
        visible.Collect(camera);
        var hash = new HashCode();
        var eye = camera.Transform.Position;
        hash.Add(eye);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.PixelWidth);
        hash.Add(camera.PixelHeight);
        hash.Add(camera.BackgroundColor);
        foreach (var item in visible.Items)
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
                hash.Add(item.Bake!.Image.Version);
            }
        }
        visible.Items.Clear();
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

    /// <summary>
    /// A clear, not a rectangle drawn and blended: the rasteriser only fills it in as it first
    /// touches each tile. On the window the view's clip keeps it to the view.
    /// </summary>
    private static void ClearView(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
    }

    /// <summary>The image on whole screen pixels, so each shows the mean of its image pixels exactly.</summary>
    private void DrawImage(BakedQuads bake, Camera camera, Vector2 origin)
    {
        var kept = bake.Image;
        var map = PixelMapping.For(camera, origin);
        var corner = map.ToPixels(kept.TopLeft);
        var (image, scale) = kept.ImageFor(camera.PixelsPerUnit);
        sink.Image(image, new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)), new Vector2(image.Width, image.Height) * scale);
    }
}
