using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Events;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

public class SettingsWindowTest
{
    public enum Setting { Sound, Music, Vibration }

    private static readonly GameData ReturningPlayer = new() { level = 2 };

    private static SettingsWindow Window(UiFixture ui) => ui.Interface.Settings;

    private static void OpenSettings(UiFixture ui) => ui.Tap(ui.Interface.Windows.settingsButton!);

    private static SettingsToggle Toggle(UiFixture ui, Setting setting) => setting switch
    {
        Setting.Sound => Window(ui).soundToggle,
        Setting.Music => Window(ui).musicToggle,
        _ => Window(ui).vibrationToggle,
    };

    private static bool Read(GameData record, Setting setting) => setting switch
    {
        Setting.Sound => record.settingsSounds,
        Setting.Music => record.settingsMusic,
        _ => record.settingsVibration,
    };

    private static BoolEvent Changed(EventsController events, Setting setting) => setting switch
    {
        Setting.Sound => events.settingsSoundChanged,
        Setting.Music => events.settingsMusicChanged,
        _ => events.settingsVibrationChanged,
    };

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Music)]
    [InlineData(Setting.Vibration)]
    public void AFlippedSwitchIsRaisedSavedAtOnceAndReadBackOnTheNextStart(Setting setting)
    {
        GameData saved;
        using (var ui = new UiFixture(ReturningPlayer))
        {
            var raised = new List<bool>();
            Changed(ui.Game.Controller.events, setting).AddListener(raised.Add);
            OpenSettings(ui);
            Assert.True(Toggle(ui, setting).IsOn);

            ui.Tap(Toggle(ui, setting));

            Assert.Equal([false], raised);
            Assert.False(Toggle(ui, setting).IsOn);
            Assert.Equal(SettingsToggle.OffText, Toggle(ui, setting).state.Text);
            saved = ui.Game.ReadSaveFile();
            Assert.False(Read(saved, setting));
            foreach (var other in Enum.GetValues<Setting>().Where(s => s != setting)) Assert.True(Read(saved, other));
        }

        using var next = new UiFixture(saved);
        OpenSettings(next);
        Assert.False(Toggle(next, setting).IsOn);
        next.Tap(Toggle(next, setting));
        Assert.True(Read(next.Game.ReadSaveFile(), setting));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DoneOrTheBackKeyClosesTheWindowAndTellsTheHub(bool byBackKey)
    {
        using var ui = new UiFixture(ReturningPlayer);
        var closed = 0;
        ui.Game.Controller.events.settingsWindowClosed.AddListener(() => closed++);
        OpenSettings(ui);
        Assert.True(Window(ui).GameObject.ActiveSelf);
        Assert.True(ui.Interface.Windows.isAnyWindowActive);

        if (byBackKey)
        {
            ui.Host.PressBack();
            ui.Host.Step();
        }
        else
        {
            ui.Tap(Window(ui).closeButton);
        }

        Assert.False(Window(ui).GameObject.ActiveSelf);
        Assert.False(ui.Interface.Windows.isAnyWindowActive);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheOpenWindowTakesTheTapsMeantForTheMetaScreenUnderIt()
    {
        using var ui = new UiFixture(ReturningPlayer);
        OpenSettings(ui);

        ui.Tap(ui.MetaScreen.startButton);

        Assert.True(ui.Game.Controller.isMeta);
        Assert.Empty(ui.Game.LevelController.startedLevels);
    }

    [Fact]
    public void VibrationSwitchedOffSilencesTheHapticsAndOnBringsThemBack()
    {
        var played = new RecordedHaptics();
        using var ui = new UiFixture(ReturningPlayer);
        var haptics = played.Attach(ui.Game.Controller);
        OpenSettings(ui);

        ui.Tap(Window(ui).vibrationToggle);
        haptics.Light();
        Assert.Empty(played.Played);

        ui.Tap(Window(ui).vibrationToggle);
        haptics.Light();
        Assert.Equal([HapticPattern.LightImpact], played.Played);
    }

    [Fact]
    public void TheVolumeSliderOpensAtTheEnginesVolumeAndAPressAlongItSetsTheVolume()
    {
        using var ui = new UiFixture(ReturningPlayer);
        var audio = ui.Scene.Audio;
        audio.Volume = 0.3f;
        OpenSettings(ui);
        Assert.Equal(0.3f, Window(ui).volumeSlider.Value, 0.001f);

        // A press three quarters along the bar, held and released.
        var bar = Window(ui).volumeSlider.GetComponent<Engine.Interface.RectTransform>()!.ScreenRect;
        ui.Host.PointerDown(new System.Numerics.Vector2(bar.X + bar.Width * 0.75f, bar.Y + bar.Height / 2f));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(0.75f, audio.Volume, 0.01f);
        Assert.Equal(0.75f, ui.Host.Heard.Volume, 0.01f);
    }
}
