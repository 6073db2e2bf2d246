/*
 * Drives the settings window of a complete game interface through simulated taps and the back key,
 * then checks what the window shows, which events are raised and what the save file holds. The
 * switch tests take a Setting, and Toggle, Read and Changed turn it into the window's switch, the
 * saved field and the change event, so one test body serves sound, music and vibration. Every test
 * builds its own UiFixture, which writes the record and starts the game, and then reaches the
 * window through OpenSettings.
 */
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Events;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

public class SettingsWindowTest
{
    public enum Setting { Sound, Music, Vibration }

    /// <summary>
    /// A level other than 0 makes the game start on the meta screen instead of in a battle. The
    /// settings are left at their defaults, and the switch tests rely on these being on.
    /// </summary>
    private static readonly GameData ReturningPlayer = new() { Level = 2 };

    private static SettingsWindow Window(UiFixture ui) => ui.Interface.Settings;

    private static void OpenSettings(UiFixture ui) => ui.Tap(ui.Interface.Windows.SettingsButton!);

    /// <summary>
    /// The last arm takes every value that is not Sound or Music, here and in Read and Changed. A
    /// new Setting needs its own arm in all three, or it would be tested as vibration.
    /// </summary>
    private static SettingsToggle Toggle(UiFixture ui, Setting setting) => setting switch
    {
        Setting.Sound => Window(ui).SoundToggle,
        Setting.Music => Window(ui).MusicToggle,
        _ => Window(ui).VibrationToggle,
    };

    private static bool Read(GameData record, Setting setting) => setting switch
    {
        Setting.Sound => record.SettingsSounds,
        Setting.Music => record.SettingsMusic,
        _ => record.SettingsVibration,
    };

