namespace OrbitalVolley.Game.Offered;

/// <summary>
/// Permutations fixed by a key, so a list can be continued past its end in an order that is the same
/// on every run: the first pass is the list itself, each later pass a permutation of its own.
/// </summary>
public static class StableShuffle
{
    /// <summary>A copy of the source permuted by the key; the source is unchanged.</summary>
    public static List<T> Shuffle<T>(IReadOnlyList<T> source, int key)
    {
        var copy = new List<T>(source);
        for (var index = 0; index < copy.Count; index++)
        {
            var j = GetNewIndex(key, index, copy.Count);
            (copy[index], copy[j]) = (copy[j], copy[index]);
        }
        return copy;
    }

    /// <summary>
    /// The position that <paramref name="oldIndex"/> swaps with. The formula wraps in 32 bits and can go
    /// negative (keys from 675 up, and negative keys); such results are wrapped into [0, indexCap) too.
    /// </summary>
    public static int GetNewIndex(int key, int oldIndex, int indexCap)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(indexCap);
        var mixed = unchecked(key * key * key * 7 + oldIndex * oldIndex * 23 + indexCap / 2);
        var remainder = mixed % indexCap;
        return remainder < 0 ? remainder + indexCap : remainder;
    }

    /// <summary>The element for a running index: the list's own order first, then the permutation of each later pass.</summary>
    public static T GetStableRandomElement<T>(IReadOnlyList<T> list, int index)
    {
        if (list.Count == 0) throw new InvalidOperationException("cannot take an element from an empty list");
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var n = list.Count;
        return index < n ? list[index] : Shuffle(list, index / n)[index % n];
    }
}
