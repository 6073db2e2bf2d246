using System.Globalization;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core.Events;

namespace OrbitalVolley.Game.Meta;

/// <summary>
/// One upgrade on the meta screen: caption, level, price with a coin, and an icon. It is enabled
/// exactly while the upgrade can be bought now, whichever refresh ran last.
/// </summary>
public sealed class UpgradeButton : Component
{
    private const string UnaffordableOpen = "<color=#BB1111>";
    private const string UnaffordableClose = "</color>";

    public Button button = null!;
    public Label nameText = null!;
    public Label upgradeLevelText = null!;
    public Label priceText = null!;
    public Image coinIcon = null!;

    /// <summary>Overlay shown while disabled; optional.</summary>
    public GameObject? disabledImage;

    /// <summary>The icon while enabled; optional.</summary>
    public Image? mainIcon;

    /// <summary>The icon while disabled; optional.</summary>
    public Image? mainIconDisabled;

    /// <summary>The upgrade type key, set by <see cref="Init"/>.</summary>
    public string type = "";

    // Handed in at Init by the meta screen.
    private MetaController meta = null!;

    public void Init(string t, MetaController economy, EventsController events)
    {
        type = t;
        meta = economy;
        events.coinsChanged.AddListener(OnCoinsChanged);
    }

    public void UpdateButton()
    {
        UpdatePriceText();
        UpdateLevelText();
        nameText.Text = meta.GetUpgradeName(type);
    }

    public void UpdatePriceText()
    {
        var can = meta.CanBuyUpgrade(type);
        var price = meta.GetUpgradePrice(type).ToString(CultureInfo.InvariantCulture);
        Enable(IsOffered());
        priceText.Text = can ? price : UnaffordableOpen + price + UnaffordableClose;
    }

    public void UpdateLevelText()
    {
        upgradeLevelText.Text = (meta.GetUpgradeLevel(type) + 1).ToString(CultureInfo.InvariantCulture);
        priceText.GameObject.SetActive(true);
        coinIcon.GameObject.SetActive(true);
    }

    public bool CanBuy() => meta.CanBuyUpgrade(type);

    /// <summary>
    /// Whether the upgrade can be bought now: affordable, and for UNITS below the unit limit, for
    /// MERGE with three units of one level to merge. The economy itself checks only the price.
    /// </summary>
    public bool IsOffered() => type switch
    {
        MetaController.UPGRADE_TYPE_UNITS => meta.CanCreateNewUnit() && CanBuy(),
        MetaController.UPGRADE_TYPE_MERGE_UNITS => meta.CanMergeUnits() && CanBuy(),
        _ => CanBuy(),
    };

    public void Enable(bool val)
    {
        button.Interactable = val;
        disabledImage?.SetActive(!val);
        mainIcon?.GameObject.SetActive(val);
        mainIconDisabled?.GameObject.SetActive(!val);
    }

    public void OnClick()
    {
        meta.Upgrade(type);
        UpdateButton();
    }

    protected override void Awake()
    {
        button = GetComponent<Button>()!;
        button.OnClick.AddListener(OnClick);
    }

    private void OnCoinsChanged(int count) => UpdatePriceText();
}
