using System.Numerics;
using Raylib_cs;
using SceneWorld = OrbitalVolley.Engine.Scene.Scene;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Draws a whole frame of a scene into the window's view: every camera in depth order (those with
/// image effects through their passes), then the interface. Owns the GPU side of the scene and
/// releases it when the window closes.
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    private readonly SceneWorld scene;
    private readonly GpuCache gpu;
    private readonly WorldPainter world;
    private readonly WindowGraphics graphics;
    private readonly InterfacePainter ui;
    private readonly DrawCallCounter calls = new();
    private readonly Baker baker;
    private readonly List<Camera> cameras = new();
    private readonly List<IImageEffect> effects = new();
    private readonly Dictionary<Camera, KeptImage> kept = new();

    public ScenePainter(SceneWorld scene)
    {
        this.scene = scene;
        gpu = new GpuCache(scene.Log);
        var shaders = new ShaderBinder();
        var sink = new RlglSink(gpu, shaders, calls);
        world = new WorldPainter(scene.Rendering, sink);
        graphics = new WindowGraphics(gpu, shaders, world, calls);
        baker = new Baker(scene.Rendering, new RlglBakeCanvas(sink, gpu, graphics));
        ui = new InterfacePainter(gpu, calls);
    }

    /// <summary>World renderers drawn in the last frame, summed over cameras.</summary>
    public int LastDrawnRenderers { get; private set; }

    /// <summary>Draw calls of the last frame (see <see cref="DrawCallCounter"/>).</summary>
    public int LastDrawCalls => calls.Count;

    /// <summary>Whether the scene has a camera that draws to the screen.</summary>
    public bool HasScreenCamera => scene.Rendering.Cameras.Any(DrawsToScreen);

    /// <summary>
    /// Whether the frame replaces every pixel of the view, so nothing need be cleared under it: the
    /// first cameras drawn to the screen each clear their view or pass their image through effects,
    /// whose copies replace what was there.
    /// </summary>
    public bool FillsView
    {
        get
        {
            var lowest = float.PositiveInfinity;
            foreach (var c in scene.Rendering.Cameras)
                if (DrawsToScreen(c)) lowest = MathF.Min(lowest, c.Depth);
            if (float.IsPositiveInfinity(lowest)) return false;
            foreach (var c in scene.Rendering.Cameras)
                if (DrawsToScreen(c) && c.Depth == lowest && !c.ClearsBackground && !HasImageEffect(c)) return false;
            return true;
        }
    }

    /// <summary>Draws the frame; <paramref name="view"/> is the view's rectangle in window pixels (y down).</summary>
    public void Paint(Raylib_cs.Rectangle view)
    {
        graphics.BeginScreen(view);
        calls.BeginFrame();
        LastDrawnRenderers = 0;
        cameras.Clear();
        foreach (var c in scene.Rendering.Cameras)
            if (c.IsActiveAndEnabled && !c.RendersOnDemand) cameras.Add(c);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        baker.ReleaseGone();
        foreach (var camera in cameras) baker.Prepare(camera);
        foreach (var camera in cameras) PaintCamera(camera, view);
        ui.Paint(scene.Interface, view);
        graphics.EndScreen();
    }

    public void Dispose()
    {
        graphics.Dispose();
        gpu.Dispose();
    }

    private void PaintCamera(Camera camera, Raylib_cs.Rectangle view)
    {
        effects.Clear();
        foreach (var c in camera.GameObject.Components)
            if (c is IImageEffect effect && c.IsActiveAndEnabled) effects.Add(effect);
        // A camera drawing into its own target is a source for someone else's pass, not a pass itself.
        if (effects.Count == 0 || camera.TargetTexture is not null)
        {
            graphics.Render(camera);
            LastDrawnRenderers += world.LastDrawnCount;
            return;
        }
        var keep = camera.KeepsStillImage ? Kept(camera) : null;
        var use = keep?.Use(SignatureWithSources(camera)) ?? KeptImageUse.DrawOntoScreen;
        if (use == KeptImageUse.ShowAgain)
        {
            graphics.Blit(keep!.Image, null);
            return;
        }
        var keeping = use == KeptImageUse.DrawIntoImage;
        var source = ReadPixelForPixel(graphics.GetTemporary(camera.PixelWidth, camera.PixelHeight));
        graphics.IntoTarget(source, () => world.Paint(camera, Vector2.Zero, softEdges: false));
        LastDrawnRenderers += world.LastDrawnCount;
        for (var i = 0; i < effects.Count; i++)
        {
            var last = i == effects.Count - 1;
            var destination = last ? (keeping ? keep!.Image : null) : ReadPixelForPixel(graphics.GetTemporary(camera.PixelWidth, camera.PixelHeight));
            effects[i].OnRenderImage(graphics, source, destination);
            graphics.ReleaseTemporary(source);
            if (!last) source = destination!;
        }
        if (keeping) graphics.Blit(keep!.Image, null);
    }

    /// <summary>
    /// Passes read their source pixel for pixel, and so is the kept image copied: a point read gives
    /// the same pixels as a smoothed one there, for less work.
    /// </summary>
    private static RenderTarget ReadPixelForPixel(RenderTarget target)
    {
        target.Filter = FilterMode.Point;
        return target;
    }

    private static bool DrawsToScreen(Camera camera) => camera.IsActiveAndEnabled && !camera.RendersOnDemand && camera.TargetTexture is null;

    private static bool HasImageEffect(Camera camera)
    {
        foreach (var c in camera.GameObject.Components)
            if (c is IImageEffect && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The camera's kept image, made again when the screen's size changed (which also changes the signature).</summary>
    private KeptImage Kept(Camera camera)
    {
        if (kept.TryGetValue(camera, out var k) && k.Image.Width == camera.PixelWidth && k.Image.Height == camera.PixelHeight) return k;
        if (k is not null) gpu.Release(k.Image);
        k = new KeptImage(new RenderTarget(camera.PixelWidth, camera.PixelHeight) { Name = camera.GameObject.Name + " kept image" });
        ReadPixelForPixel(k.Image);
        kept[camera] = k;
        return k;
    }

    /// <summary>What the camera sees and what every on-demand camera (a source an effect may draw) sees.</summary>
    private int SignatureWithSources(Camera camera)
    {
        var hash = new HashCode();
        hash.Add(world.Signature(camera));
        foreach (var c in scene.Rendering.Cameras)
            if (c.RendersOnDemand && c.IsActiveAndEnabled) hash.Add(world.Signature(c));
        return hash.ToHashCode();
    }
}
