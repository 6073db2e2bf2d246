using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Ui;

namespace OrbitalVolley.Game.Tests.Meta;

/// <summary>The meta screen by keyboard and pad: a visible focus over the four upgrades and START.</summary>
public class MetaFocusTest
{
    // Focus order: HP+, DAMAGE, UNITS, MERGE, START.
    private const int Hp = 0;
    private const int Merge = 3;
    private const int Start = 4;

    [Theory]
    [InlineData("", Start)]
    [InlineData("Right", Hp)]
    [InlineData("Left", Merge)]
    [InlineData("Tab", Hp)]
    [InlineData("Shift+Tab", Merge)]
    [InlineData("Right Right Right", 2)]
    [InlineData("Left Left Right", Merge)]
    [InlineData("pad-Right", Hp)]
    [InlineData("pad-Down pad-Down", 1)]
    [InlineData("pad-Up", Merge)]
    [InlineData("pad-Left", Merge)]
    public void TheFocusStartsOnStartAndMovesRoundTheButtons(string keys, int focused)
    {
        using var ui = new UiFixture(new GameData { level = 1 });
        var focus = Focus(ui);

        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(ui, key);

        Assert.Equal(focused, focus.focused);
        AssertFramed(focus, focus.buttons[focused]);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("pad-A")]
    public void TheConfirmKeysPressTheFocusedButton(string confirm)
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 100 });

        Press(ui, "Right");
        Press(ui, confirm);

        Assert.Equal(1, ui.Game.Controller.gameData.upgradeLevelHp);
        Assert.Equal(90, ui.Game.Controller.coins);
        Assert.Equal("2", ui.MetaScreen.upgradeHPButton.upgradeLevelText.Text);
    }

    [Fact]
    public void EnterOnStartStartsTheBattle()
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        Press(ui, "Enter");

        Assert.Equal([1], ui.Game.LevelController.startedLevels);
        Assert.False(ui.Game.Controller.isMeta);
    }

    [Fact]
    public void ADisabledButtonDoesNothingButKeepsTheFocus()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 5 });
        var focus = Focus(ui);

        Press(ui, "Right");
        Press(ui, "Enter");

        Assert.Equal((0, 5), (ui.Game.Controller.gameData.upgradeLevelHp, ui.Game.Controller.coins));
        Assert.Empty(ui.Game.LevelController.startedLevels);
        Assert.Equal(Hp, focus.focused);
        Assert.True(focus.frame.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void WhileTheSettingsWindowIsOpenTheFocusWaits()
    {
        using var ui = new UiFixture(new GameData { level = 1 });
        ui.Game.Controller.events.showSettingsWindow.Raise();

        Press(ui, "Left");
        Press(ui, "Enter");

        Assert.Equal(Start, Focus(ui).focused);
        Assert.Empty(ui.Game.LevelController.startedLevels);
    }

    [Fact]
    public void TheFrameTakesNoClicks()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 100 });
        var hp = ui.MetaScreen.upgradeHPButton.GetComponent<RectTransform>()!.ScreenRect;
        Press(ui, "Right");

        // On the frame's rim beside the button: the rim is no button, and hides nothing behind it.
        var rim = new Vector2(hp.X - 3f, hp.Y + hp.Height / 2f);
        Assert.Null(ui.Scene.Interface.GraphicAt(rim));
        ui.Tap(ui.MetaScreen.upgradeHPButton);

        Assert.Equal(1, ui.Game.Controller.gameData.upgradeLevelHp);
    }

    private static MetaFocus Focus(UiFixture ui) => ui.MetaScreen.GetComponent<MetaFocus>()!;

    private static void AssertFramed(MetaFocus focus, Button button)
    {
        var target = button.GetComponent<RectTransform>()!.ScreenRect;
        var frame = focus.frame.RectTransform.ScreenRect;
        Assert.Equal(target.X + target.Width / 2f, frame.X + frame.Width / 2f, 0.5f);
        Assert.Equal(target.Y + target.Height / 2f, frame.Y + frame.Height / 2f, 0.5f);
        Assert.True(frame.Width > target.Width && frame.Height > target.Height, "the frame does not stand out round the button");
    }

    /// <summary>A key ("Tab", "Shift+Tab") or a pad button ("pad-Left") pressed and released, then a frame.</summary>
    private static void Press(UiFixture ui, string key)
    {
        var host = ui.Host;
        if (key.StartsWith("pad-"))
        {
            var button = Enum.Parse<PadButton>(key == "pad-A" ? "A" : "DPad" + key[4..]);
            host.PadDown(button);
            host.PadUp(button);
        }
        else if (key.StartsWith("Shift+"))
        {
            host.KeyDown(Key.LeftShift);
            host.TapKey(Enum.Parse<Key>(key[6..]));
            host.Step();
            host.KeyUp(Key.LeftShift);
        }
        else host.TapKey(Enum.Parse<Key>(key));
        host.Step(2);
    }
}
