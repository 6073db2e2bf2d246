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
        windows.ingameUI = hud;
        windows.levelEndWindow = WindowBuilder.Build(root, Icons.Coin());
        windows.settingsButton = SettingsBuilder.Gear(metaScreen.GameObject);
        windows.settingsWindow = SettingsBuilder.Window(root);
        var focus = metaScreen.GetComponent<MetaFocus>()!;
        focus.windows = windows;
        focus.AddSettingsButton(windows.settingsButton);
        root.SetActive(true);
        return new GameInterface(canvas, windows, hud, metaScreen, windows.settingsWindow);
    }

    /// <summary>
    /// Gives the game controller its HUD, the economy its meta screen, the battle its windows, and
    /// the windows, the HUD and its enemy marker the game, its battle and its turns (those two when
    /// the game has them).
    /// </summary>
    public static void Connect(GameInterface ui, GameController game)
    {
        game.hud = ui.Hud;
        game.metaController.screen = ui.MetaScreen;
        ui.Settings.game = game;
        ui.Windows.game = game;
        ui.Windows.levelEndWindow.game = game;
        var battle = game.GetComponent<LevelController>();
        if (battle is not null) battle.windows = ui.Windows;
        var turns = game.GetComponent<TurnController>();
        ui.Hud.game = game;
        ui.Hud.levelController = battle;
        ui.Hud.turnController = turns;
        ui.Hud.enemyMarker.levelController = battle;
        ui.Hud.enemyMarker.turnController = turns;
    }
}
