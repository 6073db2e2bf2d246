using OrbitalVolley.Engine.Interface;

namespace OrbitalVolley.Game.Ui;

/// <summary>A text that catches presses over its rectangle, to serve as the touch area of the element it belongs to.</summary>
public sealed class Touchable : Label
{
    public Touchable() => RaycastTarget = true;
}
