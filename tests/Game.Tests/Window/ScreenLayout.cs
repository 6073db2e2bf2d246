using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Tests.Battle;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Window;

/// <summary>
/// Where the buttons a player presses sit in the real window, read from the interface the program
/// builds, laid out headless at the window's size: no coordinates are copied into the tests.
/// Points are window pixels from the top-left, as xdotool takes them.
/// </summary>
public sealed record ScreenLayout(Vector2 OkButton, Vector2 HpButton, Vector2 StartButton, float Width,
    Vector2 SettingsButton, Vector2 MusicSwitch, Vector2 SettingsDone)
{
    public static ScreenLayout Read()
    {
        using var game = new BattleGame();
        game.Host.Step();
        var height = game.Host.Scene.Screen.Height;
        Vector2 Centre(Engine.Scene.Component c)
        {
            var rect = c.GetComponent<RectTransform>()!.ScreenRect;
            return new Vector2(rect.X + rect.Width / 2f, height - (rect.Y + rect.Height / 2f));
        }
        var meta = (MetaUiController)game.Game.MetaController.MetaScreen!;
        var windows = game.Windows;
        return new ScreenLayout(Centre(windows.LevelEndWindow.OkButton), Centre(meta.UpgradeHPButton),
            Centre(meta.StartButton), game.Host.Scene.Screen.Width,
            Centre(windows.SettingsButton!), Centre(windows.SettingsWindow!.MusicToggle.Track), Centre(windows.SettingsWindow.CloseButton));
    }
}
