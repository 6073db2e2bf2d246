using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Ui;
using Image = OrbitalVolley.Engine.Interface.Image;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>
/// Small builders for interface elements. Positions and sizes are canvas units (1080 wide); an
/// element sits at an anchor of its parent (fractions, (0, 0) lower-left) plus an offset.
/// </summary>
internal static class UiKit
{
    /// <summary>A canvas unit is half a pixel on the smallest screen (540 wide), so 48 units is 24 pixels there.</summary>
    public const int SmallestText = 48;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Stretched(GameObject parent, string name)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>A flat coloured rectangle; round ends when the corner radius is half the height.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float corner = 0f)
    {
        var image = Element(parent, name, anchor, offset, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>
    /// The keyboard's focus frame: a rim of <paramref name="color"/> round the focused element, drawn
    /// behind the parent's later children, so make it before the elements it goes round.
    /// </summary>
    public static FocusRing FocusRing(GameObject parent, Color color)
    {
        var frame = Panel(parent, "FocusFrame", Bottom, Vector2.Zero, Vector2.Zero, color);
        frame.RaycastTarget = false;
        var ring = frame.GameObject.AddComponent<FocusRing>();
        ring.Frame = frame;
        return ring;
    }

    /// <summary>A pill: a panel whose ends are half circles.</summary>
    public static Image Pill(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color) =>
        Panel(parent, name, anchor, offset, size, color, size.Y / 2f);

    public static Image Icon(GameObject parent, string name, Vector2 anchor, Vector2 offset, float size, Picture picture)
    {
        var image = Element(parent, name, anchor, offset, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that shrinks to fit its box, never below the smallest readable size.</summary>
    public static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(parent, name, anchor, offset, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.BestFit = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = Math.Min(fontSize, SmallestText);
        label.Wrap = false;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption filling it.</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, int fontSize, float corner)
    {
        var button = ButtonOf(Panel(parent, name, anchor, offset, size, color, corner));
        Text(button.GameObject, "Caption", caption, Centre, Vector2.Zero, size * 0.9f, fontSize, Color.White);
        return button;
    }

    /// <summary>Makes a panel clickable.</summary>
    public static T ButtonOf<T>(Image image) where T : Button, new() => image.GameObject.AddComponent<T>();

    public static Button ButtonOf(Image image) => ButtonOf<Button>(image);
}
