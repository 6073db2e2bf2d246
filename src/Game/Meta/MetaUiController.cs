using System.Globalization;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Meta;

/// <summary>
/// The meta screen: the coin count, the four upgrade buttons and the start button. It keeps nothing
/// of its own; every text and state is recomputed from the economy and the record.
/// </summary>
public sealed class MetaUiController : Component, IMetaScreen
{
    public Label Coins = null!;
    public Button StartButton = null!;
    public UpgradeButton UpgradeHPButton = null!;
    public UpgradeButton UpgradeDamageButton = null!;
    public UpgradeButton UpgradeUnitsButton = null!;
    public UpgradeButton MergeUnitsButton = null!;

    /// <summary>What UNITS and MERGE would do, with the hit points and damage of the units they give and take.</summary>
    public Label UpgradeInfo = null!;

    // Handed in at Init by the economy.
    private MetaController meta = null!;
    private GameController game = null!;

    /// <summary>Binds the buttons to their upgrades and the economy, follows the coins and draws everything.</summary>
    public void Init(MetaController economy, GameController game)
    {
        meta = economy;
        this.game = game;
        UpgradeHPButton.Init(MetaController.UpgradeTypeHp, economy, game.Events);
        UpgradeDamageButton.Init(MetaController.UpgradeTypeDamage, economy, game.Events);
        UpgradeUnitsButton.Init(MetaController.UpgradeTypeUnits, economy, game.Events);
        MergeUnitsButton.Init(MetaController.UpgradeTypeMergeUnits, economy, game.Events);
        game.Events.CoinsChanged.AddListener(OnCoinsChanged);
        UpdateUpgradeButtons();
        UpdateCoins(game.GameData.Coins);
    }

    public void UpdateUI()
    {
        UpdateCoins(game.GameData.Coins);
        UpdateUpgradeButtons();
    }

    public void UpdateUpgradeButtons()
    {
        UpgradeHPButton.UpdateButton();
        UpgradeDamageButton.UpdateButton();
        UpgradeUnitsButton.UpdateButton();
        MergeUnitsButton.UpdateButton();
        UpdateMergeButton();
        UpdateUnitsButton();
        UpgradeInfo.Text = DescribeUnits() + "\n" + DescribeMerge();
    }

    // "UNITS: +1 × level 1 (HP 16, DMG 18)", or why there is none to buy.
    private string DescribeUnits() =>
        meta.CanCreateNewUnit() ? "UNITS: +1 × level 1 " + Stats(1) : "UNITS: the army is full";

    // "MERGE: 3 × level 1 (HP 16, DMG 18) → 1 × level 2 (HP 26, DMG 33)", or what it needs.
    private string DescribeMerge()
    {
        var level = meta.NextMergeLevel();
        if (level == 0) return "MERGE: needs 3 units of one level";
        return $"MERGE: 3 × level {level} {Stats(level)}\n→ 1 × level {level + 1} {Stats(level + 1)}";
    }

    private string Stats(int mergeLevel) =>
        string.Create(CultureInfo.InvariantCulture, $"(HP {meta.GetParamHP(mergeLevel)}, DMG {meta.GetParamDamage(mergeLevel)})");

    public void UpdateMergeButton() => MergeUnitsButton.Enable(MergeUnitsButton.IsOffered());

    public void UpdateUnitsButton() => UpgradeUnitsButton.Enable(UpgradeUnitsButton.IsOffered());

    public void Show()
    {
        GameObject.SetActive(true);
        UpdateUI();
    }

    public void Hide() => GameObject.SetActive(false);

    public void UpdateCoins(int count) => Coins.Text = count.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => StartButton.OnClick.AddListener(OnStartClick);

    private void OnCoinsChanged(int count) => UpdateCoins(count);

    private void OnStartClick() => game.StartLevel();
}
