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
    Vector2 SettingsButton, Vector2 MusicSwitch, Vector2 SettingsDone, ScreenLayout.Region AimReadout, MetaFocusBands FocusBands)
{
    /// <summary>Beside the OK caption of the end window, still on the button: its colour shows there once the window is open.</summary>
    public Vector2 OkButtonFill => OkButton - new Vector2(80f, 0f);

    /// <summary>A rectangle in window pixels from the top-left.</summary>
    public readonly record struct Region(int X, int Y, int Width, int Height);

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
        Region Around(Engine.Scene.Component c)
        {
            var rect = c.GetComponent<RectTransform>()!.ScreenRect;
            return new Region((int)rect.X, (int)(height - rect.Y - rect.Height), (int)rect.Width, (int)rect.Height);
        }
        // Midway between the element's left edge and its focus frame's, at mid height: the frame's colour shows there while it has the focus.
        var meta = (MetaUiController)game.MetaController.MetaScreen!;
        var ring = meta.GetComponent<MetaFocus>()!.Ring;
        Vector2 Band(Engine.Scene.Component c)
        {
            var stop = c.GetComponent<RectTransform>()!;
            ring.FocusOn(stop);
            var element = stop.ScreenRect;
            var frame = ring.Frame.RectTransform.ScreenRect;
            return new Vector2((element.X + frame.X) / 2f, height - (element.Y + element.Height / 2f));
        }
        var windows = scene.FindComponents<UiController>().Single();
        var hud = (IngameUiController)game.Hud!;
        var bands = new MetaFocusBands(Band(meta.StartButton), Band(windows.SettingsButton!), Band(meta.UpgradeHPButton));
        return new ScreenLayout(Centre(windows.LevelEndWindow.OkButton), Centre(meta.UpgradeHPButton),
            Centre(meta.StartButton), scene.Screen.Width,
            Centre(windows.SettingsButton!), Centre(windows.SettingsWindow!.MusicToggle.Track), Centre(windows.SettingsWindow.CloseButton),
            Around(hud.AimDataPanel), bands);
    }
}

/// <summary>Where the meta screen's focus frame shows beside START, the settings gear and HP+ while each has the focus.</summary>
public sealed record MetaFocusBands(Vector2 Start, Vector2 Gear, Vector2 Hp)
{
    /// <summary>Whether the focus frame is drawn beside the element whose band point is given.</summary>
    public static bool Framed(Screenshot shot, Vector2 band) => shot.IsNear(band, Game.Content.Interface.UiColors.Paper);
}
