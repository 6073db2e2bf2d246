using System.Text.Json;
using OrbitalVolley.Game.Content.Interface;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Window;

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
        File.WriteAllBytes(saveFile, new GameDataFile().Encode(new GameData { level = 1 }));
        using var screen = VirtualScreen.Start();
        using var game = GameWindow.Start(screen, dataHome);
        Assert.True(game.WaitUntil(() => SavedRecord.Read(saveFile).gameStarts == 1, 60000), "no first frame:\n" + game.Output);
        game.CaptureWhen("settings-0-meta", s => s.DistinctColours() > 16);

        game.Tap(layout.SettingsButton);
        Thread.Sleep(800);
        var open = game.Capture("settings-1-open");
        Assert.True(open.IsNear(layout.MusicSwitch, UiColors.Go), "the music switch is not shown on");

        game.Tap(layout.MusicSwitch);
        Assert.True(game.WaitUntil(() => !SavedRecord.Read(saveFile).settingsMusic, 10000), "the switch did not save");
        Thread.Sleep(300);
        var off = game.Capture("settings-2-music-off");
        Assert.True(off.IsNear(layout.MusicSwitch, UiColors.SwitchOff), "the music switch is not shown off");
        var saved = SavedRecord.Read(saveFile);
        Assert.True(saved.settingsSounds && saved.settingsVibration, "only the music changed");

        game.Tap(layout.SettingsDone);
        Thread.Sleep(500);
        var closed = game.Capture("settings-3-closed");
        // The window's backdrop dims everything under it: a bright START means it is gone.
        Assert.True(closed.IsNear(layout.StartButton, UiColors.Go), "the meta screen is not back, undimmed");

        // The focus stayed on the gear: Enter opens the window again, Down and Enter turn the music back on.
        game.Keys("Return");
        Thread.Sleep(800);
        game.Capture("settings-4-keys-focus-on-sound");
        game.Keys("Down", "Return");
        Assert.True(game.WaitUntil(() => SavedRecord.Read(saveFile).settingsMusic, 10000), "Down and Enter did not switch the music on");
        Thread.Sleep(300);
        Assert.True(game.Capture("settings-5-keys-music-on").IsNear(layout.MusicSwitch, UiColors.Go), "the music switch is not shown on");
        // Down to the volume, two steps down, Escape closes.
        game.Keys("Down", "Left", "Left");
        Thread.Sleep(300);
        game.Capture("settings-6-keys-volume");
        game.Keys("Escape");
        Thread.Sleep(500);
        Assert.True(game.Capture("settings-7-keys-closed").IsNear(layout.StartButton, UiColors.Go), "Escape did not close the window");

        Assert.Equal(0, game.Close());
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "settings.json"))))
            Assert.Equal(0.8, settings.RootElement.GetProperty("volume").GetDouble(), 3);
        Directory.Delete(dataHome, recursive: true);
    }
}
