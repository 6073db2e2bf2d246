using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Paints kept images on the GPU. Colour blends as usual; alpha adds up as coverage, so an image holds
/// premultiplied colour. Shapes keep hard edges: soft ones would show as seams between neighbours.
/// </summary>
internal sealed class RlglBakeCanvas : IBakeCanvas
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RlglSink sink;
    private readonly GpuCache gpu;
    private readonly WindowGraphics graphics;

    /// <param name="graphics">Draws and copies into render targets.</param>
    public RlglBakeCanvas(RlglSink sink, GpuCache gpu, WindowGraphics graphics)
    {
        this.sink = sink;
        this.gpu = gpu;
        this.graphics = graphics;
    }

    public void Repaint(RenderTarget image, ImageClip? clip, PixelMapping mapping, Action<IDrawSink> draw) =>
        graphics.IntoTarget(image, () =>
        {
            Rlgl.DrawRenderBatchActive();
            if (clip is { } c) WindowGraphics.ClipTo(image, c);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            sink.Begin(mapping, softEdges: false);
            draw(sink);
            sink.End();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            if (clip is not null) Rlgl.DisableScissorTest();
        });

    /// <summary>
    /// The image copied at half its size, smoothed and not blended: on whole pixels each read falls between
    /// four image pixels and takes their mean, as the camera's own read of the image would.
    /// </summary>
    public void Shrink(RenderTarget image, RenderTarget shown, ImageClip clip) => graphics.Blit(image, shown, clip);

    public void Release(RenderTarget image) => gpu.Release(image);
}
