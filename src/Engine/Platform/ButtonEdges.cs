namespace OrbitalVolley.Engine.Platform;

/// <summary>
/// One button or key seen frame by frame. The device reports every change it sees as it sees it;
/// each frame takes the next change reported, so a press and a release that both fall between two
/// frames still give one frame with the button down and the next with it up, instead of vanishing.
/// </summary>
public sealed class ButtonEdges
{
    // Two quick taps' worth. Older changes than that are stale by the time a frame could show them,
    // and dropping them in pairs keeps the remaining ones alternating.
    private const int MaxPending = 4;

    private readonly Queue<bool> pending = new();
    private bool lastReported;

    /// <summary>Down this frame, including the frame it went down in.</summary>
    public bool Held { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The device's state now; a state equal to the last one reported is no change.</summary>
    public void Report(bool down)
    {
        if (down == lastReported) return;
        lastReported = down;
        pending.Enqueue(down);
        while (pending.Count > MaxPending)
        {
            pending.Dequeue();
            pending.Dequeue();
        }
    }

    /// <summary>
    /// For a device polled now and then: whether it saw a press since the last poll, and its state now.
    /// A press that came and went between two polls is a press and a release.
    /// </summary>
    public void Report(bool pressedSinceLastPoll, bool down)
    {
        if (pressedSinceLastPoll)
        {
            Report(false);
            Report(true);
        }
        Report(down);
    }

    /// <summary>Moves to the next frame: takes the oldest change not yet shown.</summary>
    public void BeginFrame()
    {
        var was = Held;
        if (pending.Count > 0) Held = pending.Dequeue();
        Pressed = Held && !was;
        Released = !Held && was;
    }

    /// <summary>Hides this frame's press from everything that reads it later, e.g. a key the host took for itself.</summary>
    public void ConsumePress() => Pressed = false;
}
