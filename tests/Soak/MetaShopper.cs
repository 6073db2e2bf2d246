using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Soak;

/// <summary>Spends the coins on the meta screen as a thrifty player would: always the cheapest upgrade on offer.</summary>
public static class MetaShopper
{
    /// <summary>Buys upgrades until none on offer is affordable; returns how many were bought.</summary>
    public static int SpendCoins(MetaController meta)
    {
        var bought = 0;
        while (Cheapest(meta) is { } type && meta.CanUpgrade(type))
        {
            meta.Upgrade(type);
            bought++;
        }
        return bought;
    }

    /// <summary>HP+ and DAMAGE are always offered, UNITS while a unit can be added and MERGE while units can merge.</summary>
    private static string? Cheapest(MetaController meta)
    {
        string? cheapest = null;
        foreach (var type in Offered(meta))
            if (cheapest is null || meta.GetUpgradePrice(type) < meta.GetUpgradePrice(cheapest)) cheapest = type;
        return cheapest;
    }

    private static IEnumerable<string> Offered(MetaController meta)
    {
        yield return MetaController.UPGRADE_TYPE_HP;
        yield return MetaController.UPGRADE_TYPE_DAMAGE;
        if (meta.CanCreateNewUnit()) yield return MetaController.UPGRADE_TYPE_UNITS;
        if (meta.CanMergeUnits()) yield return MetaController.UPGRADE_TYPE_MERGE_UNITS;
    }
}
