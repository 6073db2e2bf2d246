namespace OrbitalVolley.Engine.Platform;

/// <summary>
/// The keys as the host reports them each frame. Presses shorter than a frame are kept: the key is
/// down for one frame and up the next.
/// </summary>
public sealed class KeyboardInput
{
    private readonly ButtonSet keys = new(Enum.GetValues<Key>().Length);

    /// <summary>The key is held this frame, including the frame it went down in.</summary>
    public bool IsDown(Key key) => keys[(int)key].Held;

    /// <summary>The key went down this frame.</summary>
    public bool WasPressed(Key key) => keys[(int)key].Pressed;

    /// <summary>The key went up this frame.</summary>
    public bool WasReleased(Key key) => keys[(int)key].Released;

    public bool ShiftDown => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    public bool AltDown => IsDown(Key.LeftAlt) || IsDown(Key.RightAlt);

    public bool ControlDown => IsDown(Key.LeftControl) || IsDown(Key.RightControl);

    /// <summary>
    /// Control or Alt counts for a chord while down and in the frame it went up: a chord typed fast
    /// can show the modifier's press in one frame and its release in the frame of the key's press.
    /// </summary>
    public bool ControlForChord => ControlDown || WasReleased(Key.LeftControl) || WasReleased(Key.RightControl);

    /// <inheritdoc cref="ControlForChord"/>
    public bool AltForChord => AltDown || WasReleased(Key.LeftAlt) || WasReleased(Key.RightAlt);

    /// <summary>Any key is down, or went down or up, this frame: the frame may change what shows.</summary>
    public bool Changed { get; private set; }

    /// <summary>The device's state of a key now (called by the host as it sees changes).</summary>
    public void Report(Key key, bool down) => keys[(int)key].Report(down);

    /// <summary>A polled key: whether it was pressed since the last poll, and whether it is down now.</summary>
    public void Report(Key key, bool pressedSinceLastPoll, bool down) => keys[(int)key].Report(pressedSinceLastPoll, down);

    /// <summary>Hides this frame's press of a key from everything that reads it later: the host or the game used it.</summary>
    public void ConsumePress(Key key) => keys[(int)key].ConsumePress();

    /// <summary>Called by the host once per frame, before anything reads input.</summary>
    public void BeginFrame() => Changed = keys.BeginFrame();
}
