using OrbitalVolley.Engine.Interface;

namespace OrbitalVolley.Game.Ui;

/// <summary>Raised the moment a press goes down on an <see cref="ExtButton"/>.</summary>
public sealed class ButtonDownEvent : UiEvent
{
}
