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
        using var ui = new UiFixture(new GameData { level = 1 });
        var focus = Focus(ui);

        ui.PressAll(keys);

        Assert.Equal(focused, focus.ring.focused);
        FocusAssert.Framed(focus.ring, focus.ring.stops[focused]);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad-A")]
    public void TheConfirmKeysPressTheFocusedButton(string confirm)
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 100 });

        ui.Press("Right");
        ui.Press("Right");
        ui.Press(confirm);

        Assert.Equal(1, ui.Game.Controller.gameData.upgradeLevelHp);
        Assert.Equal(90, ui.Game.Controller.coins);
        Assert.Equal("2", ui.MetaScreen.upgradeHPButton.upgradeLevelText.Text);
    }

    [Fact]
    public void EnterOnStartStartsTheBattle()
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        ui.Press("Enter");

        Assert.Equal([1], ui.Game.LevelController.startedLevels);
        Assert.False(ui.Game.Controller.isMeta);
    }

    [Fact]
    public void ADisabledButtonDoesNothingButKeepsTheFocus()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 5 });
        var focus = Focus(ui);

        ui.PressAll("Shift+Tab Shift+Tab Shift+Tab Shift+Tab");
        ui.Press("Enter");

        Assert.Equal((0, 5), (ui.Game.Controller.gameData.upgradeLevelHp, ui.Game.Controller.coins));
        Assert.Empty(ui.Game.LevelController.startedLevels);
        Assert.Equal(Hp, focus.ring.focused);
        Assert.True(focus.ring.frame.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void WhileTheSettingsWindowIsOpenTheFocusWaits()
    {
        using var ui = new UiFixture(new GameData { level = 1 });
        ui.Game.Controller.events.showSettingsWindow.Raise();

        ui.Press("Left");
        ui.Press("Enter");

        Assert.Equal(Start, Focus(ui).ring.focused);
        Assert.Empty(ui.Game.LevelController.startedLevels);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad-A")]
    public void TheConfirmKeysOnTheGearOpenTheSettingsWithoutFlippingTheirFirstRow(string confirm)
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        ui.Press("Right");
        ui.Press(confirm);

        Assert.True(ui.Interface.Settings.GameObject.ActiveSelf);
        Assert.True(ui.Game.Controller.gameData.settingsSounds);
        Assert.Empty(ui.Game.LevelController.startedLevels);
    }

    [Theory]
    [InlineData("Enter", false)]
    [InlineData("Escape", false)]
    [InlineData("pad-B", false)]
    [InlineData("Done", true)]
    public void WhenTheSettingsCloseTheFocusIsBackOnTheGear(string close, bool openedByPointer)
    {
        using var ui = new UiFixture(new GameData { level = 1 });
        var focus = Focus(ui);
        if (openedByPointer) ui.Tap(ui.Interface.Windows.settingsButton!);
        else
        {
            ui.Press("Right");
            ui.Press("Enter");
        }
        // Enter presses DONE once the focus is there, at the window's last row.
        if (close == "Enter") ui.Press("Shift+Tab");

        if (close == "Done") ui.Tap(ui.Interface.Settings.closeButton);
        else ui.Press(close);

        Assert.False(ui.Interface.Settings.GameObject.ActiveSelf);
        Assert.Equal(Gear, focus.ring.focused);
        FocusAssert.Framed(focus.ring, focus.ring.stops[Gear]);
        // The Enter that pressed DONE did not open the window again; the next one does.
        ui.Press("Enter");
        Assert.True(ui.Interface.Settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFrameTakesNoClicks()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 100 });
        var hp = ui.MetaScreen.upgradeHPButton.GetComponent<RectTransform>()!.ScreenRect;
        ui.Press("Right");
        ui.Press("Right");

        // On the frame's rim beside the button: the rim is no button, and hides nothing behind it.
        var rim = new Vector2(hp.X - 3f, hp.Y + hp.Height / 2f);
        Assert.Null(ui.Scene.Interface.GraphicAt(rim));
        ui.Tap(ui.MetaScreen.upgradeHPButton);

        Assert.Equal(1, ui.Game.Controller.gameData.upgradeLevelHp);
    }

    private static MetaFocus Focus(UiFixture ui) => ui.MetaScreen.GetComponent<MetaFocus>()!;
}
