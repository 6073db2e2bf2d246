using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content.Art;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>Builds the game's one interface canvas: battle HUD, meta screen, end window and settings window, in that drawing order.</summary>
public static class InterfaceBuilder
{
    public const string CanvasName = "Interface";

    /// <summary>
    /// Builds the canvas inactive and activates it whole, so every controller has its references
    /// when it is created. Call before the game's first frame and hand the game controller the HUD
    /// and the economy the meta screen (<see cref="Connect"/>).
    /// </summary>
    public static GameInterface Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, CanvasName);
        var root = canvas.GameObject;
        root.SetActive(false);
        var windows = root.AddComponent<UiController>();
        var hud = HudBuilder.Build(root, Icons.Hand());
        var metaScreen = MetaScreenBuilder.Build(root, new MetaIcons());
        windows.IngameUI = hud;
        windows.LevelEndWindow = WindowBuilder.Build(root, Icons.Coin());
        windows.SettingsButton = SettingsBuilder.Gear(metaScreen.GameObject);
        windows.SettingsWindow = SettingsBuilder.Window(root);
        var focus = metaScreen.GetRequiredComponent<MetaFocus>();
        focus.Windows = windows;
        focus.AddSettingsButton(windows.SettingsButton);
        root.SetActive(true);
        return new GameInterface(canvas, windows, hud, metaScreen, windows.SettingsWindow);
    }

    /// <summary>
    /// Gives the game controller its HUD, the economy its meta screen, the battle its windows, and
    /// the windows, the HUD and its enemy marker the game, its battle and its turns (those two when
    /// the game has them).
    /// </summary>
    public static void Connect(GameInterface ui, GameController game)
    {
        game.Hud = ui.Hud;
        game.MetaController.MetaScreen = ui.MetaScreen;
        ui.Settings.Game = game;
        ui.Windows.Game = game;
        ui.Windows.LevelEndWindow.Game = game;
        var battle = game.GetComponent<LevelController>();
        if (battle is not null) battle.Windows = ui.Windows;
        var turns = game.GetComponent<TurnController>();
        ui.Hud.Game = game;
        ui.Hud.LevelController = battle;
        ui.Hud.TurnController = turns;
        ui.Hud.EnemyMarker.LevelController = battle;
        ui.Hud.EnemyMarker.TurnController = turns;
    }
}
