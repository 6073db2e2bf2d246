using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>Keeps an element inside the part of the screen that no notch or rounded corner covers.</summary>
public sealed class PinToSafeArea : Component
{
    /// <summary>The safe area last applied, screen pixels; all zero until the first frame.</summary>
    public PixelRect LastSafeArea;

    public RectTransform? ParentRect;

    private RectTransform? ownRect;

    protected override void Start()
    {
        ParentRect = GetComponentInParent<RectTransform>();
        ownRect = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (Screen.SafeArea != LastSafeArea) ApplySafeArea();
    }

    /// <summary>
    /// Moves the edges in by the margins, converted to canvas units. The safe area is measured from
    /// the bottom with y up, as the canvas is: its y is the bottom margin.
    /// </summary>
    public void ApplySafeArea()
    {
        var safe = Screen.SafeArea;
        LastSafeArea = safe;
        // Before the first frame (or outside a rectangle) there is nothing to pin yet.
        if (ownRect is null || ParentRect is not { } parent) return;
        float width = Screen.Width;
        float height = Screen.Height;
        var k = UnitsPerPixel(parent);
        var xMax = safe.X + safe.Width;
        var yMax = safe.Y + safe.Height;
        ownRect.OffsetMin = new Vector2(k * safe.X, k * safe.Y);
        ownRect.OffsetMax = new Vector2(-k * (width - xMax), -k * (height - yMax));
    }

    // The canvas's own scale: the pinned rectangle's width changes with every pin, so measuring
    // units per pixel by it would drift each time the safe area changes again. Outside a canvas a
    // unit is a pixel, as the element's own layout takes it.
    private static float UnitsPerPixel(RectTransform parent) => 1f / (parent.Canvas?.ScaleFactor ?? 1f);
}
