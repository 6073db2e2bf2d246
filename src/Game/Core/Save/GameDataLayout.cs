/*
 * Ties the fields of GameData to named, typed members of the save file, for GameDataFile to write
 * and read. Encode declares RootMembers, then writes the values of Fields in the same order and a
 * reference to the units list, whose own record follows. Reading finds members by name instead,
 * and a missing name or a different value type rejects the whole file. Renaming a member therefore
 * makes existing saves unreadable.
 */
namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// How a <see cref="GameData"/> sits in its file: the class and member names, their order and types,
/// and the object ids the binary formatter gives a graph of this shape.
/// </summary>
internal static class GameDataLayout
{
    public const string ClassName = "GameData";
    /// <summary>
    /// Written into the file but not compared on reading, where the class name and members decide.
    /// </summary>
    public const string LibraryName = "OrbitalVolley.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string UnitsMember = "units";
    public const string ListClassName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    /// <summary>
    /// The generic definition without its argument: reading compares this, so the assembly named
    /// inside ListClassName does not matter there.
    /// </summary>
    public const string ListDefinitionName = "System.Collections.Generic.List`1";
    public const string ListItemsMember = "_items";
    public const string ListSizeMember = "_size";
    /// <summary>
    /// Written to complete the list's members; reading uses only the items and the size.
    /// </summary>
    public const string ListVersionMember = "_version";

    // The formatter numbers the root, the library and then each referenced object as it is reached.
    public const int RootId = 1;
    public const int LibraryId = 2;
    /// <summary>
    /// Encode writes this id twice: as the root's reference to the list and as the list record's
    /// own id. The two must agree.
    /// </summary>
    public const int ListId = 3;
    public const int ListItemsId = 4;

    /// <summary>The 22 members before <c>units</c>, in file order.</summary>
    public static readonly IReadOnlyList<PrimitiveField> Fields =
    [
        Int("level", d => d.Level, (d, v) => d.Level = v),
        Int("subLevel", d => d.SubLevel, (d, v) => d.SubLevel = v),
        Int("levelStarts", d => d.LevelStarts, (d, v) => d.LevelStarts = v),
        Int("coins", d => d.Coins, (d, v) => d.Coins = v),
        Int("turretsPurchased", d => d.TurretsPurchased, (d, v) => d.TurretsPurchased = v),
        Int("perkXP", d => d.PerkXP, (d, v) => d.PerkXP = v),
        Int("perkLevel", d => d.PerkLevel, (d, v) => d.PerkLevel = v),
        Int("highScore", d => d.HighScore, (d, v) => d.HighScore = v),
        Int("gameStarts", d => d.GameStarts, (d, v) => d.GameStarts = v),
        Bool("rateUsWasMade", d => d.RateUsWasMade, (d, v) => d.RateUsWasMade = v),
        Float("rateUsTimestamp", d => d.RateUsTimestamp, (d, v) => d.RateUsTimestamp = v),
        Bool("noAdsPurchased", d => d.NoAdsPurchased, (d, v) => d.NoAdsPurchased = v),
        Float("purchaseNoAdsTimestamp", d => d.PurchaseNoAdsTimestamp, (d, v) => d.PurchaseNoAdsTimestamp = v),
        Bool("settingsVibration", d => d.SettingsVibration, (d, v) => d.SettingsVibration = v),
        Bool("settingsSounds", d => d.SettingsSounds, (d, v) => d.SettingsSounds = v),
        Bool("settingsMusic", d => d.SettingsMusic, (d, v) => d.SettingsMusic = v),
        Bool("tutorialCompleted", d => d.TutorialCompleted, (d, v) => d.TutorialCompleted = v),
        Int("tutorialStep", d => d.TutorialStep, (d, v) => d.TutorialStep = v),
        Int("upgradeLevelDamage", d => d.UpgradeLevelDamage, (d, v) => d.UpgradeLevelDamage = v),
        Int("upgradeLevelHp", d => d.UpgradeLevelHp, (d, v) => d.UpgradeLevelHp = v),
        Int("upgradeLevelUnits", d => d.UpgradeLevelUnits, (d, v) => d.UpgradeLevelUnits = v),
        Int("upgradeLevelMergeUnits", d => d.UpgradeLevelMergeUnits, (d, v) => d.UpgradeLevelMergeUnits = v),
    ];

    /// <summary>
    /// Built from Fields, so declared members and written values cannot drift apart. Static
    /// initialisers run in textual order, so this must stay below Fields, which would otherwise
    /// still be null here.
    /// </summary>
    public static readonly IReadOnlyList<NrbfMember> RootMembers =
    [
        .. Fields.Select(f => NrbfMember.OfPrimitive(f.Name, f.Type)),
        NrbfMember.OfSystemClass(UnitsMember, ListClassName),
    ];

    /// <summary>
    /// Encode writes the list's values by hand in this order: array reference, count, version.
    /// Change both together.
    /// </summary>
    public static readonly IReadOnlyList<NrbfMember> ListMembers =
    [
        NrbfMember.OfPrimitiveArray(ListItemsMember, NrbfPrimitiveType.Int32),
        NrbfMember.OfPrimitive(ListSizeMember, NrbfPrimitiveType.Int32),
        NrbfMember.OfPrimitive(ListVersionMember, NrbfPrimitiveType.Int32),
    ];

    /// <summary>
    /// The cast unboxes, which needs exactly an int; GameDataFile compares the value's type with
    /// ValueType before calling it.
    /// </summary>
    private static PrimitiveField Int(string name, Func<GameData, int> read, Action<GameData, int> write) =>
        new(name, NrbfPrimitiveType.Int32, typeof(int), d => read(d), (d, v) => write(d, (int)v));

    private static PrimitiveField Bool(string name, Func<GameData, bool> read, Action<GameData, bool> write) =>
        new(name, NrbfPrimitiveType.Boolean, typeof(bool), d => read(d), (d, v) => write(d, (bool)v));

    private static PrimitiveField Float(string name, Func<GameData, float> read, Action<GameData, float> write) =>
        new(name, NrbfPrimitiveType.Single, typeof(float), d => read(d), (d, v) => write(d, (float)v));
}
