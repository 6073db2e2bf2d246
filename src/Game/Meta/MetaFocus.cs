using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Meta;

/// <summary>
/// The keyboard's and the pad's way round the meta screen: one of its buttons has the focus, shown
/// by a frame around it. Left/Right, Tab/Shift+Tab and the D-pad move the focus (round from the last
/// to the first), Enter, Space or the pad's A press the focused button; a disabled one does nothing.
/// The pointer works as before: the frame takes no presses. While a window is open over the screen
/// (the settings) the focus neither moves nor presses.
/// </summary>
public sealed class MetaFocus : Component
{
    /// <summary>The buttons in focus order.</summary>
    public List<Button> buttons = new();

    /// <summary>The frame drawn behind the focused button, a margin larger all round.</summary>
    public Image frame = null!;

    public float margin = 16f;

    /// <summary>Knows whether a window is open over the screen; the focus waits while one is.</summary>
    public UiController? windows;

    /// <summary>Index of the focused button in <see cref="buttons"/>.</summary>
    public int focused;

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        if (buttons.Count == 0 || windows is { isAnyWindowActive: true }) return;
        var step = MenuKeys.FocusStep(Keyboard, Gamepad);
        if (step != 0)
        {
            focused = (focused + step + buttons.Count) % buttons.Count;
            Place();
        }
        if (!MenuKeys.Confirm(Keyboard, Gamepad)) return;
        // As a finger's click, with its sound; a disabled button takes none.
        buttons[focused].Click();
    }

    private void Place()
    {
        if (frame is null || focused >= buttons.Count) return;
        var target = buttons[focused].GetComponent<RectTransform>()!;
        var rect = frame.RectTransform;
        rect.AnchorMin = target.AnchorMin;
        rect.AnchorMax = target.AnchorMax;
        rect.AnchoredPosition = target.AnchoredPosition;
        rect.SizeDelta = target.SizeDelta + new Vector2(2f * margin);
        frame.CornerRadius = (buttons[focused].GetComponent<Image>()?.CornerRadius ?? 0f) + margin;
    }
}
