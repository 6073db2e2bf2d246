/*
 * Drives the meta screen through simulated keyboard, pad and pointer input and checks where the
 * focus ring stands, what a press does and where the frame is drawn. A test builds a UiFixture
 * from a GameData record, presses keys by name, then reads the ring through the MetaFocus
 * component that Focus finds on the screen. The ring has six stops, indexed 0 to 5, and starts on
 * the last, so expected indices count from START and wrap at both ends. The records set Level = 1,
 * which opens the meta screen rather than a battle.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Ui;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Meta;

/// <summary>The meta screen by keyboard and pad: a visible focus over the settings gear, the four upgrades and START.</summary>
public class MetaFocusTest
{
    // Focus order, top to bottom as the screen reads: the gear, HP+, DAMAGE, UNITS, MERGE, START.
    private const int Gear = 0;
    private const int Hp = 1;
    private const int Merge = 4;
    private const int Start = 5;

    /// <summary>
    /// The focus starts at 5, so three forward steps give 0, 1, 2 and one back gives 4. DAMAGE and
    /// UNITS have no constants and appear as the literals 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("", Start)]
    [InlineData("Right", Gear)]
    [InlineData("Right Right", Hp)]
    [InlineData("Left", Merge)]
    [InlineData("Tab", Gear)]
    [InlineData("Tab Tab", Hp)]
    [InlineData("Shift+Tab", Merge)]
    [InlineData("Right Right Right Right", 3)]
    [InlineData("Left Left Right", Merge)]
    [InlineData("Right Right Left", Gear)]
    [InlineData("Right Left", Start)]
    [InlineData("pad-Right", Gear)]
    [InlineData("pad-Down pad-Down pad-Down", 2)]
    [InlineData("pad-Up", Merge)]
    [InlineData("pad-Left", Merge)]
    public void TheFocusStartsOnStartAndMovesRoundTheButtons(string keys, int focused)
    {
        using var ui = new UiFixture(new GameData { Level = 1 });
        var focus = Focus(ui);

        ui.PressAll(keys);

        Assert.Equal(focused, focus.Ring.FocusedIndex);
        FocusAssert.Framed(focus.Ring, focus.Ring.Stops[focused]);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad-A")]
    public void TheConfirmKeysPressTheFocusedButton(string confirm)
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 100 });

        // Two steps from START wrap to the gear and then reach HP+, whose first price of 10 leaves
        // 90 of the 100 coins. The label shows the stored level plus one, hence "2".
        ui.Press("Right");
        ui.Press("Right");
        ui.Press(confirm);

        Assert.Equal(1, ui.Game.Controller.GameData.UpgradeLevelHp);
        Assert.Equal(90, ui.Game.Controller.Coins);
        Assert.Equal("2", ui.MetaScreen.UpgradeHPButton.UpgradeLevelText.Text);
    }

    [Fact]
    public void EnterOnStartStartsTheBattle()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });

        ui.Press("Enter");

        Assert.Equal([1], ui.Game.LevelController.StartedLevels);
        Assert.False(ui.Game.Controller.IsMeta);
    }

    [Fact]
    public void ADisabledButtonDoesNothingButKeepsTheFocus()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 5 });
        var focus = Focus(ui);

        // Four steps back from 5 pass 4, 3 and 2 and stop on HP+ at 1. The 5 coins don't cover its
        // price of 10, so Enter must change neither level nor coins.
        ui.PressAll("Shift+Tab Shift+Tab Shift+Tab Shift+Tab");
        ui.Press("Enter");

        Assert.Equal((0, 5), (ui.Game.Controller.GameData.UpgradeLevelHp, ui.Game.Controller.Coins));
        Assert.Empty(ui.Game.LevelController.StartedLevels);
        Assert.Equal(Hp, focus.Ring.FocusedIndex);
        Assert.True(focus.Ring.Frame.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void WhileTheSettingsWindowIsOpenTheFocusWaits()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });
        // Raising the event opens the window without touching the ring, so a focus still on START
        // proves that Left and Enter never reached it.
        ui.Game.Controller.Events.ShowSettingsWindow.Raise();

        ui.Press("Left");
        ui.Press("Enter");

        Assert.Equal(Start, Focus(ui).Ring.FocusedIndex);
        Assert.Empty(ui.Game.LevelController.StartedLevels);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad-A")]
    public void TheConfirmKeysOnTheGearOpenTheSettingsWithoutFlippingTheirFirstRow(string confirm)
    {
        using var ui = new UiFixture(new GameData { Level = 1 });

        ui.Press("Right");
        ui.Press(confirm);

        Assert.True(ui.Interface.Settings.GameObject.ActiveSelf);
        // One press must not act twice: if the key that opened the window also reached its first
        // row, the sounds setting would have flipped to false.
        Assert.True(ui.Game.Controller.GameData.SettingsSounds);
        Assert.Empty(ui.Game.LevelController.StartedLevels);
    }

    [Theory]
    [InlineData("Enter", false)]
    [InlineData("Escape", false)]
    [InlineData("pad-B", false)]
    [InlineData("Done", true)]
    public void WhenTheSettingsCloseTheFocusIsBackOnTheGear(string close, bool openedByPointer)
    {
        using var ui = new UiFixture(new GameData { Level = 1 });
        var focus = Focus(ui);
        // The pointer case opens the window while the ring is still on START, yet closing must
        // leave the focus on the gear, just as for the keys.
        if (openedByPointer) ui.Tap(ui.Interface.Windows.SettingsButton!);
        else
        {
            ui.Press("Right");
            ui.Press("Enter");
        }
        // Enter presses DONE once the focus is there, at the window's last row.
        if (close == "Enter") ui.Press("Shift+Tab");

        if (close == "Done") ui.Tap(ui.Interface.Settings.CloseButton);
        else ui.Press(close);

        Assert.False(ui.Interface.Settings.GameObject.ActiveSelf);
        Assert.Equal(Gear, focus.Ring.FocusedIndex);
        FocusAssert.Framed(focus.Ring, focus.Ring.Stops[Gear]);
        // The Enter that pressed DONE did not open the window again; the next one does.
        ui.Press("Enter");
        Assert.True(ui.Interface.Settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFrameTakesNoClicks()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 100 });
        var hp = ui.MetaScreen.UpgradeHPButton.GetComponent<RectTransform>()!.ScreenRect;
        // The frame has to surround HP+ before the rim is probed, so the focus is moved there
        // first.
        ui.Press("Right");
        ui.Press("Right");

        // On the frame's rim beside the button: the rim is no button, and hides nothing behind it.
        var rim = new Vector2(hp.X - 3f, hp.Y + hp.Height / 2f);
        Assert.Null(ui.Scene.Interface.GraphicAt(rim));
        ui.Tap(ui.MetaScreen.UpgradeHPButton);

        Assert.Equal(1, ui.Game.Controller.GameData.UpgradeLevelHp);
    }

    private static MetaFocus Focus(UiFixture ui) => ui.MetaScreen.GetComponent<MetaFocus>()!;
}
