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

        Assert.Equal([10, 10, 50, 100], new[] { UPGRADE_TYPE_HP, UPGRADE_TYPE_DAMAGE, UPGRADE_TYPE_UNITS, UPGRADE_TYPE_MERGE_UNITS }.Select(meta.GetUpgradePrice));
        Assert.True(meta.CanMergeUnits());
        Assert.True(meta.CanCreateNewUnit());
        Assert.Equal(14, meta.GetParamHP(1));
        Assert.Equal(16, meta.GetParamDamage(1));
        Assert.Equal(3, meta.GetParamUnits());
        Assert.Equal([18, 18, 6, 5], new[] { UPGRADE_TYPE_HP, UPGRADE_TYPE_DAMAGE, UPGRADE_TYPE_UNITS, UPGRADE_TYPE_MERGE_UNITS }.Select(meta.GetMaxLevel));
    }

    [Theory]
    // HP = 10 × merge level + 2 × HP+ level + 4; damage = 15 × merge level + 2 × DAMAGE level + 1.
    [InlineData(1, 0, 0, 14, 16)]
    [InlineData(2, 0, 0, 24, 31)]
    [InlineData(3, 5, 2, 44, 50)]
    [InlineData(9, 1, 7, 96, 150)]
    public void AnArchersStrengthGrowsWithItsMergeLevelAndTheUpgrades(int mergeLevel, int hpLevel, int damageLevel, int hp, int damage)
    {
        using var game = StartedWith(new GameData { upgradeLevelHp = hpLevel, upgradeLevelDamage = damageLevel });

        Assert.Equal(hp, game.Meta.GetParamHP(mergeLevel));
        Assert.Equal(damage, game.Meta.GetParamDamage(mergeLevel));
    }

    [Theory]
    [InlineData(UPGRADE_TYPE_HP, 14, 120)]
    [InlineData(UPGRADE_TYPE_HP, 15, 100)]
    [InlineData(UPGRADE_TYPE_DAMAGE, 18, 200)]
    [InlineData(UPGRADE_TYPE_HP, 25, 200)]
    [InlineData(UPGRADE_TYPE_UNITS, 6, 150)]
    [InlineData(UPGRADE_TYPE_MERGE_UNITS, 40, 150)]
    public void PriceIsTheListEntryOfTheLevelClampedToTheLast(string type, int level, int price)
    {
        using var game = StartedWith(new GameData());
        game.Meta.SetUpgradeLevel(type, level);

        Assert.Equal(price, game.Meta.GetUpgradePrice(type));
    }

    [Fact]
    public void UnaffordablePurchaseIsRefusedWithOneLogLineAndNoChange()
    {
        using var game = StartedWith(new GameData { coins = 9 });

        game.Meta.Upgrade(UPGRADE_TYPE_HP);

        Assert.Contains("Can't upgrade c 9 p 10", game.LogLines);
        Assert.Equal(9, game.Controller.coins);
        Assert.Equal(0, game.Meta.GetUpgradeLevel(UPGRADE_TYPE_HP));
    }

    [Fact]
    public void PurchaseWithExactlyThePriceLeavesNoCoinsAndPaysBeforeTheLevelRises()
    {
        using var game = StartedWith(new GameData { coins = 10 });
        var levelWhenPaid = -1;
        game.Controller.events.coinsChanged.AddListener(_ => levelWhenPaid = game.Meta.GetUpgradeLevel(UPGRADE_TYPE_DAMAGE));

        game.Meta.Upgrade(UPGRADE_TYPE_DAMAGE);

        Assert.Equal(0, game.Controller.coins);
        Assert.Equal(0, levelWhenPaid);
        Assert.Equal(1, game.Meta.GetUpgradeLevel(UPGRADE_TYPE_DAMAGE));
        Assert.Equal(18, game.Meta.GetParamDamage(1));
    }

    [Fact]
    public void UnitsPurchaseAddsExactlyOneLevelOneUnit()
    {
        using var game = StartedWith(new GameData { coins = 500, upgradeLevelUnits = 4, units = [1, 2, 0, 0, 0, 0, 0, 0, 0] });

        game.Meta.Upgrade(UPGRADE_TYPE_UNITS);

        Assert.Equal([2, 2, 0, 0, 0, 0, 0, 0, 0], game.Controller.gameData.units);
        Assert.Equal(5, game.Meta.GetUpgradeLevel(UPGRADE_TYPE_UNITS));
        Assert.Equal(370, game.Controller.coins);
    }

    [Theory]
    [InlineData(new[] { 5, 3, 0, 0, 0, 0, 0, 0, 0 }, new[] { 2, 4, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 2, 2, 3, 0, 0, 0, 0, 0, 0 }, new[] { 2, 2, 0, 1, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 4, 1 }, new[] { 0, 0, 0, 0, 0, 0, 0, 1, 2 })]
    public void MergeTurnsThreeUnitsOfTheLowestLevelHoldingThemIntoOneOfTheNext(int[] before, int[] after)
    {
        using var game = StartedWith(new GameData { coins = 100, units = [.. before] });

        game.Meta.Upgrade(UPGRADE_TYPE_MERGE_UNITS);

        Assert.Equal(after, game.Controller.gameData.units);
        Assert.Equal(after, game.ReadSaveFile().units);
    }

    [Fact]
    public void TopMergeLevelHasNothingToMergeInto()
    {
        using var game = StartedWith(new GameData { units = [0, 0, 0, 0, 0, 0, 0, 2, 3] });

        Assert.False(game.Meta.CanMergeUnits());
        game.Meta.MergeUnits();

        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 2, 3], game.Controller.gameData.units);
    }

    [Theory]
    [InlineData(UPGRADE_TYPE_HP)]
    [InlineData(UPGRADE_TYPE_DAMAGE)]
    [InlineData(UPGRADE_TYPE_UNITS)]
    [InlineData(UPGRADE_TYPE_MERGE_UNITS)]
    public void EveryPurchaseIsOnDiskAtOnce(string type)
    {
        using var game = StartedWith(new GameData { coins = 500 });

        game.Meta.Upgrade(type);

        // Read back through the real storage: a crash now loses nothing.
        var saved = game.ReadSaveFile();
        Assert.Equal(game.Controller.coins, saved.coins);
        Assert.Equal(1, type switch
        {
            UPGRADE_TYPE_HP => saved.upgradeLevelHp,
            UPGRADE_TYPE_DAMAGE => saved.upgradeLevelDamage,
            UPGRADE_TYPE_UNITS => saved.upgradeLevelUnits,
            _ => saved.upgradeLevelMergeUnits,
        });
        Assert.Equal(game.Controller.gameData.units, saved.units);
    }

    [Theory]
    [InlineData(UPGRADE_TYPE_HP)]
    [InlineData(UPGRADE_TYPE_UNITS)]
    [InlineData(UPGRADE_TYPE_MERGE_UNITS)]
    public void APurchaseAtTheInt32LimitStaysAtTheLimit(string type)
    {
        using var game = StartedWith(new GameData
        {
            coins = int.MaxValue,
            upgradeLevelHp = int.MaxValue,
            upgradeLevelUnits = int.MaxValue,
            upgradeLevelMergeUnits = int.MaxValue,
            units = [int.MaxValue, int.MaxValue, 0, 0, 0, 0, 0, 0, 0],
        });

        game.Meta.Upgrade(type);

        Assert.Equal(int.MaxValue, game.Meta.GetUpgradeLevel(type));
        Assert.All(game.Controller.gameData.units, count => Assert.True(count >= 0, "a count wrapped below zero"));
        Assert.Equal(int.MaxValue, game.Controller.gameData.units[1]);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void PlayerOwnsAtMostTwentyUnits(int total, bool canCreate)
    {
        using var game = StartedWith(new GameData { units = [total - 5, 1, 0, 0, 0, 0, 0, 0, 4] });

        Assert.Equal(canCreate, game.Meta.CanCreateNewUnit());
    }

    [Fact]
    public void CountsFromAnEditedSaveTooLargeToAddUpAreNoCrash()
    {
        using var game = StartedWith(new GameData { units = [int.MaxValue, 1, 0, 0, 0, 0, 0, 0, 0] });

        Assert.False(game.Meta.CanCreateNewUnit());
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(10, 0, 10)]
    [InlineData(3, 12, 15)]
    public void UnitCountsOutsideTheMergeLevelsReadAsZeroAndAreNotChanged(int level, int count, int total)
    {
        using var game = StartedWith(new GameData { units = [1, 2, 7, 0, 0, 0, 0, 0, 0] });

        game.Meta.ChangeUnitCount(level, 5);

        Assert.Equal(count, game.Meta.GetUnitsByMergeLevel(level));
        Assert.Equal(total, game.Controller.gameData.units.Sum());
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(12, 10)]
    [InlineData(5, 8)]
    public void ParamUnitsIsCappedAtTen(int unitsLevel, int expected)
    {
        using var game = StartedWith(new GameData { upgradeLevelUnits = unitsLevel });

        Assert.Equal(expected, game.Meta.GetParamUnits());
    }

    [Fact]
    public void UnknownUpgradeKeyReadsAsLevelZeroWithNoCaption()
    {
        using var game = StartedWith(new GameData());

        game.Meta.SetUpgradeLevel("upgrade_type_speed", 4);

        Assert.Equal(0, game.Meta.GetUpgradeLevel("upgrade_type_speed"));
        Assert.Equal("", game.Meta.GetUpgradeName("upgrade_type_speed"));
        Assert.Equal("HP+", game.Meta.GetUpgradeName(UPGRADE_TYPE_HP));
    }

    // Level 1 so the game opens on the meta screen, as it does for a returning player.
    private static TestGame StartedWith(GameData record, [System.Runtime.CompilerServices.CallerMemberName] string testName = "")
    {
        record.level = Math.Max(record.level, 1);
        var game = new TestGame(testName: testName);
        game.WriteSaveFile(record);
        return game.Start();
    }
}
