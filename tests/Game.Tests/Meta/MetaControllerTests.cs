/*
 * Pins the rules of the meta screen's upgrades: prices, the strength they give, merging, the unit
 * cap and what reaches the save file. Each test puts a GameData record on disk through
 * StartedWith, starts a game that loads it, acts on game.Meta and then reads the result from the
 * controller, the log or the saved file. In the Units list, entry i counts the units of merge
 * level i + 1, so nine entries stand for levels 1 to 9.
 */
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Tests.Support;
using static OrbitalVolley.Game.Meta.MetaController;

namespace OrbitalVolley.Game.Tests.Meta;

public class MetaControllerTests
{
    [Fact]
    public void NewPlayerPricesAndStrength()
    {
        using var game = StartedWith(new GameData());
        var meta = game.Meta;

        Assert.Equal([10, 10, 50, 100], new[] { UpgradeTypeHp, UpgradeTypeDamage, UpgradeTypeUnits, UpgradeTypeMergeUnits }.Select(meta.GetUpgradePrice));
        // The default record holds three units of merge level 1, just enough for one merge and far
        // below the cap of twenty.
        Assert.True(meta.CanMergeUnits());
        Assert.True(meta.CanCreateNewUnit());
        Assert.Equal(14, meta.GetParamHP(1));
        Assert.Equal(16, meta.GetParamDamage(1));
        Assert.Equal(3, meta.GetParamUnits());
        Assert.Equal([18, 18, 6, 5], new[] { UpgradeTypeHp, UpgradeTypeDamage, UpgradeTypeUnits, UpgradeTypeMergeUnits }.Select(meta.GetMaxLevel));
    }

    [Theory]
    // HP = 10 × merge level + 2 × HP+ level + 4; damage = 15 × merge level + 2 × DAMAGE level + 1.
    [InlineData(1, 0, 0, 14, 16)]
    [InlineData(2, 0, 0, 24, 31)]
    [InlineData(3, 5, 2, 44, 50)]
    [InlineData(9, 1, 7, 96, 150)]
    public void AnArchersStrengthGrowsWithItsMergeLevelAndTheUpgrades(int mergeLevel, int hpLevel, int damageLevel, int hp, int damage)
    {
        using var game = StartedWith(new GameData { UpgradeLevelHp = hpLevel, UpgradeLevelDamage = damageLevel });

        // For the last row, merge level 9 with HP level 1 and damage level 7, that is 90 + 2 + 4 =
        // 96 HP and 135 + 14 + 1 = 150 damage.
        Assert.Equal(hp, game.Meta.GetParamHP(mergeLevel));
        Assert.Equal(damage, game.Meta.GetParamDamage(mergeLevel));
    }

    /// <summary>
    /// Prices need not rise with the level: HP costs 120 at level 14 but 100 at 15. Levels past the
    /// end of a list, such as 25 or 40, keep costing its last entry.
    /// </summary>
    [Theory]
    [InlineData(UpgradeTypeHp, 14, 120)]
    [InlineData(UpgradeTypeHp, 15, 100)]
    [InlineData(UpgradeTypeDamage, 18, 200)]
    [InlineData(UpgradeTypeHp, 25, 200)]
    [InlineData(UpgradeTypeUnits, 6, 150)]
    [InlineData(UpgradeTypeMergeUnits, 40, 150)]
    public void PriceIsTheListEntryOfTheLevelClampedToTheLast(string type, int level, int price)
    {
        using var game = StartedWith(new GameData());
        game.Meta.SetUpgradeLevel(type, level);

        Assert.Equal(price, game.Meta.GetUpgradePrice(type));
        // Running off the price list does not count as reaching the maximum, so it holds even for
        // level 40.
        Assert.False(game.Meta.IsMaxLevel(type));
    }

    [Fact]
    public void UnaffordablePurchaseIsRefusedWithOneLogLineAndNoChange()
    {
        // One coin short of the price of 10, the closest case that must be refused.
        using var game = StartedWith(new GameData { Coins = 9 });

        game.Meta.Upgrade(UpgradeTypeHp);

        Assert.Contains("Can't upgrade c 9 p 10", game.LogLines);
        Assert.Equal(9, game.Controller.Coins);
        Assert.Equal(0, game.Meta.GetUpgradeLevel(UpgradeTypeHp));
    }

