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

    public Button Button = null!;
    public Label NameText = null!;
    public Label UpgradeLevelText = null!;
    public Label PriceText = null!;
    public Image CoinIcon = null!;

    /// <summary>Overlay shown while disabled; optional.</summary>
    public GameObject? DisabledImage;

    /// <summary>The icon while enabled; optional.</summary>
    public Image? MainIcon;

    /// <summary>The icon while disabled; optional.</summary>
    public Image? MainIconDisabled;

    /// <summary>The upgrade type key, set by <see cref="Init"/>.</summary>
    public string Type = "";

    // Handed in at Init by the meta screen.
    private MetaController meta = null!;

    public void Init(string t, MetaController economy, EventsController events)
    {
        Type = t;
        meta = economy;
        events.CoinsChanged.AddListener(OnCoinsChanged);
    }

    public void UpdateButton()
    {
        UpdatePriceText();
        UpdateLevelText();
        NameText.Text = meta.GetUpgradeName(Type);
    }

    public void UpdatePriceText()
    {
        var can = meta.CanBuyUpgrade(Type);
        var price = meta.GetUpgradePrice(Type).ToString(CultureInfo.InvariantCulture);
        Enable(IsOffered());
        PriceText.Text = can ? price : UnaffordableOpen + price + UnaffordableClose;
    }

    public void UpdateLevelText()
    {
        UpgradeLevelText.Text = (meta.GetUpgradeLevel(Type) + 1).ToString(CultureInfo.InvariantCulture);
        PriceText.GameObject.SetActive(true);
        CoinIcon.GameObject.SetActive(true);
    }

    public bool CanBuy() => meta.CanBuyUpgrade(Type);

    /// <summary>
    /// Whether the upgrade can be bought now: affordable, and for UNITS below the unit limit, for
    /// MERGE with three units of one level to merge. The economy itself checks only the price.
    /// </summary>
    public bool IsOffered() => Type switch
    {
        MetaController.UpgradeTypeUnits => meta.CanCreateNewUnit() && CanBuy(),
        MetaController.UpgradeTypeMergeUnits => meta.CanMergeUnits() && CanBuy(),
        _ => CanBuy(),
    };

    public void Enable(bool val)
    {
        Button.Interactable = val;
        DisabledImage?.SetActive(!val);
        MainIcon?.GameObject.SetActive(val);
        MainIconDisabled?.GameObject.SetActive(!val);
    }

    public void OnClick()
    {
        meta.Upgrade(Type);
        UpdateButton();
    }

    protected override void Awake()
    {
        Button = GetRequiredComponent<Button>();
        Button.OnClick.AddListener(OnClick);
    }

    private void OnCoinsChanged(int count) => UpdatePriceText();
}
