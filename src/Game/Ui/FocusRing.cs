using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// The keyboard's and the pad's focus over a screen's elements: one of them has it, shown by this
/// frame drawn behind it, a margin larger all round. Moving goes round from the last to the first.
/// The frame takes no presses, so the pointer works as before. Its stops are siblings of the frame.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The focusable elements, in focus order.</summary>
    public List<RectTransform> Stops = new();

    public Image Frame = null!;

    public float Margin = 16f;

    /// <summary>Index of the focused element in <see cref="Stops"/>.</summary>
    public int FocusedIndex;

    public RectTransform Focused => Stops[FocusedIndex];

    /// <summary>Moves the focus on (+1) or back (−1) round the stops; 0 leaves it.</summary>
    public void Move(int step)
    {
        if (step == 0 || Stops.Count == 0) return;
        FocusedIndex = ((FocusedIndex + step) % Stops.Count + Stops.Count) % Stops.Count;
        Place();
    }

    public void FocusOn(RectTransform stop)
    {
        var index = Stops.IndexOf(stop);
        if (index < 0) return;
        FocusedIndex = index;
        Place();
    }

    /// <summary>Puts a stop at a place in the order; the focus stays on the element it was on.</summary>
    public void Insert(int index, RectTransform stop)
    {
        Stops.Insert(index, stop);
        if (Stops.Count > 1 && index <= FocusedIndex) FocusedIndex++;
    }

    /// <summary>Clicks the focused element as a finger would, with its sound; a disabled button or a stop that is no button does nothing.</summary>
    public void PressFocused()
    {
        if (FocusedIndex < Stops.Count) Stops[FocusedIndex].GetComponent<Button>()?.Click();
    }

    protected override void OnEnable() => Place();

    private void Place()
    {
        if (Frame is null || FocusedIndex >= Stops.Count) return;
        var target = Stops[FocusedIndex];
        var rect = Frame.RectTransform;
        rect.AnchorMin = target.AnchorMin;
        rect.AnchorMax = target.AnchorMax;
        rect.AnchoredPosition = target.AnchoredPosition;
        rect.SizeDelta = target.SizeDelta + new Vector2(2f * Margin);
        Frame.CornerRadius = (target.GetComponent<Image>()?.CornerRadius ?? 0f) + Margin;
    }
}