    private static BoolEvent Changed(EventsController events, Setting setting) => setting switch
    {
        Setting.Sound => events.SettingsSoundChanged,
        Setting.Music => events.SettingsMusicChanged,
        _ => events.SettingsVibrationChanged,
    };

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Music)]
    [InlineData(Setting.Vibration)]
    public void AFlippedSwitchIsRaisedSavedAtOnceAndReadBackOnTheNextStart(Setting setting)
    {
        // Declared outside the using block so that the record outlives the first game, which is
        // disposed before the second one starts from it.
        GameData saved;
        using (var ui = new UiFixture(ReturningPlayer))
        {
            var raised = new List<bool>();
            Changed(ui.Game.Controller.Events, setting).AddListener(raised.Add);
            OpenSettings(ui);
            Assert.True(Toggle(ui, setting).IsOn);

            ui.Tap(Toggle(ui, setting));

            // Comparing the whole list also proves that one tap raises the event exactly once.
            Assert.Equal([false], raised);
            Assert.False(Toggle(ui, setting).IsOn);
            Assert.Equal(SettingsToggle.OffText, Toggle(ui, setting).State.Text);
            // Read while the game is still running, so the tap itself must have caused the save,
            // not the shutdown.
            saved = ui.Game.ReadSaveFile();
            Assert.False(Read(saved, setting));
            // The other two fields must still be on, which catches a switch that writes to the
            // wrong field.
            foreach (var other in Enum.GetValues<Setting>().Where(s => s != setting)) Assert.True(Read(saved, other));
        }

        using var next = new UiFixture(saved);
        OpenSettings(next);
        Assert.False(Toggle(next, setting).IsOn);
        next.Tap(Toggle(next, setting));
        Assert.True(Read(next.Game.ReadSaveFile(), setting));
    }

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Music)]
    [InlineData(Setting.Vibration)]
    public void ASwitchReadsOnOrOffByItsKnobItsWordAndItsColour(Setting setting)
    {
        using var ui = new UiFixture(ReturningPlayer);
        OpenSettings(ui);
        // Lets the opening animation finish, because AssertLooks measures distances on screen and
        // these shrink with the content's scale.
        ui.Host.StepSeconds(0.5f);
        var toggle = Toggle(ui, setting);
        // If the two colours were equal, the colour check in AssertLooks could not tell on from
        // off.
        Assert.NotEqual(toggle.OnColor, toggle.OffColor);

        AssertLooks(toggle, on: true);
        ui.Tap(toggle);
        AssertLooks(toggle, on: false);
        ui.Tap(toggle);
        AssertLooks(toggle, on: true);
    }

    /// <summary>On: the knob at the track's right, the word at its left, the track in the on colour; off the mirror of it.</summary>
    private static void AssertLooks(SettingsToggle toggle, bool on)
    {
        var middle = CentreX(toggle.Track.RectTransform);
        var knob = CentreX(toggle.Knob) - middle;
        var word = CentreX(toggle.State.RectTransform) - middle;
        // Both parts must be clearly off centre, on opposite sides: a knob at 30 with the word at
        // -25 reads as on, while anything within 20 of the middle fits neither state.
        Assert.True(on ? knob > 20f && word < -20f : knob < -20f && word > 20f, $"knob {knob}, word {word} from the middle when {(on ? "on" : "off")}");
        Assert.Equal(on ? SettingsToggle.OnText : SettingsToggle.OffText, toggle.State.Text);
        Assert.Equal(on ? toggle.OnColor : toggle.OffColor, toggle.Track.Color);
    }

    private static float CentreX(Engine.Interface.RectTransform rect) => rect.ScreenRect.X + rect.ScreenRect.Width / 2f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DoneOrTheBackKeyClosesTheWindowAndTellsTheHub(bool byBackKey)
    {
        using var ui = new UiFixture(ReturningPlayer);
        var closed = 0;
        ui.Game.Controller.Events.SettingsWindowClosed.AddListener(() => closed++);
        OpenSettings(ui);
        Assert.True(Window(ui).GameObject.ActiveSelf);
        Assert.True(ui.Interface.Windows.IsAnyWindowActive);

        if (byBackKey)
        {
            // The back key needs a frame of its own to be handled, whereas Tap already steps the
            // host.
            ui.Host.PressBack();
            ui.Host.Step();
        }
        else
        {
            ui.Tap(Window(ui).CloseButton);
        }

        Assert.False(Window(ui).GameObject.ActiveSelf);
        Assert.False(ui.Interface.Windows.IsAnyWindowActive);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AskingForTheSettingsWhileAWindowIsOpenOpensNothingMore(bool endWindowOpen)
    {
        using var ui = new UiFixture(ReturningPlayer);
        var events = ui.Game.Controller.Events;
        if (endWindowOpen) events.ShowVictoryWindow.Raise(true);
        else OpenSettings(ui);
        ui.Host.StepSeconds(0.5f);

        events.ShowSettingsWindow.Raise();
        ui.Host.Step();

        // With the end window open the settings must stay closed; with the settings already open
        // they must stay open.
        Assert.Equal(!endWindowOpen, Window(ui).GameObject.ActiveSelf);
        // A restarted opening animation would show here as content shrunk below full size one
        // frame after the request.
        Assert.Equal(1f, Window(ui).ContentHandler!.Transform.LocalScale.X, 0.001f);
        Assert.Empty(ui.Game.Host.LogLines.Errors);
    }

    [Fact]
    public void TheOpenWindowTakesTheTapsMeantForTheMetaScreenUnderIt()
    {
        using var ui = new UiFixture(ReturningPlayer);
        OpenSettings(ui);

        // Tap presses at the button's place on the screen, so whatever lies on top there receives
        // it.
        ui.Tap(ui.MetaScreen.StartButton);

        Assert.True(ui.Game.Controller.IsMeta);
        Assert.Empty(ui.Game.LevelController.StartedLevels);
    }

    [Fact]
    public void VibrationSwitchedOffSilencesTheHapticsAndOnBringsThemBack()
    {
        var played = new RecordedHaptics();
        using var ui = new UiFixture(ReturningPlayer);
        var haptics = played.Attach(ui.Game.Controller);
        OpenSettings(ui);

        ui.Tap(Window(ui).VibrationToggle);
        haptics.Light();
        Assert.Empty(played.Played);

        ui.Tap(Window(ui).VibrationToggle);
        haptics.Light();
        // Exactly one entry means that the call made while vibration was off was dropped rather
        // than kept for later, and that tapping the switch adds none.
        Assert.Equal([HapticPattern.LightImpact], played.Played);
    }

    [Fact]
    public void TheVolumeSliderOpensAtTheEnginesVolumeAndAPressAlongItSetsTheVolume()
    {
        using var ui = new UiFixture(ReturningPlayer);
        var audio = ui.Scene.Audio;
        // Set before the window opens, so the slider can only show 0.3 by taking it from the
        // engine.
        audio.Volume = 0.3f;
        OpenSettings(ui);
        Assert.Equal(0.3f, Window(ui).VolumeSlider.Value, 0.001f);

        // A press three quarters along the bar, held and released.
        var bar = Window(ui).VolumeSlider.GetComponent<Engine.Interface.RectTransform>()!.ScreenRect;
        ui.Host.PointerDown(new System.Numerics.Vector2(bar.X + bar.Width * 0.75f, bar.Y + bar.Height / 2f));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(0.75f, audio.Volume, 0.01f);
        // Checked at the host as well, so the new volume must reach the output and not just the
        // audio object.
        Assert.Equal(0.75f, ui.Host.Heard.Volume, 0.01f);
    }
}
