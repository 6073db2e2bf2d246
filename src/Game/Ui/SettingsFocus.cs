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
    public FocusRing ring = null!;

    public Slider volume = null!;

    /// <summary>The row the volume slider sits in; the one stop that is no button.</summary>
    public RectTransform volumeRow = null!;

    /// <summary>One press's change of the volume; a press lands on the next whole step.</summary>
    public float volumeStep = 0.1f;

    protected override void OnEnable()
    {
        if (ring.stops.Count > 0) ring.FocusOn(ring.stops[0]);
    }

    protected override void Update()
    {
        ring.Move(MenuKeys.RowStep(Keyboard, Gamepad));
        if (ring.Focused == volumeRow) StepVolume(MenuKeys.SideStep(Keyboard, Gamepad));
        // Used up, so the meta screen under a window DONE closes does not also see it.
        if (MenuKeys.TakeConfirm(Keyboard, Gamepad)) ring.PressFocused();
    }

    private void StepVolume(int step)
    {
        if (step == 0) return;
        // Off-grid values (set by a drag) go to the neighbouring step, not a step further.
        var steps = volume.NormalizedValue / volumeStep;
        var next = step > 0 ? MathF.Floor(steps + 1e-3f) + 1f : MathF.Ceiling(steps - 1e-3f) - 1f;
        volume.NormalizedValue = next * volumeStep;
    }
}
