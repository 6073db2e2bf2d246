using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// The window's side of full-screen passes. The screen is the view rectangle inside the window;
/// drawing there is clipped to it, and the clip is lifted while a render target is drawn into.
/// Temporary targets come from a pool by size.
/// </summary>
internal sealed class WindowGraphics : IGraphics, IDisposable
{
    private readonly GpuCache gpu;
    private readonly ShaderBinder shaders;
    private readonly WorldPainter painter;
    private readonly DrawCallCounter calls;
    private readonly TemporaryTargets temporaries;
    private readonly GlFlush flush = new(GlFlush.SystemLibraries);
    private Raylib_cs.Rectangle view;

    public WindowGraphics(GpuCache gpu, ShaderBinder shaders, WorldPainter painter, DrawCallCounter calls)
    {
        this.gpu = gpu;
        this.shaders = shaders;
        this.painter = painter;
        this.calls = calls;
        temporaries = new TemporaryTargets(gpu.Release);
    }

    /// <summary>Where the screen is in the window this frame; drawing to it is clipped here.</summary>
    public void BeginScreen(Raylib_cs.Rectangle viewRect)
    {
        view = viewRect;
        temporaries.NextFrame();
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
    }

    public void EndScreen() => Raylib.EndScissorMode();

    public RenderTarget GetTemporary(int width, int height) => temporaries.Lend(width, height);

    public void ReleaseTemporary(RenderTarget target) => temporaries.GiveBack(target);

    public void Clear(RenderTarget target, Color color) =>
        IntoTarget(target, () => Raylib.ClearBackground(color.ToRaylib()));

    public void Render(Camera camera)
    {
        if (camera.TargetTexture is { } target) IntoTarget(target, () => painter.Paint(camera, Vector2.Zero, softEdges: false));
        else painter.Paint(camera, new Vector2(view.X, view.Y), softEdges: true);
    }

    /// <remarks>
    /// A copy onto the screen is sent to the GPU at once: a software rasteriser then shades the whole
    /// screen on its own threads while the frame's next camera is laid out.
    /// </remarks>
    public void Blit(Texture source, RenderTarget? destination, Material? material = null)
    {
        if (destination is null)
        {
            Copy(source, material, view);
            flush.Send();
        }
        else IntoTarget(destination, () => Copy(source, material, new Raylib_cs.Rectangle(0, 0, destination.Width, destination.Height)));
    }

    /// <summary>Copies an image over the whole of a target, changing only the target's pixels within the clip.</summary>
    public void Blit(Texture source, RenderTarget destination, ImageClip clip) =>
        IntoTarget(destination, () =>
        {
            ClipTo(destination, clip);
            Copy(source, material: null, new Raylib_cs.Rectangle(0, 0, destination.Width, destination.Height));
            Rlgl.DisableScissorTest();
        });

    /// <summary>Limits drawing into a target to a clip of its pixels, until the scissor test is turned off.</summary>
    public static void ClipTo(RenderTarget target, ImageClip clip)
    {
        Rlgl.EnableScissorTest();
        // GL counts the target's rows from its bottom.
        Rlgl.Scissor(clip.Left, target.Height - clip.Top - clip.Height, clip.Width, clip.Height);
    }

    /// <summary>Draws into a render target, lifting the screen's clip meanwhile.</summary>
    public void IntoTarget(RenderTarget target, Action draw)
    {
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(gpu.TargetOf(target));
        calls.Sent();
        draw();
        Raylib.EndTextureMode();
        calls.Sent();
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
    }

    public void Dispose() => temporaries.Clear();

    private void Copy(Texture source, Material? material, Raylib_cs.Rectangle dest)
    {
        var texture = gpu.TextureOf(source);
        // Render targets are stored bottom row first, so they are read upside down.
        var height = source is RenderTarget ? -texture.Height : texture.Height;
        // A copy replaces what was there; the shader's samplers are bound with the batch, so it is sent first.
        Rlgl.DrawRenderBatchActive();
        calls.Sent();
        Rlgl.DisableColorBlend();
        shaders.Bind(material, gpu);
        calls.Shapes((int)DrawMode.Quads, texture.Id);
        Raylib.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, texture.Width, height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        shaders.Unbind();
        calls.Sent();
    }
}