    [Fact]
    public void PurchaseWithExactlyThePriceLeavesNoCoinsAndPaysBeforeTheLevelRises()
    {
        using var game = StartedWith(new GameData { Coins = 10 });
        // Starts at -1 so that a listener that was never called cannot pass for one that saw level
        // 0.
        var levelWhenPaid = -1;
        game.Controller.Events.CoinsChanged.AddListener(_ => levelWhenPaid = game.Meta.GetUpgradeLevel(UpgradeTypeDamage));

        game.Meta.Upgrade(UpgradeTypeDamage);

        Assert.Equal(0, game.Controller.Coins);
        // The listener ran while the level was still 0, so code reacting to CoinsChanged sees the
        // old level during a purchase.
        Assert.Equal(0, levelWhenPaid);
        Assert.Equal(1, game.Meta.GetUpgradeLevel(UpgradeTypeDamage));
        Assert.Equal(18, game.Meta.GetParamDamage(1));
    }

    [Fact]
    public void UnitsPurchaseAddsExactlyOneLevelOneUnit()
    {
        using var game = StartedWith(new GameData { Coins = 500, UpgradeLevelUnits = 4, Units = [1, 2, 0, 0, 0, 0, 0, 0, 0] });

        game.Meta.Upgrade(UpgradeTypeUnits);

        Assert.Equal([2, 2, 0, 0, 0, 0, 0, 0, 0], game.Controller.GameData.Units);
        Assert.Equal(5, game.Meta.GetUpgradeLevel(UpgradeTypeUnits));
        // The price at units level 4 is 130, and 500 - 130 = 370.
        Assert.Equal(370, game.Controller.Coins);
    }

    [Theory]
    [InlineData(new[] { 5, 3, 0, 0, 0, 0, 0, 0, 0 }, new[] { 2, 4, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 2, 3, 0, 0, 0, 0, 0, 0 }, new[] { 2, 2, 0, 1, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 4, 1 }, new[] { 0, 0, 0, 0, 0, 0, 0, 1, 2 })]
    public void MergeTurnsThreeUnitsOfTheLowestLevelHoldingThemIntoOneOfTheNext(int[] before, int[] after)
    {
        // 100 coins is exactly the price of the first merge. In the first row level 1 gives up
        // three of its five units and level 2 goes from 3 to 4; although level 2 could merge as
        // well, one purchase makes one merge.
        using var game = StartedWith(new GameData { Coins = 100, Units = [.. before] });

        game.Meta.Upgrade(UpgradeTypeMergeUnits);

        Assert.Equal(after, game.Controller.GameData.Units);
        Assert.Equal(after, game.ReadSaveFile().Units);
    }

    [Fact]
    public void ARecordFromAnotherWriterWithFewerUnitEntriesGrowsItsListOnAMerge()
    {
        // The list has no entry for level 2 yet, so the merge must append one: 4 - 3 = 1 stays at
        // level 1 and the new unit becomes the second entry.
        using var game = StartedWith(new GameData { Coins = 100, Units = [4] });

        game.Meta.Upgrade(UpgradeTypeMergeUnits);

        Assert.Equal([1, 1], game.Controller.GameData.Units);
        Assert.Equal([1, 1], game.ReadSaveFile().Units);
        Assert.Equal(1, game.Meta.GetUnitsByMergeLevel(2));
    }

