using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// Something the interface draws in its element's rectangle, in a colour. A graphic that is a
/// press target catches presses over its rectangle for the nearest interactive element above it.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    private RectTransform? rect;

    public Color Color = Color.White;

    /// <summary>Whether presses over it are caught (and go to the interactive element it belongs to).</summary>
    public bool RaycastTarget = true;

    /// <summary>The element's rectangle, on the same object.</summary>
    public RectTransform RectTransform =>
        rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has a graphic but no RectTransform");

    /// <summary>A colour laid over <see cref="Color"/> by a button's pressed or disabled look.</summary>
    internal Color StateTint { get; set; } = Color.White;

    Color IHasColor.Color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>The colour it is drawn in now, state tint included.</summary>
    internal Color DrawColor => Color * StateTint;
}
