using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Game.Ui;

/// <summary>The tutorial hand: strokes from one point to another, again and again, while shown.</summary>
public sealed class TutorPanel : Component
{
    private const float StrokeSeconds = 1.8f;

    public Image HandIcon = null!;

    /// <summary>Where each stroke of the hand starts.</summary>
    public RectTransform Point1 = null!;

    /// <summary>Where each stroke of the hand ends.</summary>
    public RectTransform Point2 = null!;

    public void Show(bool show)
    {
        if (!show)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var hand = HandIcon.RectTransform;
        Scene.Tweens.Kill(hand);
        hand.ScreenPosition = Point1.ScreenPosition;
        // The ends are read on every frame, so the stroke stays on its marks when the window is resized.
        Scene.Tweens.Custom(hand, StrokeSeconds, () => k => hand.ScreenPosition = Vector2.Lerp(Point1.ScreenPosition, Point2.ScreenPosition, k))
            .SetLoops(-1, LoopMode.Restart);
    }
}
