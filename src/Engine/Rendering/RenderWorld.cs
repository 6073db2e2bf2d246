using System.Numerics;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// The enabled renderers and cameras of a scene. Renderers keep their enabling order; a removal
/// leaves a hole that the next draw closes, so disabling hundreds of particles at once stays cheap.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer?> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<BakedQuads> bakes = new();
    private readonly List<DebugLine> debugLines = new();
    private readonly GameTime time;
    private int holes;

    internal RenderWorld(GameTime time) => this.time = time;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in cameras)
            {
                if (c.GameObject.CompareTag(Camera.MainCameraTag)) return c;
                if (fallback is null && c.TargetTexture is null && !c.RendersOnDemand) fallback = c;
            }
            return fallback;
        }
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Renderers enabled now, each quad of an enabled image counted too.</summary>
    public int RendererCount
    {
        get
        {
            var count = renderers.Count - holes;
            foreach (var b in bakes) count += b.Count;
            return count;
        }
    }

    /// <summary>The enabled images of plain quads, each drawn as one.</summary>
    internal IReadOnlyList<BakedQuads> Bakes => bakes;

    /// <summary>Slots in the draw list, holes of removed renderers included.</summary>
    internal int SlotCount => renderers.Count;

    /// <summary>Debug lines still to be shown.</summary>
    public int DebugLineCount
    {
        get
        {
            PruneDebugLines();
            return debugLines.Count;
        }
    }

    /// <summary>
    /// Shows a line between two world points over everything, for the given game seconds (a zero
    /// duration still shows it in the next drawn frame). Only the window draws it.
    /// </summary>
    public void DrawDebugLine(Vector3 from, Vector3 to, Color color, float seconds = 0f)
    {
        PruneDebugLines();
        debugLines.Add(new DebugLine(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), color, time.Time + MathF.Max(0f, seconds)));
    }

    /// <summary>The debug lines to draw now, oldest first.</summary>
    public IReadOnlyList<DebugLine> LiveDebugLines()
    {
        PruneDebugLines();
        return debugLines;
    }

    internal void Add(Renderer r)
    {
        if (r.DrawSlot >= 0) return;
        r.DrawSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.DrawSlot < 0) return;
        renderers[r.DrawSlot] = null;
        r.DrawSlot = -1;
        holes++;
        // Drawing closes the holes; with no window nothing draws, so close them here once they are
        // most of the list, or a headless run would keep a slot for every renderer it ever had.
        if (holes > renderers.Count / 2) CompactedRenderers();
    }

    internal void Add(BakedQuads quads)
    {
        if (!bakes.Contains(quads)) bakes.Add(quads);
    }

    internal void Remove(BakedQuads quads) => bakes.Remove(quads);

    private void PruneDebugLines() => debugLines.RemoveAll(l => time.Time > l.Until);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>The renderers in enabling order, holes closed.</summary>
    internal List<Renderer?> CompactedRenderers()
    {
        if (holes == 0) return renderers;
        var write = 0;
        for (var read = 0; read < renderers.Count; read++)
        {
            var r = renderers[read];
            if (r is null) continue;
            r.DrawSlot = write;
            renderers[write++] = r;
        }
        renderers.RemoveRange(write, renderers.Count - write);
        holes = 0;
        return renderers;
    }

    /// <summary>A line between two world points, shown until the game time <see cref="Until"/>.</summary>
    public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color, float Until);
}
