using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Soak;

/// <summary>Spends the coins on the meta screen as a thrifty player would: a click on the cheapest upgrade on offer, again and again.</summary>
public static class MetaShopper
{
    /// <summary>Clicks upgrade buttons until none is on offer; returns how many were bought.</summary>
    public static int SpendCoins(MetaController economy)
    {
        var screen = (MetaUiController)economy.screen!;
        UpgradeButton[] buttons = [screen.upgradeHPButton, screen.upgradeDamageButton, screen.upgradeUnitsButton, screen.mergeUnitsButton];
        var bought = 0;
        while (buttons.Where(b => b.IsOffered()).MinBy(b => economy.GetUpgradePrice(b.type)) is { } cheapest)
        {
            cheapest.button.OnClick.Invoke();
            bought++;
        }
        return bought;
    }
}
