namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// How a <see cref="GameData"/> sits in its file: the class and member names, their order and types,
/// and the object ids the binary formatter gives a graph of this shape.
/// </summary>
internal static class GameDataLayout
{
    public const string ClassName = "GameData";
    public const string LibraryName = "OrbitalVolley.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string UnitsMember = "units";
    public const string ListClassName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string ListDefinitionName = "System.Collections.Generic.List`1";
    public const string ListItemsMember = "_items";
    public const string ListSizeMember = "_size";
    public const string ListVersionMember = "_version";

    // The formatter numbers the root, the library and then each referenced object as it is reached.
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int ListId = 3;
    public const int ListItemsId = 4;

    /// <summary>The 22 members before <c>units</c>, in file order.</summary>
    public static readonly IReadOnlyList<PrimitiveField> Fields =
    [
        Int("level", d => d.level, (d, v) => d.level = v),
        Int("subLevel", d => d.subLevel, (d, v) => d.subLevel = v),
        Int("levelStarts", d => d.levelStarts, (d, v) => d.levelStarts = v),
        Int("coins", d => d.coins, (d, v) => d.coins = v),
        Int("turretsPurchased", d => d.turretsPurchased, (d, v) => d.turretsPurchased = v),
        Int("perkXP", d => d.perkXP, (d, v) => d.perkXP = v),
        Int("perkLevel", d => d.perkLevel, (d, v) => d.perkLevel = v),
        Int("highScore", d => d.highScore, (d, v) => d.highScore = v),
        Int("gameStarts", d => d.gameStarts, (d, v) => d.gameStarts = v),
        Bool("rateUsWasMade", d => d.rateUsWasMade, (d, v) => d.rateUsWasMade = v),
        Float("rateUsTimestamp", d => d.rateUsTimestamp, (d, v) => d.rateUsTimestamp = v),
        Bool("noAdsPurchased", d => d.noAdsPurchased, (d, v) => d.noAdsPurchased = v),
        Float("purchaseNoAdsTimestamp", d => d.purchaseNoAdsTimestamp, (d, v) => d.purchaseNoAdsTimestamp = v),
        Bool("settingsVibration", d => d.settingsVibration, (d, v) => d.settingsVibration = v),
        Bool("settingsSounds", d => d.settingsSounds, (d, v) => d.settingsSounds = v),
        Bool("settingsMusic", d => d.settingsMusic, (d, v) => d.settingsMusic = v),
        Bool("tutorialCompleted", d => d.tutorialCompleted, (d, v) => d.tutorialCompleted = v),
        Int("tutorialStep", d => d.tutorialStep, (d, v) => d.tutorialStep = v),
        Int("upgradeLevelDamage", d => d.upgradeLevelDamage, (d, v) => d.upgradeLevelDamage = v),
        Int("upgradeLevelHp", d => d.upgradeLevelHp, (d, v) => d.upgradeLevelHp = v),
        Int("upgradeLevelUnits", d => d.upgradeLevelUnits, (d, v) => d.upgradeLevelUnits = v),
        Int("upgradeLevelMergeUnits", d => d.upgradeLevelMergeUnits, (d, v) => d.upgradeLevelMergeUnits = v),
    ];

    public static readonly IReadOnlyList<NrbfMember> RootMembers =
    [
        .. Fields.Select(f => NrbfMember.OfPrimitive(f.Name, f.Type)),
        NrbfMember.OfSystemClass(UnitsMember, ListClassName),
    ];

    public static readonly IReadOnlyList<NrbfMember> ListMembers =
    [
        NrbfMember.OfPrimitiveArray(ListItemsMember, NrbfPrimitiveType.Int32),
        NrbfMember.OfPrimitive(ListSizeMember, NrbfPrimitiveType.Int32),
        NrbfMember.OfPrimitive(ListVersionMember, NrbfPrimitiveType.Int32),
    ];

    private static PrimitiveField Int(string name, Func<GameData, int> read, Action<GameData, int> write) =>
        new(name, NrbfPrimitiveType.Int32, typeof(int), d => read(d), (d, v) => write(d, (int)v));

    private static PrimitiveField Bool(string name, Func<GameData, bool> read, Action<GameData, bool> write) =>
        new(name, NrbfPrimitiveType.Boolean, typeof(bool), d => read(d), (d, v) => write(d, (bool)v));

    private static PrimitiveField Float(string name, Func<GameData, float> read, Action<GameData, float> write) =>
        new(name, NrbfPrimitiveType.Single, typeof(float), d => read(d), (d, v) => write(d, (float)v));
}
