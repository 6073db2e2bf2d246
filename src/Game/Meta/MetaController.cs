using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Meta;

/// <summary>
/// The meta screen's economy: price lists, upgrade purchases, unit counts per merge level, merges,
/// and the heroes' battle strength. It keeps no progress of its own: every level and count lives in
/// the record, and coins change only through the game controller's <c>Coins</c> property.
/// </summary>
public sealed class MetaController : Component
{
    public const string UpgradeTypeHp = "upgrade_type_hp";
    public const string UpgradeTypeDamage = "upgrade_type_damage";
    public const string UpgradeTypeUnits = "upgrade_type_units";
    public const string UpgradeTypeMergeUnits = "upgrade_type_merge_units";

    private const int MaxUnits = 20;
    private const int UnitsPerMerge = 3;
    private const int MaxParamUnits = 10;
    private const int StartingUnits = 3;

    /// <summary>The game controller's record, taken at <see cref="Init"/>.</summary>
    public GameData GameData = null!;

    /// <summary>Entry i of a list is the price of the purchase made at upgrade level i.</summary>
    public Dictionary<string, List<int>> Prices = new();

    /// <summary>The meta board instantiated at <see cref="Init"/>; null while the scene data has none.</summary>
    public IMetaBoard? MetaPrefab;

    /// <summary>The meta screen; set by whoever builds the interface, null until it exists.</summary>
    public IMetaScreen? MetaScreen;

    private GameObject? board;

    // The game controller and the catalogue share this object.
    private GameController game = null!;
    private MainConfig config = null!;

    /// <summary>Binds the economy to the loaded record, draws the buttons and builds the board.</summary>
    public void Init()
    {
        GameData = game.GameData;
        MetaScreen?.Init(this, game);
        var template = config.MetaPrefab;
        if (template is null) return;
        board = Instantiate(template);
        MetaPrefab = board.GetComponent<IMetaBoard>();
        MetaPrefab?.Init(this, config);
    }

    public void Show()
    {
        MetaScreen?.Show();
        board?.SetActive(true);
    }

    public void Hide()
    {
        MetaScreen?.Hide();
        board?.SetActive(false);
    }

    /// <summary>The number of purchases of the upgrade; 0 for an unknown key.</summary>
    public int GetUpgradeLevel(string type) => type switch
    {
        UpgradeTypeHp => GameData.UpgradeLevelHp,
        UpgradeTypeDamage => GameData.UpgradeLevelDamage,
        UpgradeTypeUnits => GameData.UpgradeLevelUnits,
        UpgradeTypeMergeUnits => GameData.UpgradeLevelMergeUnits,
        _ => 0,
    };

    public void SetUpgradeLevel(string type, int val)
    {
        switch (type)
        {
            case UpgradeTypeHp:
                GameData.UpgradeLevelHp = val;
                break;
            case UpgradeTypeDamage:
                GameData.UpgradeLevelDamage = val;
                break;
            case UpgradeTypeUnits:
                GameData.UpgradeLevelUnits = val;
                ChangeUnitCount(1, +1);
                MetaPrefab?.AddWarrior(true, 1);
                break;
            case UpgradeTypeMergeUnits:
                GameData.UpgradeLevelMergeUnits = val;
                MergeUnits();
                break;
        }
        MetaScreen?.UpdateUpgradeButtons();
    }

    /// <summary>
    /// There is no top upgrade level: past the list's end the price stays at its last entry. A level
    /// below zero, which only an edited save holds, pays the first.
    /// </summary>
    public int GetUpgradePrice(string type)
    {
        var list = Prices[type];
        return list[Math.Clamp(GetUpgradeLevel(type), 0, list.Count - 1)];
    }

    public bool CanBuyUpgrade(string type) => game.Coins >= GetUpgradePrice(type);

    public bool CanUpgrade(string type) => CanBuyUpgrade(type);

