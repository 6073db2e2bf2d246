using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Meta;

/// <summary>
/// The keyboard's and the pad's way round the meta screen, over its focus ring: Left/Right,
/// Tab/Shift+Tab and the D-pad move the focus, Enter, Space or the pad's A press the focused button;
/// a disabled one does nothing. While a window is open over the screen (the settings) the focus
/// neither moves nor presses; the settings button keeps it, so it is there when the window closes.
/// </summary>
public sealed class MetaFocus : Component
{
    public FocusRing Ring = null!;

    /// <summary>Knows whether a window is open over the screen; the focus waits while one is.</summary>
    public UiController? Windows;

    /// <summary>The gear that opens the settings: first in the order, top right above the rest.</summary>
    public Button? SettingsButton;

    /// <summary>Puts the settings button first in the focus order; the focus stays where it was.</summary>
    public void AddSettingsButton(Button gear)
    {
        SettingsButton = gear;
        Ring.Insert(0, gear.GetRequiredComponent<RectTransform>());
    }

    protected override void Awake() =>
        SettingsButton?.OnClick.AddListener(() => Ring.FocusOn(SettingsButton.GetRequiredComponent<RectTransform>()));

    protected override void Update()
    {
        if (Windows is { IsAnyWindowActive: true }) return;
        Ring.Move(MenuKeys.FocusStep(Keyboard, Gamepad));
        // Used up, so the settings window the gear opens does not also see it.
        if (MenuKeys.TakeConfirm(Keyboard, Gamepad)) Ring.PressFocused();
    }
}
