using System.Numerics;
using Raylib_cs;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// The window's side of full-screen passes. The screen is the view rectangle inside the window;
/// drawing there is clipped to it, and the clip is lifted while a render target is drawn into.
/// Temporary targets are pooled by size, so a pass that borrows one every frame allocates nothing.
/// </summary>
internal sealed class WindowGraphics : IGraphics, IDisposable
{
    private readonly GpuCache gpu;
    private readonly ShaderBinder shaders;
    private readonly WorldPainter painter;
    private readonly List<RenderTarget> free = new();
    private readonly List<RenderTarget> all = new();
    private Raylib_cs.Rectangle view;

    public WindowGraphics(GpuCache gpu, ShaderBinder shaders, WorldPainter painter)
    {
        this.gpu = gpu;
        this.shaders = shaders;
        this.painter = painter;
    }

    /// <summary>Where the screen is in the window this frame; drawing to it is clipped here.</summary>
    public void BeginScreen(Raylib_cs.Rectangle viewRect)
    {
        view = viewRect;
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
    }

    public void EndScreen() => Raylib.EndScissorMode();

    public RenderTarget GetTemporary(int width, int height)
    {
        var at = free.FindIndex(t => t.Width == width && t.Height == height);
        if (at >= 0)
        {
            var reused = free[at];
            free.RemoveAt(at);
            return reused;
        }
        var made = new RenderTarget(width, height) { Name = "temporary" };
        all.Add(made);
        return made;
    }

    public void ReleaseTemporary(RenderTarget target)
    {
        if (all.Contains(target) && !free.Contains(target)) free.Add(target);
    }

    public void Clear(RenderTarget target, Color color) =>
        IntoTarget(target, () => Raylib.ClearBackground(color.ToRaylib()));

    public void Render(Camera camera)
    {
        if (camera.TargetTexture is { } target) IntoTarget(target, () => painter.Paint(camera, Vector2.Zero));
        else painter.Paint(camera, new Vector2(view.X, view.Y));
    }

    public void Blit(Texture source, RenderTarget? destination, Material? material = null)
    {
        if (destination is null) Copy(source, material, view);
        else IntoTarget(destination, () => Copy(source, material, new Raylib_cs.Rectangle(0, 0, destination.Width, destination.Height)));
    }

    /// <summary>Draws into a render target, lifting the screen's clip meanwhile.</summary>
    public void IntoTarget(RenderTarget target, Action draw)
    {
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(gpu.TargetOf(target));
        draw();
        Raylib.EndTextureMode();
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
    }

    public void Dispose()
    {
        free.Clear();
        all.Clear();
    }

    private void Copy(Texture source, Material? material, Raylib_cs.Rectangle dest)
    {
        var texture = gpu.TextureOf(source);
        // Render targets are stored bottom row first, so they are read upside down.
        var height = source is RenderTarget ? -texture.Height : texture.Height;
        shaders.Bind(material, gpu);
        Raylib.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, texture.Width, height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        shaders.Unbind();
    }
}
