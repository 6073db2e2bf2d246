/*
 * Checks the texts and states of the meta screen's four upgrade buttons, its coin label, the
 * explanation of UNITS and MERGE, and START. A test sets coins, units and levels in a GameData
 * record, opens the screen through UiFixture, taps buttons or changes the controller, and reads
 * the labels back. A button is enabled when its price is covered and its own condition holds:
 * UNITS needs an army below 20, MERGE three units of one level. Price colour follows the coins
 * alone, so a disabled button can still show a plain price.
 */
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Ui;

namespace OrbitalVolley.Game.Tests.Meta;

public class MetaUiControllerTest
{
    [Fact]
    public void WithoutCoinsEveryPriceIsRedAndEveryButtonDisabled()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });

        Assert.Equal(["<color=#BB1111>10</color>", "<color=#BB1111>10</color>", "<color=#BB1111>50</color>", "<color=#BB1111>100</color>"],
            Buttons(ui).Select(b => b.PriceText.Text));
        Assert.All(Buttons(ui), b =>
        {
            // The stored levels start at 0 and the label adds one.
            Assert.Equal("1", b.UpgradeLevelText.Text);
            AssertEnabled(b, false);
        });
        Assert.Equal(["HP+", "DAMAGE", "UNITS", "MERGE"], Buttons(ui).Select(b => b.NameText.Text));
        Assert.Equal("0", ui.MetaScreen.Coins.Text);
    }

    [Fact]
    public void WithAHundredCoinsEveryButtonIsEnabled()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 100 });

        // MERGE costs exactly the 100 coins owned, so a balance equal to the price is enough, and
        // the three starting units meet its other condition.
        Assert.Equal(["10", "10", "50", "100"], Buttons(ui).Select(b => b.PriceText.Text));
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
        // The two given counts are padded with seven zeros to the nine merge levels. In these rows
        // an HP+ level adds 2 HP, and a merge level adds 10 HP and 15 damage: level 3 with HP+ at
        // 2 has 14 + 4 + 20 = 38 HP and 16 + 30 = 46 damage.
        using var ui = new UiFixture(new GameData { Level = 1, Units = [.. units, 0, 0, 0, 0, 0, 0, 0], UpgradeLevelHp = hpLevel });

        Assert.Equal(unitsText + "\n" + mergeText, ui.MetaScreen.UpgradeInfo.Text);
    }

    [Fact]
    public void AfterAMergeTheExplanationTellsTheNextOne()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 500, Units = [3, 2, 0, 0, 0, 0, 0, 0, 0] });

        // The merge turns counts 3, 2 into 0, 3, so level 2 is now the one that can merge and the
        // text must be rebuilt to say so.
        ui.Tap(ui.MetaScreen.MergeUnitsButton);

        Assert.EndsWith("MERGE: 3 × level 2 (HP 24, DMG 31)\n→ 1 × level 3 (HP 34, DMG 46)", ui.MetaScreen.UpgradeInfo.Text);
    }

    [Fact]
    public void MergeIsOfferedOnlyWhileThreeUnitsOfALevelExist()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 500 });
        var merge = ui.MetaScreen.MergeUnitsButton;

        ui.Tap(merge);

        Assert.Equal([0, 1], ui.Game.Controller.GameData.Units.Take(2));
        Assert.Equal(2, ui.MetaBoard.Positions[0].Warrior!.MergeLevel);
        // With 400 coins left the next price of 110 is covered and stays uncoloured; the button is
        // off because a single level 2 unit remains.
        AssertEnabled(merge, false);
        Assert.Equal("110", merge.PriceText.Text);
        Assert.Equal("2", merge.UpgradeLevelText.Text);
        Assert.Equal("400", ui.MetaScreen.Coins.Text);
    }

    [Fact]
    public void UnitsAreOfferedBelowTwentyUnitsOnly()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 1000, Units = [20, 0, 0, 0, 0, 0, 0, 0, 0] });
        var units = ui.MetaScreen.UpgradeUnitsButton;
        AssertEnabled(units, false);
        Assert.Equal("50", units.PriceText.Text);

        // A merge takes three units and gives one, so 20 become 18 and there is room for two
        // purchases. The second brings the army back to 20 and disables the button again.
        ui.Tap(ui.MetaScreen.MergeUnitsButton);

        Assert.Equal(18, ui.Game.Controller.GameData.Units.Sum());
        AssertEnabled(units, true);
        ui.Tap(units);
        Assert.Equal(19, ui.Game.Controller.GameData.Units.Sum());
        AssertEnabled(units, true);
        ui.Tap(units);
        AssertEnabled(units, false);
    }

    [Fact]
    public void PurchaseThatLeavesTooFewCoinsTurnsTheNextPriceRed()
    {
        using var ui = new UiFixture(new GameData { Level = 1, Coins = 24 });
        var hp = ui.MetaScreen.UpgradeHPButton;

        // The tap costs 10 of the 24 coins and raises the HP+ price to 15. The remaining 14 fall
        // short of that but still cover DAMAGE at 10, so both buttons must be judged again after
        // one purchase.
        ui.Tap(hp);

        Assert.Equal(14, ui.Game.Controller.Coins);
        Assert.Equal("<color=#BB1111>15</color>", hp.PriceText.Text);
        AssertEnabled(hp, false);
        Assert.Equal("10", ui.MetaScreen.UpgradeDamageButton.PriceText.Text);
        AssertEnabled(ui.MetaScreen.UpgradeDamageButton, true);
    }

    [Fact]
    public void CoinLabelShowsLargeCountsWithoutSeparators()
    {
        using var ui = new UiFixture(new GameData { Level = 1 });

        // Setting the property is enough to refresh the screen: the label follows, and the HP+
        // price loses the red it had at 0 coins.
        ui.Game.Controller.Coins = 12345;

        Assert.Equal("12345", ui.MetaScreen.Coins.Text);
        Assert.Equal("10", ui.MetaScreen.UpgradeHPButton.PriceText.Text);
    }

    [Fact]
    public void AfterTheFirstBattleTheScreenShowsTheRewardAndWhatItBuys()
    {
        // A new player's game opens the tutorial battle before the meta screen ever showed.
        using var ui = new UiFixture(new GameData());
        Assert.False(ui.MetaScreen.GameObject.ActiveSelf);

        // The victory has to be raised and its window confirmed before the meta screen shows. Its
        // labels must then already count the 250 coins, although the screen was inactive when the
        // game opened.
        ui.Game.Controller.Events.ShowVictoryWindow.Raise(true);
        ui.Tap(ui.Window.OkButton);

        Assert.True(ui.MetaScreen.GameObject.ActiveSelf);
        Assert.Equal("250", ui.MetaScreen.Coins.Text);
        Assert.Equal(["10", "10"], Buttons(ui).Take(2).Select(b => b.PriceText.Text));
        AssertEnabled(ui.MetaScreen.UpgradeHPButton, true);
        AssertEnabled(ui.MetaScreen.UpgradeDamageButton, true);
    }

    [Fact]
    public void StartButtonStartsTheBattleOfTheCurrentLevel()
    {
        using var ui = new UiFixture(new GameData { Level = 4 });

        ui.Tap(ui.MetaScreen.StartButton);

        Assert.Equal([4], ui.Game.LevelController.StartedLevels);
        Assert.False(ui.MetaScreen.GameObject.ActiveSelf);
        Assert.True(ui.Hud.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The order matters: the tests compare names and prices by position, and Take(2) relies on HP+
    /// and DAMAGE coming first.
    /// </summary>
    private static UpgradeButton[] Buttons(UiFixture ui) =>
    [
        ui.MetaScreen.UpgradeHPButton, ui.MetaScreen.UpgradeDamageButton, ui.MetaScreen.UpgradeUnitsButton, ui.MetaScreen.MergeUnitsButton,
    ];

    /// <summary>
    /// Checks the click state and the three images together, since a button that merely looks
    /// enabled, or merely reacts, would mislead the player.
    /// </summary>
    private static void AssertEnabled(UpgradeButton b, bool enabled)
    {
        Assert.Equal(enabled, b.Button.Interactable);
        Assert.Equal(!enabled, b.DisabledImage!.ActiveSelf);
        Assert.Equal(enabled, b.MainIcon!.GameObject.ActiveSelf);
        Assert.Equal(!enabled, b.MainIconDisabled!.GameObject.ActiveSelf);
    }
}
