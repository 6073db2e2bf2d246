namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Render targets lent for a pass and given back, pooled by size so a pass that borrows one every
/// frame allocates nothing. A target nobody borrowed for a while (the window changed size, say) is
/// let go, so its GPU memory does not wait for the window to close.
/// </summary>
internal sealed class TemporaryTargets(Action<RenderTarget> letGo)
{
    public const int FramesKeptUnused = 120;

    private readonly List<RenderTarget> free = new();
    private readonly Dictionary<RenderTarget, int> lastLent = new();
    private int frame;

    /// <summary>Starts a frame: free targets not lent for <see cref="FramesKeptUnused"/> frames are let go.</summary>
    public void NextFrame()
    {
        frame++;
        free.RemoveAll(target =>
        {
            if (frame - lastLent[target] <= FramesKeptUnused) return false;
            lastLent.Remove(target);
            letGo(target);
            return true;
        });
    }

    public RenderTarget Lend(int width, int height)
    {
        var at = free.FindIndex(t => t.Width == width && t.Height == height);
        RenderTarget target;
        if (at >= 0)
        {
            target = free[at];
            free.RemoveAt(at);
        }
        else
        {
            target = new RenderTarget(width, height) { Name = "temporary" };
        }
        lastLent[target] = frame;
        return target;
    }

    /// <summary>Takes a lent target back; anything else, or a target given back twice, is ignored.</summary>
    public void GiveBack(RenderTarget target)
    {
        if (lastLent.ContainsKey(target) && !free.Contains(target)) free.Add(target);
    }

    public void Clear()
    {
        free.Clear();
        lastLent.Clear();
    }
}
