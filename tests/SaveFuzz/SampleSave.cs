using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.SaveFuzz;

/// <summary>The save file of a player well into the game, written by our own writer: the file the fuzzer mutates.</summary>
public static class SampleSave
{
    public static GameData Record() => new()
    {
        level = 57, levelStarts = 83, coins = 12_345, perkXP = 2, highScore = 9_001, gameStarts = 31, rateUsWasMade = true,
        rateUsTimestamp = 1.5e9f, settingsSounds = false, tutorialCompleted = true, tutorialStep = 4, upgradeLevelDamage = 12,
        upgradeLevelHp = 9, upgradeLevelUnits = 5, upgradeLevelMergeUnits = 3, units = [0, 4, 2, 1, 0, 1, 0, 0, 0],
    };

    public static byte[] File() => new GameDataFile().Encode(Record());
}
