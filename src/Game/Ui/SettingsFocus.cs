using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// The keyboard's and the pad's way through the settings window, over its focus ring of rows:
/// Up/Down, Tab/Shift+Tab and the D-pad move the focus, Enter, Space or the pad's A press the focused
/// row, and Left/Right (the D-pad's too) move the volume in steps while its row has the focus.
/// Each opening starts on the first row.
/// </summary>
public sealed class SettingsFocus : Component
{
    public FocusRing Ring = null!;

    public Slider Volume = null!;

    /// <summary>The row the volume slider sits in; the one stop that is no button.</summary>
    public RectTransform VolumeRow = null!;

    /// <summary>One press's change of the volume; a press lands on the next whole step.</summary>
    public float VolumeStep = 0.1f;

    protected override void OnEnable()
    {
        if (Ring.Stops.Count > 0) Ring.FocusOn(Ring.Stops[0]);
    }

    protected override void Update()
    {
        Ring.Move(MenuKeys.RowStep(Keyboard, Gamepad));
        if (Ring.Focused == VolumeRow) StepVolume(MenuKeys.SideStep(Keyboard, Gamepad));
        // Used up, so the meta screen under a window DONE closes does not also see it.
        if (MenuKeys.TakeConfirm(Keyboard, Gamepad)) Ring.PressFocused();
    }

    private void StepVolume(int step)
    {
        if (step == 0) return;
        // Off-grid values (set by a drag) go to the neighbouring step, not a step further.
        var steps = Volume.NormalizedValue / VolumeStep;
        var next = step > 0 ? MathF.Floor(steps + 1e-3f) + 1f : MathF.Ceiling(steps - 1e-3f) - 1f;
        Volume.NormalizedValue = next * VolumeStep;
    }
}
