using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// The interface's part of the frame. Right after input is polled it hands the pointer to the
/// element under it: a press that goes down over an interactive element is claimed, so the world's
/// drag input never sees it; its release clicks the element if the pointer is still over it.
/// Canvases are drawn after the world, in sort order; within one, later children are on top.
/// </summary>
public sealed class InterfaceSystem : IFrameSystem
{
    /// <summary>The font labels use unless they name their own, relative to the program's folder.</summary>
    public const string DefaultFontPath = "assets/fonts/DejaVuSans.ttf";

    private readonly PointerInput input;
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> scratchGraphics = new();
    private readonly List<Button> scratchButtons = new();
    private GameObject? pressed;
    private Vector2 pressPosition;
    private Font? defaultFont;

    internal InterfaceSystem(PointerInput input) => this.input = input;

    /// <summary>The font of labels without their own; loaded from <see cref="DefaultFontPath"/> on first use.</summary>
    public Font DefaultFont
    {
        get => defaultFont ??= Font.Load(Path.Combine(AppContext.BaseDirectory, DefaultFontPath));
        set => defaultFont = value;
    }

    /// <summary>Enabled canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every button's click, heard before the button's own listeners: for what all buttons share, such as their sound.</summary>
    public UiEvent<Button> ButtonClicked { get; } = new();

    /// <summary>The topmost press target under a screen pixel, or null.</summary>
    public Graphic? GraphicAt(Vector2 pixel)
    {
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            scratchGraphics.Clear();
            CollectGraphics(canvases[c].GameObject, scratchGraphics);
            for (var i = scratchGraphics.Count - 1; i >= 0; i--)
            {
                var g = scratchGraphics[i];
                if (g.RaycastTarget && g.RectTransform.ContainsScreenPoint(pixel)) return g;
            }
        }
        return null;
    }

    void IFrameSystem.BeforeFrame()
    {
        var position = input.Position;
        if (input.RawDown)
        {
            pressed = InteractiveObjectAt(position);
            pressPosition = position;
            if (pressed is not null)
            {
                input.ClaimForInterface();
                Send<IPointerDownHandler>(pressed, h => h.OnPointerDown(Event(position)));
            }
        }
        else if (input.RawHeld && pressed is not null)
        {
            Send<IDragHandler>(pressed, h => h.OnDrag(Event(position)));
        }
        if (input.RawUp && pressed is not null)
        {
            var target = pressed;
            pressed = null;
            Send<IPointerUpHandler>(target, h => h.OnPointerUp(Event(position)));
            if (InteractiveObjectAt(position) == target) Send<IPointerClickHandler>(target, h => h.OnPointerClick(Event(position)));
        }
    }

    void IFrameSystem.EndOfFrame()
    {
        scratchButtons.Clear();
        foreach (var canvas in canvases) scratchButtons.AddRange(canvas.GameObject.GetComponentsInChildren<Button>());
        foreach (var b in scratchButtons) b.ShowState();
    }

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        var at = canvases.FindLastIndex(c => c.SortOrder <= canvas.SortOrder) + 1;
        canvases.Insert(at, canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The graphics under an object that are drawn, in drawing order (parents before children).</summary>
    internal static void CollectGraphics(GameObject root, List<Graphic> into)
    {
        if (!root.ActiveSelf) return;
        foreach (var c in root.Components)
            if (c is Graphic g && g.Enabled && g.IsAlive) into.Add(g);
        foreach (var child in root.Transform.Children) CollectGraphics(child.GameObject, into);
    }

    /// <summary>The object of the interactive element under the pixel: the press target's nearest ancestor with a pointer handler.</summary>
    private GameObject? InteractiveObjectAt(Vector2 pixel)
    {
        var hit = GraphicAt(pixel);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c.IsAlive && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler) return t.GameObject;
        return null;
    }

    private PointerEventData Event(Vector2 position) => new(PointerButton.Primary, position, pressPosition);

    private static void Send<T>(GameObject target, Action<T> deliver) where T : class
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c.IsAlive && c.Enabled) deliver(handler);
    }
}