    [Fact]
    public void TopMergeLevelHasNothingToMergeInto()
    {
        using var game = StartedWith(new GameData { Units = [0, 0, 0, 0, 0, 0, 0, 2, 3] });

        Assert.False(game.Meta.CanMergeUnits());
        // Called directly, past the check above, to show that MergeUnits itself changes nothing
        // when no level can merge.
        game.Meta.MergeUnits();

        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 2, 3], game.Controller.GameData.Units);
    }

    [Theory]
    [InlineData(UpgradeTypeHp)]
    [InlineData(UpgradeTypeDamage)]
    [InlineData(UpgradeTypeUnits)]
    [InlineData(UpgradeTypeMergeUnits)]
    public void EveryPurchaseIsOnDiskAtOnce(string type)
    {
        // Enough for any first purchase, the dearest being the merge at 100; the default record's
        // three units make that merge possible.
        using var game = StartedWith(new GameData { Coins = 500 });

        game.Meta.Upgrade(type);

        // Read back through the real storage: a crash now loses nothing.
        var saved = game.ReadSaveFile();
        Assert.Equal(game.Controller.Coins, saved.Coins);
        Assert.Equal(1, type switch
        {
            UpgradeTypeHp => saved.UpgradeLevelHp,
            UpgradeTypeDamage => saved.UpgradeLevelDamage,
            UpgradeTypeUnits => saved.UpgradeLevelUnits,
            _ => saved.UpgradeLevelMergeUnits,
        });
        Assert.Equal(game.Controller.GameData.Units, saved.Units);
    }

    [Theory]
    [InlineData(UpgradeTypeHp)]
    [InlineData(UpgradeTypeUnits)]
    [InlineData(UpgradeTypeMergeUnits)]
    public void APurchaseAtTheInt32LimitStaysAtTheLimit(string type)
    {
        // An unchecked increment of int.MaxValue would wrap to a negative number. The merge takes
        // three units from level 1 and adds one to level 2, which is already full, so that
        // addition has to stop at the limit too.
        using var game = StartedWith(new GameData
        {
            Coins = int.MaxValue,
            UpgradeLevelHp = int.MaxValue,
            UpgradeLevelUnits = int.MaxValue,
            UpgradeLevelMergeUnits = int.MaxValue,
            Units = [int.MaxValue, int.MaxValue, 0, 0, 0, 0, 0, 0, 0],
        });

        game.Meta.Upgrade(type);

        Assert.Equal(int.MaxValue, game.Meta.GetUpgradeLevel(type));
        Assert.All(game.Controller.GameData.Units, count => Assert.True(count >= 0, "a count wrapped below zero"));
        Assert.Equal(int.MaxValue, game.Controller.GameData.Units[1]);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void PlayerOwnsAtMostTwentyUnits(int total, bool canCreate)
    {
        // The three counts add up to total (14 + 1 + 4 = 19 in the first row), spread over levels
        // 1, 2 and 9 so that summing only some levels gives a wrong answer.
        using var game = StartedWith(new GameData { Units = [total - 5, 1, 0, 0, 0, 0, 0, 0, 4] });

        Assert.Equal(canCreate, game.Meta.CanCreateNewUnit());
    }

    [Fact]
    public void CountsFromAnEditedSaveTooLargeToAddUpAreNoCrash()
    {
        // The sum exceeds Int32: a checked addition would throw, and a wrapped one would turn
        // negative and look like room for more units.
        using var game = StartedWith(new GameData { Units = [int.MaxValue, 1, 0, 0, 0, 0, 0, 0, 0] });

        Assert.False(game.Meta.CanCreateNewUnit());
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(10, 0, 10)]
    [InlineData(3, 12, 15)]
    public void UnitCountsOutsideTheMergeLevelsReadAsZeroAndAreNotChanged(int level, int count, int total)
    {
        using var game = StartedWith(new GameData { Units = [1, 2, 7, 0, 0, 0, 0, 0, 0] });

        // Levels 0 and 10 lie just outside 1 to 9, so the change is dropped and the total stays
        // 10; level 3 goes from 7 to 12 and the total to 15.
        game.Meta.ChangeUnitCount(level, 5);

        Assert.Equal(count, game.Meta.GetUnitsByMergeLevel(level));
        Assert.Equal(total, game.Controller.GameData.Units.Sum());
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(12, 10)]
    [InlineData(5, 8)]
    public void ParamUnitsIsCappedAtTen(int unitsLevel, int expected)
    {
        // The count is 3 plus the upgrade level: level 5 gives 8, level 7 lands exactly on 10, and
        // level 12 would give 15 without the cap.
        using var game = StartedWith(new GameData { UpgradeLevelUnits = unitsLevel });

        Assert.Equal(expected, game.Meta.GetParamUnits());
    }

    [Fact]
    public void UnknownUpgradeKeyReadsAsLevelZeroWithNoCaption()
    {
        using var game = StartedWith(new GameData());

        // Setting an unknown key must be ignored without throwing, which is why the level still
        // reads 0 afterwards.
        game.Meta.SetUpgradeLevel("upgrade_type_speed", 4);

        Assert.Equal(0, game.Meta.GetUpgradeLevel("upgrade_type_speed"));
        Assert.Equal("", game.Meta.GetUpgradeName("upgrade_type_speed"));
        Assert.Equal("HP+", game.Meta.GetUpgradeName(UpgradeTypeHp));
    }

    // Level 1 so the game opens on the meta screen, as it does for a returning player.
    private static TestGame StartedWith(GameData record, [System.Runtime.CompilerServices.CallerMemberName] string testName = "")
    {
        // Raises the level in the caller's own record. The file must be written before Start,
        // which loads it. The compiler fills testName with the calling test's name, and passing it
        // on hands TestGame that name; the caller disposes of the game returned.
        record.Level = Math.Max(record.Level, 1);
        var game = new TestGame(testName: testName);
        game.WriteSaveFile(record);
        return game.Start();
    }
}
