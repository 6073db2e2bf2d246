namespace OrbitalVolley.Game.Core;

/// <summary>
/// The player's whole progress. The field order is the member order of the save file, so keep it;
/// several fields are only carried along so that older files keep their values.
/// </summary>
public sealed class GameData
{
    public int level;
    public int subLevel;
    public int levelStarts;
    public int coins;
    public int turretsPurchased;
    public int perkXP;
    public int perkLevel;
    public int highScore;
    public int gameStarts;
    public bool rateUsWasMade;
    public float rateUsTimestamp;
    public bool noAdsPurchased;
    public float purchaseNoAdsTimestamp;
    public bool settingsVibration;
    public bool settingsSounds;
    public bool settingsMusic;
    public bool tutorialCompleted;
    public int tutorialStep;
    public int upgradeLevelDamage;
    public int upgradeLevelHp;
    public int upgradeLevelUnits;
    public int upgradeLevelMergeUnits;

    /// <summary>Units per merge level: entry i counts merge level i + 1.</summary>
    public List<int> units;

    public GameData()
    {
        settingsVibration = true;
        settingsSounds = true;
        settingsMusic = true;
        // A new player owns three units of merge level 1.
        units = new List<int> { 3, 0, 0, 0, 0, 0, 0, 0, 0 };
    }
}
