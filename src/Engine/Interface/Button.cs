using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// A clickable element: a press that begins and ends over it clicks it. While pressed its graphic
/// is drawn darker; while not interactable (or disabled) it is greyed and ignores presses. Listeners
/// are bound by code (at creation), so a copied button starts with none.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable = true;

    /// <summary>The graphic that shows the button's state; null uses the image on the same object.</summary>
    public Graphic? TargetGraphic;

    public Color PressedTint = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint = new(0.62f, 0.62f, 0.62f, 0.75f);

    public UiEvent OnClick { get; } = new();

    /// <summary>True while a press that began over it is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether it takes presses now: interactable, enabled and in the active hierarchy.</summary>
    public bool IsInteractive => Interactable && IsActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractive || e.Button != PointerButton.Primary) return;
        IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary) Click();
    }

    /// <summary>
    /// Clicks it as a finger would, for any way of pressing it: the interface's click listeners hear
    /// it first (its sound), then its own. Nothing happens while it does not take presses.
    /// </summary>
    public void Click()
    {
        if (!IsInteractive) return;
        Scene.Interface.ButtonClicked.Invoke(this);
        OnClick.Invoke();
    }

    /// <summary>Brings the graphic's tint in line with the state; the interface calls it every frame.</summary>
    internal void ShowState()
    {
        var graphic = TargetGraphic ?? GetComponent<Image>();
        if (graphic is null) return;
        graphic.StateTint = !IsInteractive ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
