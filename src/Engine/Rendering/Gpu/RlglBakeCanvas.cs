using System.Numerics;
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
    private readonly DrawCallCounter calls;
    private readonly Action<RenderTarget, Action> intoTarget;

    /// <param name="intoTarget">Draws into a render target.</param>
    public RlglBakeCanvas(RlglSink sink, GpuCache gpu, DrawCallCounter calls, Action<RenderTarget, Action> intoTarget)
    {
        this.sink = sink;
        this.gpu = gpu;
        this.calls = calls;
        this.intoTarget = intoTarget;
    }

    public void Repaint(RenderTarget image, ImageClip? clip, PixelMapping mapping, Action<IDrawSink> draw) =>
        intoTarget(image, () =>
        {
            Rlgl.DrawRenderBatchActive();
            if (clip is { } c)
            {
                Rlgl.EnableScissorTest();
                // GL counts the target's rows from its bottom.
                Rlgl.Scissor(c.Left, image.Height - c.Top - c.Height, c.Width, c.Height);
            }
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
    /// The image drawn at half its size, smoothed and not blended: on whole pixels each read falls between
    /// four image pixels and takes their mean, as the camera's own read of the image would.
    /// </summary>
    public void Shrink(RenderTarget image, RenderTarget shown, ImageClip clip) =>
        intoTarget(shown, () =>
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(clip.Left, shown.Height - clip.Top - clip.Height, clip.Width, clip.Height);
            var texture = gpu.TextureOf(image);
            Rlgl.DisableColorBlend();
            calls.Shapes((int)DrawMode.Quads, texture.Id);
            // Render targets are stored bottom row first, so they are read upside down.
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, shown.Width, shown.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            calls.Sent();
            Rlgl.EnableColorBlend();
            Rlgl.DisableScissorTest();
        });

    public void Release(RenderTarget image) => gpu.Release(image);
}
