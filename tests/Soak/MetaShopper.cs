using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Soak;

/// <summary>
/// Spends the coins on the meta screen as a thrifty player would: a click on the cheapest upgrade on
/// offer, again and again. MERGE only once the army fills a battle's spawn points: three units merged
/// fire one arrow instead of three, so before that it costs damage a volley, and the meta screen says so.
/// </summary>
public static class MetaShopper
{
    /// <summary>No shipped battle stands more heroes than this.</summary>
    private const int FieldedUnits = 10;

    /// <summary>Clicks upgrade buttons until none is on offer; returns how many were bought.</summary>
    public static int SpendCoins(MetaController economy)
    {
        var screen = (MetaUiController)economy.MetaScreen!;
        var bought = 0;
        while (Wanted(screen, economy).Where(b => b.IsOffered()).MinBy(b => economy.GetUpgradePrice(b.Type)) is { } cheapest)
        {
            cheapest.Button.OnClick.Invoke();
            bought++;
        }
        return bought;
    }

    private static IEnumerable<UpgradeButton> Wanted(MetaUiController screen, MetaController meta)
    {
        yield return screen.UpgradeHPButton;
        yield return screen.UpgradeDamageButton;
        yield return screen.UpgradeUnitsButton;
        if (meta.GameData.Units.Sum() >= FieldedUnits) yield return screen.MergeUnitsButton;
    }
}
