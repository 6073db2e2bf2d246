using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Game.Offered;

/// <summary>Random shuffles and picks over any list, drawing from the scene's random source.</summary>
public static class ListExtensions
{
    /// <summary>How many weighted draws <see cref="GetDifferentRandomItemIndex"/> makes before it gives up.</summary>
    private const int MaxDifferentDraws = 15;

    /// <summary>
    /// Shuffles in place. The swap partner is always below the position, so every element leaves its
    /// place and the result is one cycle through all positions.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, RandomSource random)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static T GetRandomItem<T>(this IList<T> list, RandomSource random)
    {
        RequireItems(list);
        return list[random.Range(0, list.Count)];
    }

    /// <summary>An index drawn with probability proportional to the weights; 0 when every weight is 0.</summary>
    public static int GetWeightedRandomItemIndex<T>(this IList<T> list, RandomSource random) where T : IWeightedListElement
    {
        var total = 0f;
        foreach (var item in list) total += item.GetWeight();
        var r = random.Range(0f, total);
        // The running sum repeats the total's additions in the same order, so it reaches the same value.
        var sum = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].GetWeight();
            if (sum > r) return i;
        }
        return 0;
    }

    public static T GetWeighedRandomItem<T>(this IList<T> list, RandomSource random) where T : IWeightedListElement
    {
        RequireItems(list);
        return list[list.GetWeightedRandomItemIndex(random)];
    }

    /// <summary>A weighted index other than the two excluded ones, if a few draws find one; else the last draw.</summary>
    public static int GetDifferentRandomItemIndex<T>(this IList<T> list, int exclude1, int exclude2, RandomSource random)
        where T : IWeightedListElement
    {
        var index = 0;
        for (var draw = 0; draw < MaxDifferentDraws; draw++)
        {
            index = list.GetWeightedRandomItemIndex(random);
            if (index != exclude1 && index != exclude2) break;
        }
        return index;
    }

    /// <summary>Logs one line of every element's text, each followed by ", ".</summary>
    public static void DebugLog<T>(this IList<T> list, Log log) => log.Info(string.Concat(list.Select(item => item + ", ")));

    private static void RequireItems<T>(IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("cannot pick an item from an empty list");
    }
}
