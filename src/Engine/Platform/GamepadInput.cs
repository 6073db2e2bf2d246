using System.Numerics;

namespace OrbitalVolley.Engine.Platform;

/// <summary>The first gamepad as the host reports it each frame: its left stick and its buttons. No pad reads as centred and released.</summary>
public sealed class GamepadInput
{
    private readonly ButtonSet buttons = new(Enum.GetValues<PadButton>().Length);
    private Vector2 reportedStick;

    /// <summary>The left stick, each axis −1 to 1, x to the right and y up.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool IsDown(PadButton button) => buttons[(int)button].Held;

    /// <summary>The stick moved or a button is down, or went down or up, this frame: the frame may change what shows.</summary>
    public bool Changed { get; private set; }

    public bool WasPressed(PadButton button) => buttons[(int)button].Pressed;

    public bool WasReleased(PadButton button) => buttons[(int)button].Released;

    /// <summary>The stick's position now, clamped to the unit square (called by the host).</summary>
    public void ReportStick(Vector2 stick) => reportedStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    /// <summary>Hides this frame's press of a button from everything that reads it later: it has done its job.</summary>
    public void ConsumePress(PadButton button) => buttons[(int)button].ConsumePress();

    /// <summary>A button's state now (called by the host).</summary>
    public void Report(PadButton button, bool down) => buttons[(int)button].Report(down);

    /// <summary>Called by the host once per frame, before anything reads input.</summary>
    public void BeginFrame()
    {
        var stickMoved = LeftStick != reportedStick;
        LeftStick = reportedStick;
        Changed = buttons.BeginFrame() | stickMoved;
    }
}
