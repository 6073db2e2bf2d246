namespace OrbitalVolley.Game.World;

/// <summary>Constant-time removal from the big particle lists, whose order does not matter.</summary>
public static class SwapRemoval
{
    /// <summary>
    /// Removes an item in constant time by moving the last item into its place, when
    /// <paramref name="slot"/> is where it is (else it is looked for). Returns the index it had, where
    /// the moved item now is unless it was the last; -1 when the list does not hold it.
    /// </summary>
    public static int SwapRemove<T>(this List<T> list, T item, int slot) where T : class
    {
        var at = slot >= 0 && slot < list.Count && list[slot] == item ? slot : list.IndexOf(item);
        if (at < 0) return -1;
        var last = list.Count - 1;
        list[at] = list[last];
        list.RemoveAt(last);
        return at;
    }
}
