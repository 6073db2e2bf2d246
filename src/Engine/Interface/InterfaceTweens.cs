using System.Numerics;

namespace OrbitalVolley.Engine.Interface;

/// <summary>Tweens of interface elements, which are placed by their rectangle rather than their transform.</summary>
public static class InterfaceTweens
{
    /// <summary>Moves the element's pivot to a screen position in pixels (y up).</summary>
    public static Tweens.Tweener Move(this Tweens.Tweens tweens, RectTransform rect, Vector2 screenPosition, float duration) =>
        tweens.Custom(rect, duration, () =>
        {
            var from = rect.ScreenPosition;
            return k => rect.ScreenPosition = Vector2.Lerp(from, screenPosition, k);
        });
}
