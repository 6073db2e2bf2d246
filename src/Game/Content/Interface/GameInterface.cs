using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>The interface as built: its canvas and the controllers the game's other parts talk to.</summary>
public sealed record GameInterface(Canvas Canvas, UiController Windows, IngameUiController Hud, MetaUiController MetaScreen, SettingsWindow Settings);
