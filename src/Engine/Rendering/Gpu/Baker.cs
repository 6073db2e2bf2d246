using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Redraws the images of baked renderers that changed, or that a camera now sees at another zoom,
/// before the frame's cameras draw. An image is drawn at twice the camera's resolution and shown at
/// its own, each screen pixel the mean of four: the same smoothing as the window's four samples.
/// </summary>
internal sealed class Baker
{
    private const int Supersample = 2;

    /// <summary>Larger images are not made; their renderers are drawn one by one instead.</summary>
    private const int MaxImageSide = 4096;

    // Colour blends as usual; alpha adds up as coverage, so the image holds premultiplied colour.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RenderWorld world;
    private readonly RlglSink sink;
    private readonly GpuCache gpu;
    private readonly List<Renderer> order = new();

    public Baker(RenderWorld world, RlglSink sink, GpuCache gpu)
    {
        this.world = world;
        this.sink = sink;
        this.gpu = gpu;
    }

    /// <summary>Brings every image the camera sees up to date; <paramref name="intoTarget"/> draws into a render target.</summary>
    public void Prepare(Camera camera, Action<RenderTarget, Action> intoTarget)
    {
        var pixelsPerUnit = camera.PixelsPerUnit * Supersample;
        foreach (var bake in world.Bakes)
        {
            if (bake.Count == 0 || !camera.Sees(bake.GameObject)) continue;
            if (!bake.Changed && bake.Image is not null && bake.ImagePixelsPerUnit == pixelsPerUnit) continue;
            Redraw(bake, pixelsPerUnit, intoTarget);
        }
    }

    private void Redraw(BakedRenderers bake, float pixelsPerUnit, Action<RenderTarget, Action> intoTarget)
    {
        var (min, max, _, _) = bake.Extent();
        // A pixel to spare on every side, so nothing touches the edge.
        var width = (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit) + 2 * Supersample;
        var height = (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit) + 2 * Supersample;
        width += width % Supersample;
        height += height % Supersample;
        bake.Changed = false;
        if (width > MaxImageSide || height > MaxImageSide)
        {
            Forget(bake);
            return;
        }
        if (bake.Image is not { } image || image.Width != width || image.Height != height)
        {
            Forget(bake);
            image = new RenderTarget(width, height) { Name = bake.GameObject.Name + " image" };
            bake.Image = image;
        }
        var topLeft = new Vector2(min.X - Supersample / pixelsPerUnit, max.Y + Supersample / pixelsPerUnit);
        bake.ImageTopLeft = topLeft;
        bake.ImagePixelsPerUnit = pixelsPerUnit;
        var size = new Vector2(width, height);
        var eye = topLeft + new Vector2(width, -height) * 0.5f / pixelsPerUnit;
        // Members in the order they would be drawn one by one: creation order.
        order.Clear();
        order.AddRange(bake.Members);
        order.Sort((a, b) => a.GameObject.Id.CompareTo(b.GameObject.Id));
        intoTarget(image, () =>
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            sink.Begin(new PixelMapping(eye, pixelsPerUnit, Vector2.Zero, size));
            foreach (var r in order)
            {
                var t = r.Transform;
                r.Draw(sink, t.Position, t.Rotation, t.LossyScale);
            }
            sink.End();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        });
    }

    private void Forget(BakedRenderers bake)
    {
        if (bake.Image is { } old) gpu.Release(old);
        bake.Image = null;
    }
}
