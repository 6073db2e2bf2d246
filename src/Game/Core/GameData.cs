namespace OrbitalVolley.Game.Core;

/// <summary>
/// The player's whole progress. The field order is the member order of the save file, so keep it;
/// several fields are only carried along so that older files keep their values.
/// </summary>
public sealed class GameData
{
    public int Level;
    public int SubLevel;
    public int LevelStarts;
    public int Coins;
    public int TurretsPurchased;
    public int PerkXP;
    public int PerkLevel;
    public int HighScore;
    public int GameStarts;
    public bool RateUsWasMade;
    public float RateUsTimestamp;
    public bool NoAdsPurchased;
    public float PurchaseNoAdsTimestamp;
    public bool SettingsVibration;
    public bool SettingsSounds;
    public bool SettingsMusic;
    public bool TutorialCompleted;
    public int TutorialStep;
    public int UpgradeLevelDamage;
    public int UpgradeLevelHp;
    public int UpgradeLevelUnits;
    public int UpgradeLevelMergeUnits;

    /// <summary>Units per merge level: entry i counts merge level i + 1.</summary>
    public List<int> Units;

    public GameData()
    {
        SettingsVibration = true;
        SettingsSounds = true;
        SettingsMusic = true;
        // A new player owns three units of merge level 1.
        Units = new List<int> { 3, 0, 0, 0, 0, 0, 0, 0, 0 };
    }
}
