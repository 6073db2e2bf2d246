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

    /// <summary>+1 to move the focus on (Right, Tab, the D-pad's right or down), −1 to move it back (Left, Shift+Tab, left or up), else 0.</summary>
    public static int FocusStep(KeyboardInput keys, GamepadInput pad)
    {
        var tab = keys.WasPressed(Key.Tab);
        var on = keys.WasPressed(Key.Right) || (tab && !keys.ShiftDown) || pad.WasPressed(PadButton.DPadRight) || pad.WasPressed(PadButton.DPadDown);
        var back = keys.WasPressed(Key.Left) || (tab && keys.ShiftDown) || pad.WasPressed(PadButton.DPadLeft) || pad.WasPressed(PadButton.DPadUp);
        return (on ? 1 : 0) - (back ? 1 : 0);
    }
}
