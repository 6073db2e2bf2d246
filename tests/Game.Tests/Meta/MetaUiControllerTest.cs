using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Ui;

namespace OrbitalVolley.Game.Tests.Meta;

public class MetaUiControllerTest
{
    [Fact]
    public void WithoutCoinsEveryPriceIsRedAndEveryButtonDisabled()
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        Assert.Equal(["<color=#BB1111>10</color>", "<color=#BB1111>10</color>", "<color=#BB1111>50</color>", "<color=#BB1111>100</color>"],
            Buttons(ui).Select(b => b.priceText.Text));
        Assert.All(Buttons(ui), b =>
        {
            Assert.Equal("1", b.upgradeLevelText.Text);
            AssertEnabled(b, false);
        });
        Assert.Equal(["HP+", "DAMAGE", "UNITS", "MERGE"], Buttons(ui).Select(b => b.nameText.Text));
        Assert.Equal("0", ui.MetaScreen.coins.Text);
    }

    [Fact]
    public void WithAHundredCoinsEveryButtonIsEnabled()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 100 });

        Assert.Equal(["10", "10", "50", "100"], Buttons(ui).Select(b => b.priceText.Text));
        Assert.All(Buttons(ui), b => AssertEnabled(b, true));
    }

    [Theory]
    // units per merge level, HP+ level; the texts of UNITS and MERGE
    [InlineData(new[] { 3, 0 }, 0, "UNITS: +1 × level 1 (HP 14, DMG 16)", "MERGE: 3 × level 1 (HP 14, DMG 16)\n→ 1 × level 2 (HP 24, DMG 31)")]
    [InlineData(new[] { 2, 3 }, 2, "UNITS: +1 × level 1 (HP 18, DMG 16)", "MERGE: 3 × level 2 (HP 28, DMG 31)\n→ 1 × level 3 (HP 38, DMG 46)")]
    [InlineData(new[] { 2, 2 }, 0, "UNITS: +1 × level 1 (HP 14, DMG 16)", "MERGE: needs 3 units of one level")]
    [InlineData(new[] { 20, 0 }, 0, "UNITS: the army is full", "MERGE: 3 × level 1 (HP 14, DMG 16)\n→ 1 × level 2 (HP 24, DMG 31)")]
    public void TheScreenSaysWhatUnitsAndMergeWillDoBeforeThePlayerPays(int[] units, int hpLevel, string unitsText, string mergeText)
    {
        using var ui = new UiFixture(new GameData { level = 1, units = [.. units, 0, 0, 0, 0, 0, 0, 0], upgradeLevelHp = hpLevel });

        Assert.Equal(unitsText + "\n" + mergeText, ui.MetaScreen.upgradeInfo.Text);
    }

    [Fact]
    public void AfterAMergeTheExplanationTellsTheNextOne()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 500, units = [3, 2, 0, 0, 0, 0, 0, 0, 0] });

        ui.Tap(ui.MetaScreen.mergeUnitsButton);

        Assert.EndsWith("MERGE: 3 × level 2 (HP 24, DMG 31)\n→ 1 × level 3 (HP 34, DMG 46)", ui.MetaScreen.upgradeInfo.Text);
    }

    [Fact]
    public void MergeIsOfferedOnlyWhileThreeUnitsOfALevelExist()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 500 });
        var merge = ui.MetaScreen.mergeUnitsButton;

        ui.Tap(merge);

        Assert.Equal([0, 1], ui.Game.Controller.gameData.units.Take(2));
        Assert.Equal(2, ui.MetaBoard.positions[0].warrior!.mergeLevel);
        AssertEnabled(merge, false);
        Assert.Equal("110", merge.priceText.Text);
        Assert.Equal("2", merge.upgradeLevelText.Text);
        Assert.Equal("400", ui.MetaScreen.coins.Text);
    }

    [Fact]
    public void UnitsAreOfferedBelowTwentyUnitsOnly()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 1000, units = [20, 0, 0, 0, 0, 0, 0, 0, 0] });
        var units = ui.MetaScreen.upgradeUnitsButton;
        AssertEnabled(units, false);
        Assert.Equal("50", units.priceText.Text);

        ui.Tap(ui.MetaScreen.mergeUnitsButton);

        Assert.Equal(18, ui.Game.Controller.gameData.units.Sum());
        AssertEnabled(units, true);
        ui.Tap(units);
        Assert.Equal(19, ui.Game.Controller.gameData.units.Sum());
        AssertEnabled(units, true);
        ui.Tap(units);
        AssertEnabled(units, false);
    }

    [Fact]
    public void PurchaseThatLeavesTooFewCoinsTurnsTheNextPriceRed()
    {
        using var ui = new UiFixture(new GameData { level = 1, coins = 24 });
        var hp = ui.MetaScreen.upgradeHPButton;

        ui.Tap(hp);

        Assert.Equal(14, ui.Game.Controller.coins);
        Assert.Equal("<color=#BB1111>15</color>", hp.priceText.Text);
        AssertEnabled(hp, false);
        Assert.Equal("10", ui.MetaScreen.upgradeDamageButton.priceText.Text);
        AssertEnabled(ui.MetaScreen.upgradeDamageButton, true);
    }

    [Fact]
    public void CoinLabelShowsLargeCountsWithoutSeparators()
    {
        using var ui = new UiFixture(new GameData { level = 1 });

        ui.Game.Controller.coins = 12345;

        Assert.Equal("12345", ui.MetaScreen.coins.Text);
        Assert.Equal("10", ui.MetaScreen.upgradeHPButton.priceText.Text);
    }

    [Fact]
    public void AfterTheFirstBattleTheScreenShowsTheRewardAndWhatItBuys()
    {
        // A new player's game opens the tutorial battle before the meta screen ever showed.
        using var ui = new UiFixture(new GameData());
        Assert.False(ui.MetaScreen.GameObject.ActiveSelf);

        ui.Game.Controller.events.showVictoryWindow.Raise(true);
        ui.Tap(ui.Window.okButton);

        Assert.True(ui.MetaScreen.GameObject.ActiveSelf);
        Assert.Equal("250", ui.MetaScreen.coins.Text);
        Assert.Equal(["10", "10"], Buttons(ui).Take(2).Select(b => b.priceText.Text));
        AssertEnabled(ui.MetaScreen.upgradeHPButton, true);
        AssertEnabled(ui.MetaScreen.upgradeDamageButton, true);
    }

    [Fact]
    public void StartButtonStartsTheBattleOfTheCurrentLevel()
    {
        using var ui = new UiFixture(new GameData { level = 4 });

        ui.Tap(ui.MetaScreen.startButton);

        Assert.Equal([4], ui.Game.LevelController.startedLevels);
        Assert.False(ui.MetaScreen.GameObject.ActiveSelf);
        Assert.True(ui.Hud.GameObject.ActiveSelf);
    }

    private static UpgradeButton[] Buttons(UiFixture ui) =>
    [
        ui.MetaScreen.upgradeHPButton, ui.MetaScreen.upgradeDamageButton, ui.MetaScreen.upgradeUnitsButton, ui.MetaScreen.mergeUnitsButton,
    ];

    private static void AssertEnabled(UpgradeButton b, bool enabled)
    {
        Assert.Equal(enabled, b.button.Interactable);
        Assert.Equal(!enabled, b.disabledImage!.ActiveSelf);
        Assert.Equal(enabled, b.mainIcon!.GameObject.ActiveSelf);
        Assert.Equal(!enabled, b.mainIconDisabled!.GameObject.ActiveSelf);
    }
}
