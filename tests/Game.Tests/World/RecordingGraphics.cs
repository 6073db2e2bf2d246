using OrbitalVolley.Engine.Rendering;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Tests.World;

/// <summary>
/// Stands in for the window's side of a full-screen pass: it pools temporary targets by size as the
/// window does, and writes down every call, with the camera's target at the moment it is rendered.
/// </summary>
public sealed class RecordingGraphics : IGraphics
{
    private readonly List<RenderTarget> free = new();
    private readonly HashSet<RenderTarget> borrowed = new();

    public List<string> Calls { get; } = new();

    /// <summary>Targets ever made; a pass that gives back what it borrows keeps this at one per size.</summary>
    public int TargetsMade { get; private set; }

    public int Borrowed => borrowed.Count;

    public RenderTarget? RenderedInto { get; private set; }

    public Material? BlitMaterial { get; private set; }

    public RenderTarget GetTemporary(int width, int height)
    {
        var target = free.Find(t => t.Width == width && t.Height == height);
        if (target is null)
        {
            target = new RenderTarget(width, height);
            TargetsMade++;
        }
        free.Remove(target);
        borrowed.Add(target);
        Calls.Add($"get {width}x{height}");
        return target;
    }

    public void ReleaseTemporary(RenderTarget target)
    {
        Assert.True(borrowed.Remove(target), "released a target that was not borrowed");
        free.Add(target);
        Calls.Add($"release {target.Width}x{target.Height}");
    }

    public void Clear(RenderTarget target, Color color) => Calls.Add($"clear {target.Width}x{target.Height} to {color}");

    public void Render(EngineCamera camera)
    {
        RenderedInto = camera.TargetTexture;
        Calls.Add("render " + camera.GameObject.Name);
    }

    public void Blit(Texture source, RenderTarget? destination, Material? material = null)
    {
        BlitMaterial = material;
        Calls.Add($"blit {source.Name} to {destination?.Name ?? "screen"} through {material?.Name ?? "nothing"}");
    }
}
