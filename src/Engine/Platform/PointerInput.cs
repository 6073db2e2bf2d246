using System.Numerics;

namespace OrbitalVolley.Engine.Platform;

/// <summary>
/// The finger (the primary pointer button) and the back key, as the host reports them each frame.
/// Positions are pixels from the bottom-left corner of the view, y up. A press the interface has
/// claimed is invisible to the world-facing properties until it is released. A press and release
/// between two frames are kept: the button is down for one frame and up the next.
/// </summary>
public sealed class PointerInput
{
    private readonly ButtonEdges button = new();
    private bool claimed;

    /// <summary>The pointer's position this frame.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The button went down this frame (raw, before the interface claims it).</summary>
    public bool RawDown { get; private set; }

    /// <summary>The button is held this frame, including the frame it went down in (raw).</summary>
    public bool RawHeld { get; private set; }

    /// <summary>The button went up this frame (raw).</summary>
    public bool RawUp { get; private set; }

    public bool Down => RawDown && !claimed;

    public bool Held => RawHeld && !claimed;

    public bool Up => RawUp && !claimed;

    /// <summary>Mouse-wheel notches turned this frame: positive away from the user, negative towards.</summary>
    public float Wheel { get; private set; }

    /// <summary>The back key was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Anything happened this frame: the button went down or up, it moved while held, or back was pressed.</summary>
    public bool Changed { get; private set; }

    /// <summary>Hides the current press from the world: an interface element took it.</summary>
    public void ClaimForInterface() => claimed = true;

    /// <summary>The button's state as the device sees it, at any time between frames (called by the host).</summary>
    public void ReportButton(bool down) => button.Report(down);

    /// <summary>Called by the host once per frame, before anything reads input, with the button's state now.</summary>
    public void BeginFrame(bool held, Vector2 position, bool backPressed, float wheel = 0f)
    {
        Wheel = wheel;
        // A claim lasts from the press through its release frame.
        if (!RawHeld) claimed = false;
        button.Report(held);
        button.BeginFrame();
        RawDown = button.Pressed;
        RawUp = button.Released;
        RawHeld = button.Held;
        Changed = RawDown || RawUp || backPressed || wheel != 0f || (RawHeld && position != Position);
        Position = position;
        BackPressed = backPressed;
    }
}