    /// <summary>
    /// Buys one level and saves. Only the price is checked here; the meta screen offers UNITS and MERGE
    /// only while a unit can be added or merged. Coin listeners run before the level changes.
    /// </summary>
    public void Upgrade(string type)
    {
        var price = GetUpgradePrice(type);
        if (!CanUpgrade(type))
        {
            Log.Info("Can't upgrade c " + game.Coins + " p " + price);
            return;
        }
        game.Coins = Saturating.Add(game.Coins, -price);
        SetUpgradeLevel(type, Saturating.Add(GetUpgradeLevel(type), 1));
        // Paid for is kept: a crash or a lost window must not take the purchase back.
        game.SaveGame();
    }

    public bool IsMaxLevel(string type) => false;

    public int GetMaxLevel(string type) => Prices[type].Count - 1;

    public string GetUpgradeName(string type) => type switch
    {
        UpgradeTypeHp => "HP+",
        UpgradeTypeDamage => "DAMAGE",
        UpgradeTypeUnits => "UNITS",
        UpgradeTypeMergeUnits => "MERGE",
        _ => "",
    };

    /// <summary>Adds to the count of a merge level from 1 to the top; other levels are ignored.</summary>
    public void ChangeUnitCount(int level, int value)
    {
        if (level < 1 || level > config.GetMaxMergeLevel()) return;
        // A record from another writer may hold fewer entries than there are merge levels.
        while (GameData.Units.Count < level) GameData.Units.Add(0);
        GameData.Units[level - 1] = Saturating.Add(GameData.Units[level - 1], value);
    }

    /// <summary>Some merge level below the top holds enough units to merge; the top level has nothing to merge into.</summary>
    public bool CanMergeUnits() => LowestMergeableLevel() > 0;

    /// <summary>The merge level that MERGE would merge next: the lowest with three units below the top; 0 when none.</summary>
    public int NextMergeLevel() => LowestMergeableLevel();

    /// <summary>Merges three units of the lowest level that has them into one of the next.</summary>
    public void MergeUnits()
    {
        var level = LowestMergeableLevel();
        if (level == 0) return;
        ChangeUnitCount(level, -UnitsPerMerge);
        ChangeUnitCount(level + 1, +1);
        MetaPrefab?.MergeWarriors(level);
    }

    // Summed wide: a hand-edited save may hold counts whose int sum would overflow.
    public bool CanCreateNewUnit() => GameData.Units.Sum(count => (long)count) < MaxUnits;

    /// <summary>The count of a merge level; 0 beyond the record's entries.</summary>
    public int GetUnitsByMergeLevel(int level) => level >= 1 && level <= GameData.Units.Count ? GameData.Units[level - 1] : 0;

    public int GetParamHP(int mergeLevel) => 10 * mergeLevel + 2 * GameData.UpgradeLevelHp + 4;

    public int GetParamDamage(int mergeLevel) => 15 * mergeLevel + 2 * GameData.UpgradeLevelDamage + 1;

    public int GetParamUnits() => Math.Min(GameData.UpgradeLevelUnits + StartingUnits, MaxParamUnits);

    protected override void Awake()
    {
        game = GetRequiredComponent<GameController>();
        config = GetRequiredComponent<MainConfig>();
        List<int> hpAndDamagePrices = [10, 15, 20, 25, 30, 35, 40, 45, 50, 60, 70, 80, 90, 100, 120, 100, 160, 180, 200];
        Prices[UpgradeTypeHp] = hpAndDamagePrices;
        Prices[UpgradeTypeDamage] = new List<int>(hpAndDamagePrices);
        Prices[UpgradeTypeUnits] = [50, 70, 90, 110, 130, 140, 150];
        Prices[UpgradeTypeMergeUnits] = [100, 110, 120, 130, 140, 150];
    }

    // 0 when no level below the top holds three units.
    private int LowestMergeableLevel()
    {
        for (var level = 1; level < config.GetMaxMergeLevel(); level++)
            if (GetUnitsByMergeLevel(level) >= UnitsPerMerge) return level;
        return 0;
    }
}
