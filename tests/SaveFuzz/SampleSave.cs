using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.SaveFuzz;

/// <summary>The save file of a player well into the game, written by our own writer: the file the fuzzer mutates.</summary>
public static class SampleSave
{
    public static GameData Record() => new()
    {
        Level = 57, LevelStarts = 83, Coins = 12_345, PerkXP = 2, HighScore = 9_001, GameStarts = 31, RateUsWasMade = true,
        RateUsTimestamp = 1.5e9f, SettingsSounds = false, TutorialCompleted = true, TutorialStep = 4, UpgradeLevelDamage = 12,
        UpgradeLevelHp = 9, UpgradeLevelUnits = 5, UpgradeLevelMergeUnits = 3, Units = [0, 4, 2, 1, 0, 1, 0, 0, 0],
    };

    public static byte[] File() => new GameDataFile().Encode(Record());
}
