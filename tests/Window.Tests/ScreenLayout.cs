using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Window.Tests;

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
        var dataFolder = Path.Combine(Path.GetTempPath(), "ov-layout-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(dataFolder);
            var game = GameScene.Build(host.Scene, ContentFolders.Assets);
            host.Step();
            return Of(host.Scene, game);
        }
        finally
        {
            if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static ScreenLayout Of(Engine.Scene.Scene scene, GameController game)
    {
        var height = scene.Screen.Height;
        Vector2 Centre(Engine.Scene.Component c)
        {
            var rect = c.GetComponent<RectTransform>()!.ScreenRect;
            return new Vector2(rect.X + rect.Width / 2f, height - (rect.Y + rect.Height / 2f));
        }
        var meta = (MetaUiController)game.MetaController.MetaScreen!;
        var windows = scene.FindComponents<UiController>().Single();
        return new ScreenLayout(Centre(windows.LevelEndWindow.OkButton), Centre(meta.UpgradeHPButton),
            Centre(meta.StartButton), scene.Screen.Width,
            Centre(windows.SettingsButton!), Centre(windows.SettingsWindow!.MusicToggle.Track), Centre(windows.SettingsWindow.CloseButton));
    }
}
