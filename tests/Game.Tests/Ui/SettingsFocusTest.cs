/*
 * Drives the settings window with key and pad presses written as space-separated names, which the
 * fixture's PressAll plays in order. Opened brings up the window from the meta screen with the
 * focus on the first row, and the tests then check the focus ring, the saved switches, the audio
 * volume and the closing event. The row constants double as indexes into the ring's stops and as
 * the number of Down presses that reach a row, so they must follow the order on screen.
 */
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

/// <summary>The settings window by keyboard and pad: a visible focus down its rows, pressed as a finger presses them.</summary>
public class SettingsFocusTest
{
    // The rows top to bottom.
    private const int Sound = 0;
    private const int Music = 1;
    private const int Volume = 2;
    private const int Vibration = 3;
    private const int Done = 4;

    /// <summary>
    /// A level above 0 makes the game open on the meta screen, where the gear can be reached, and
    /// not in a battle.
    /// </summary>
    private static readonly GameData ReturningPlayer = new() { Level = 2 };

    private static SettingsWindow Window(UiFixture ui) => ui.Interface.Settings;

    private static SettingsFocus Focus(UiFixture ui) => Window(ui).GetComponent<SettingsFocus>()!;

    /// <summary>The gear by the keyboard: Right from START, then Enter.</summary>
    private static UiFixture Opened(float volume = 1f)
    {
        var ui = new UiFixture(ReturningPlayer);
        // Set before the window opens, so the slider has to pick up a volume it did not choose
        // itself.
        ui.Scene.Audio.Volume = volume;
        ui.PressAll("Right Enter");
        Assert.True(Window(ui).GameObject.ActiveSelf);
        return ui;
    }

    /// <summary>
    /// The focus wraps at both ends: Up from row 0 gives 4, and five Downs go 1, 2, 3, 4 and back
    /// to 0. Left and Right do not move it.
    /// </summary>
    [Theory]
    [InlineData("", Sound)]
    [InlineData("Down", Music)]
    [InlineData("Down Down Down", Vibration)]
    [InlineData("Up", Done)]
    [InlineData("Down Down Down Down Down", Sound)]
    [InlineData("Tab Tab", Volume)]
    [InlineData("Shift+Tab", Done)]
    [InlineData("Down Up", Sound)]
    [InlineData("pad-Down pad-Down", Volume)]
    [InlineData("pad-Up pad-Up", Vibration)]
    [InlineData("Left Right pad-Left pad-Right", Sound)]
    public void TheFocusStartsOnTheFirstRowAndMovesRoundTheRows(string keys, int row)
    {
        using var ui = Opened();
        var ring = Focus(ui).Ring;

        ui.PressAll(keys);

        Assert.Equal(row, ring.FocusedIndex);
        FocusAssert.Framed(ring, ring.Stops[row]);
    }

