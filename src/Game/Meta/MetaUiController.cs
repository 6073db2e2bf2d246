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
    public static MetaUiController instance = null!;

    public Label coins = null!;
    public Button startButton = null!;
    public UpgradeButton upgradeHPButton = null!;
    public UpgradeButton upgradeDamageButton = null!;
    public UpgradeButton upgradeUnitsButton = null!;
    public UpgradeButton mergeUnitsButton = null!;

    /// <summary>Binds the buttons to their upgrades and draws everything.</summary>
    public void Init()
    {
        upgradeHPButton.Init(MetaController.UPGRADE_TYPE_HP);
        upgradeDamageButton.Init(MetaController.UPGRADE_TYPE_DAMAGE);
        upgradeUnitsButton.Init(MetaController.UPGRADE_TYPE_UNITS);
        mergeUnitsButton.Init(MetaController.UPGRADE_TYPE_MERGE_UNITS);
        UpdateUpgradeButtons();
        UpdateCoins(GameController.instance.gameData.coins);
    }

    public void UpdateUI()
    {
        UpdateCoins(GameController.instance.gameData.coins);
        UpdateUpgradeButtons();
    }

    public void UpdateUpgradeButtons()
    {
        upgradeHPButton.UpdateButton();
        upgradeDamageButton.UpdateButton();
        upgradeUnitsButton.UpdateButton();
        mergeUnitsButton.UpdateButton();
        UpdateMergeButton();
        UpdateUnitsButton();
    }

    public void UpdateMergeButton() => mergeUnitsButton.Enable(mergeUnitsButton.IsOffered());

    public void UpdateUnitsButton() => upgradeUnitsButton.Enable(upgradeUnitsButton.IsOffered());

    public void Show()
    {
        GameObject.SetActive(true);
        UpdateUI();
    }

    public void Hide() => GameObject.SetActive(false);

    public void UpdateCoins(int count) => coins.Text = count.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        instance = this;
        startButton.OnClick.AddListener(OnStartClick);
    }

    protected override void Start() => GameController.instance.events.coinsChanged.AddListener(OnCoinsChanged);

    private void OnCoinsChanged(int count) => UpdateCoins(count);

    private void OnStartClick() => GameController.instance.StartLevel();
}
