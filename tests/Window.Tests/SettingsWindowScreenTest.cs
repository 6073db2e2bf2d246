using System.Text.Json;
using OrbitalVolley.Game.Content.Interface;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Window.Tests;

/// <summary>
/// The settings window in the real window: opened by the gear, a switch flipped and saved, closed by
/// DONE; then again by the keys alone, from the focus left on the gear.
/// </summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class SettingsWindowScreenTest
{
    [WindowFact]
    public void TheGearOpensTheSettingsWhereTheMusicIsSwitchedOffAndDoneClosesThemAndTheKeysDoTheSame()
    {
        var layout = ScreenLayout.Read();
        var dataHome = Path.Combine(Path.GetTempPath(), "ov-settings-" + Guid.NewGuid().ToString("N")[..8]);
        var saveFile = Path.Combine(dataHome, "OrbitalVolley", "gameData.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(saveFile)!);
        // A returning player, so the game opens on the meta screen.
        File.WriteAllBytes(saveFile, new GameDataFile().Encode(new GameData { Level = 1 }));
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);
        Assert.True(game.WaitUntil(() => game.Saved().GameStarts == 1, 60000), "no first frame:\n" + game.Output);
        game.CaptureWhen("settings-0-meta", s => s.DistinctColours() > 16);

        bool Open(Screenshot s) => s.IsNear(layout.MusicSwitch, UiColors.Go);
        game.Until(() => Open(game.Capture("settings-1-open")), () => game.Tap(layout.SettingsButton));
        var open = game.Capture("settings-1-open");
        Assert.True(open.IsNear(layout.MusicSwitch, UiColors.Go), "the music switch is not shown on");

        Assert.True(game.Until(() => !game.Saved().SettingsMusic, () => game.Tap(layout.MusicSwitch)), "the switch did not save");
        var off = game.CaptureWhen("settings-2-music-off", s => s.IsNear(layout.MusicSwitch, UiColors.SwitchOff), 10000);
        Assert.True(off.IsNear(layout.MusicSwitch, UiColors.SwitchOff), "the music switch is not shown off");
        var saved = game.Saved();
        Assert.True(saved.SettingsSounds && saved.SettingsVibration, "only the music changed");

        // The window's backdrop dims everything under it: a bright START means it is gone.
        bool Closed(Screenshot s) => s.IsNear(layout.StartButton, UiColors.Go);
        game.Until(() => Closed(game.Capture("settings-3-closed")), () => game.Tap(layout.SettingsDone));
        var closed = game.Capture("settings-3-closed");
        Assert.True(closed.IsNear(layout.StartButton, UiColors.Go), "the meta screen is not back, undimmed");

        // The focus stayed on the gear: Enter opens the window again, Down and Enter turn the music back on.
        Assert.True(game.PressUntil(() => !Closed(game.Capture("settings-4-keys-focus-on-sound")), "Return"), "Enter did not open the window again");
        game.CaptureSettled("settings-4-keys-focus-on-sound");
        game.Keys("Down", "Return");
        Assert.True(game.WaitUntil(() => game.Saved().SettingsMusic, 10000), "Down and Enter did not switch the music on");
        Assert.True(Open(game.CaptureWhen("settings-5-keys-music-on", Open, 10000)), "the music switch is not shown on");
        // Down to the volume, two steps down, Escape closes.
        game.Keys("Down", "Left", "Left");
        game.CaptureSettled("settings-6-keys-volume");
        Assert.True(game.PressUntil(() => Closed(game.Capture("settings-7-keys-closed")), "Escape"), "Escape did not close the window");

        Assert.Equal(0, game.Close());
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "settings.json"))))
            Assert.Equal(0.8, settings.RootElement.GetProperty("volume").GetDouble(), 3);
        Directory.Delete(dataHome, recursive: true);
    }
}