    [Theory]
    [InlineData("Enter", Sound)]
    [InlineData("Down Space", Music)]
    [InlineData("Up Up pad-A", Vibration)]
    public void TheConfirmKeysFlipTheFocusedSwitchAsATapWouldAndSaveIt(string keys, int row)
    {
        using var ui = Opened();
        var clicked = new List<Button>();
        ui.Scene.Interface.ButtonClicked.AddListener(clicked.Add);

        ui.PressAll(keys);

        var record = ui.Game.ReadSaveFile();
        // The switches all start on, so only the pressed row may be off. The record is read from
        // disk while the window is still open, which shows that the flip was saved at once.
        Assert.Equal((row != Sound, row != Music, row != Vibration), (record.SettingsSounds, record.SettingsMusic, record.SettingsVibration));
        Assert.Equal([Focus(ui).Ring.Stops[row].GetComponent<Button>()!], clicked);
        Assert.True(Window(ui).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Up Enter")]
    [InlineData("Shift+Tab pad-A")]
    [InlineData("Escape")]
    [InlineData("Down pad-B")]
    public void DoneOrTheBackKeyClosesTheWindow(string keys)
    {
        using var ui = Opened();
        var closed = 0;
        ui.Game.Controller.Events.SettingsWindowClosed.AddListener(() => closed++);

        ui.PressAll(keys);

        Assert.False(Window(ui).GameObject.ActiveSelf);
        // Counted and not just noticed, since a press handled both as a click on Done and as a
        // close would raise the event twice.
        Assert.Equal(1, closed);
        var record = ui.Game.ReadSaveFile();
        Assert.True(record.SettingsSounds && record.SettingsMusic && record.SettingsVibration, "closing flipped a switch");
    }

    /// <summary>
    /// Steps go to the next tenth in the direction pressed, so 0.119 becomes 0.2 to the right and
    /// 0.1 to the left. The ends hold: Right at 1 stays 1, and two Lefts from 0.1 stop at 0.
    /// Confirm keys do nothing on this row.
    /// </summary>
    [Theory]
    [InlineData(1f, "Left", 0.9f)]
    [InlineData(1f, "Left Left pad-Left", 0.7f)]
    [InlineData(1f, "Right", 1f)]
    [InlineData(0.3f, "pad-Right Right", 0.5f)]
    [InlineData(0.1f, "Left Left", 0f)]
    [InlineData(0.119f, "Right", 0.2f)]
    [InlineData(0.119f, "Left", 0.1f)]
    [InlineData(0.5f, "Enter Space pad-A", 0.5f)]
    public void LeftAndRightMoveTheFocusedVolumeInSteps(float volume, string keys, float after)
    {
        using var ui = Opened(volume);
        ui.PressAll("Down Down");

        ui.PressAll(keys);

        Assert.Equal(after, ui.Scene.Audio.Volume, 0.001f);
        // The slider and the audio must agree, or the window would show a volume that is not the
        // one heard.
        Assert.Equal(after, Window(ui).VolumeSlider.Value, 0.001f);
        Assert.True(Window(ui).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Sound)]
    [InlineData(Music)]
    [InlineData(Vibration)]
    [InlineData(Done)]
    public void LeftAndRightLeaveTheVolumeAloneOnAnyOtherRow(int row)
    {
        using var ui = Opened(0.5f);
        // The row number is the count of Downs; for row 0 the string is empty and nothing is
        // pressed.
        ui.PressAll(string.Join(' ', Enumerable.Repeat("Down", row)));

        ui.PressAll("Left Left pad-Right");

        Assert.Equal(0.5f, ui.Scene.Audio.Volume, 0.001f);
        Assert.Equal(row, Focus(ui).Ring.FocusedIndex);
    }

    [Fact]
    public void EachOpeningStartsOnTheFirstRowWhichTheOpeningKeyDoesNotFlip()
    {
        using var ui = Opened();
        // Closes the window with the focus on the volume row, so a remembered focus would show up
        // at the next opening.
        ui.PressAll("Down Down Escape");

        // The meta screen's focus is still on the gear, so a single Enter reopens the window.
        ui.Press("Enter");

        Assert.True(Window(ui).GameObject.ActiveSelf);
        Assert.Equal(Sound, Focus(ui).Ring.FocusedIndex);
        Assert.True(ui.Game.Controller.GameData.SettingsSounds, "the Enter that opened the window flipped the sound");
    }

    [Fact]
    public void TheFrameTakesNoTaps()
    {
        using var ui = Opened();
        var ring = Focus(ui).Ring;
        var sound = ring.Stops[Sound].ScreenRect;

        // On the frame's rim beside the sound row: the card is under it, no button.
        var rim = new System.Numerics.Vector2(sound.X - 3f, sound.Y + sound.Height / 2f);
        Assert.Same(Window(ui).ContentHandler!.GetComponent<Image>(), ui.Scene.Interface.GraphicAt(rim));
        // The music row is tapped while the ring is on the sound row: a finger reaches its button
        // wherever the focus is.
        ui.Tap(Window(ui).MusicToggle);

        Assert.False(ui.Game.ReadSaveFile().SettingsMusic);
    }
}
