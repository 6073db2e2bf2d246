using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// The rectangle of an interface element inside its parent's, in canvas units (y up). The anchors
/// are fractions of the parent rectangle; the offsets are added to them: the corners are at
/// anchor + <see cref="OffsetMin"/> and anchor + <see cref="OffsetMax"/>, which is the same as
/// placing the pivot at <see cref="AnchoredPosition"/> from the anchors with <see cref="SizeDelta"/>
/// added to the anchored size. The element's transform carries the hierarchy and its local scale
/// (applied around the pivot, children included); its transform position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point the element is placed by and scaled about, as a fraction of its own size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>How much larger than the anchored area the element is.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The element's size in its own (unscaled) canvas units.</summary>
    public Vector2 Size => Placement().Size;

    /// <summary>The rectangle relative to the pivot, unscaled: (x, y) is the lower-left corner.</summary>
    public (Vector2 Min, Vector2 Size) Rect
    {
        get
        {
            var size = Size;
            return (-size * Pivot, size);
        }
    }

    /// <summary>The canvas this element belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The pivot's position on the screen in pixels (y up).</summary>
    public Vector2 ScreenPosition
    {
        get => Placement().Pivot * CanvasScale;
        set
        {
            var here = Placement();
            var parentScale = here.ParentScale;
            var shift = (value / CanvasScale - here.Pivot) / new Vector2(NonZero(parentScale.X), NonZero(parentScale.Y));
            AnchoredPosition += shift;
        }
    }

    /// <summary>The element's rectangle on the screen in pixels, scale included.</summary>
    public PixelRect ScreenRect
    {
        get
        {
            var p = Placement();
            var k = CanvasScale;
            var size = p.Size * p.Scale;
            var min = p.Pivot - size * Pivot;
            return new PixelRect(min.X * k, min.Y * k, size.X * k, size.Y * k);
        }
    }

    /// <summary>Corners on the screen in pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetScreenCorners()
    {
        var r = ScreenRect;
        return [new(r.X, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height), new(r.X + r.Width, r.Y)];
    }

    public bool ContainsScreenPoint(Vector2 pixel) => ScreenRect.Contains(pixel.X, pixel.Y);

    /// <summary>Where the element sits in canvas units: its pivot, size, accumulated scale and its parent's.</summary>
    internal readonly record struct Layout(Vector2 Pivot, Vector2 Size, Vector2 Scale, Vector2 ParentScale);

    internal Layout Placement()
    {
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            var size = canvas.Size;
            return new Layout(size * Pivot, size, own, Vector2.One);
        }
        var parent = ParentRect();
        if (parent is null)
            return new Layout(AnchoredPosition, SizeDelta, own, Vector2.One);
        var p = parent.Placement();
        var parentMin = -p.Size * parent.Pivot;
        var anchorMinPoint = parentMin + p.Size * AnchorMin;
        var anchorMaxPoint = parentMin + p.Size * AnchorMax;
        var mySize = anchorMaxPoint - anchorMinPoint + SizeDelta;
        var anchorPivot = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot);
        var local = anchorPivot + AnchoredPosition;
        return new Layout(p.Pivot + local * p.Scale, mySize, p.Scale * own, p.Scale);
    }

    private float CanvasScale => Canvas?.ScaleFactor ?? 1f;

    private RectTransform? ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect is not null) return rect;
        }
        return null;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
