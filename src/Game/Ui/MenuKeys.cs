using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Game.Ui;

/// <summary>The keys and pad buttons that press and move between the interface's buttons.</summary>
public static class MenuKeys
{
    /// <summary>Enter, Space or the pad's A went down this frame.</summary>
    public static bool Confirm(KeyboardInput keys, GamepadInput pad) =>
        keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space) || pad.WasPressed(PadButton.A);

    /// <summary>
    /// <see cref="Confirm"/>, and the press is used up: whatever reads the keys later in the frame (the
    /// screen a confirmed window gives way to) does not see it again.
    /// </summary>
    public static bool TakeConfirm(KeyboardInput keys, GamepadInput pad)
    {
        if (!Confirm(keys, pad)) return false;
        keys.ConsumePress(Key.Enter);
        keys.ConsumePress(Key.Space);
        pad.ConsumePress(PadButton.A);
        return true;
    }

    /// <summary>Round a screen of buttons: +1 to move the focus on (Right, Tab, the D-pad's right or down), −1 to move it back (Left, Shift+Tab, left or up), else 0.</summary>
    public static int FocusStep(KeyboardInput keys, GamepadInput pad) =>
        Sign(keys.WasPressed(Key.Right) || TabOn(keys) || pad.WasPressed(PadButton.DPadRight) || pad.WasPressed(PadButton.DPadDown),
            keys.WasPressed(Key.Left) || TabBack(keys) || pad.WasPressed(PadButton.DPadLeft) || pad.WasPressed(PadButton.DPadUp));

    /// <summary>Down a list of rows: +1 for Down, Tab or the D-pad's down, −1 for Up, Shift+Tab or the D-pad's up, else 0.</summary>
    public static int RowStep(KeyboardInput keys, GamepadInput pad) =>
        Sign(keys.WasPressed(Key.Down) || TabOn(keys) || pad.WasPressed(PadButton.DPadDown),
            keys.WasPressed(Key.Up) || TabBack(keys) || pad.WasPressed(PadButton.DPadUp));

    /// <summary>Along a row: +1 for Right or the D-pad's right, −1 for Left or the D-pad's left, else 0.</summary>
    public static int SideStep(KeyboardInput keys, GamepadInput pad) =>
        Sign(keys.WasPressed(Key.Right) || pad.WasPressed(PadButton.DPadRight),
            keys.WasPressed(Key.Left) || pad.WasPressed(PadButton.DPadLeft));

    private static bool TabOn(KeyboardInput keys) => keys.WasPressed(Key.Tab) && !keys.ShiftDown;

    private static bool TabBack(KeyboardInput keys) => keys.WasPressed(Key.Tab) && keys.ShiftDown;

    private static int Sign(bool on, bool back) => (on ? 1 : 0) - (back ? 1 : 0);
}
