using OrbitalVolley.Engine.Interface;

namespace OrbitalVolley.Game.Ui;

/// <summary>A button that also reports the moment it is pressed down, before any click.</summary>
public sealed class ExtButton : Button
{
    private ButtonDownEvent down = new();

    public ButtonDownEvent OnDown
    {
        get => down;
        set => down = value;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == PointerButton.Primary) OnDown.Invoke();
    }
}
