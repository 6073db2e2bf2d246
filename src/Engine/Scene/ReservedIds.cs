using System.Collections;

namespace OrbitalVolley.Engine.Scene;

/// <summary>Creation numbers set aside for objects made later, each to be taken once.</summary>
internal sealed class ReservedIds
{
    // In ascending order of their first number, as the scene hands them out.
    private readonly List<Block> blocks = new();

    public void Add(long first, int count)
    {
        if (count > 0) blocks.Add(new Block(first, new BitArray(count), count));
    }

    /// <summary>Marks a reserved number as used; one never reserved, or used already, is refused.</summary>
    public void Take(long reservedId)
    {
        var at = Find(reservedId);
        if (at < 0) throw new ArgumentException($"creation number {reservedId} was not reserved", nameof(reservedId));
        var block = blocks[at];
        var offset = (int)(reservedId - block.First);
        if (block.Taken[offset]) throw new ArgumentException($"creation number {reservedId} is used already", nameof(reservedId));
        block.Taken[offset] = true;
        if (--block.Left == 0) blocks.RemoveAt(at);
    }

    /// <summary>Forgets the block that starts at this number, taken numbers or not; none there changes nothing.</summary>
    public void Remove(long first)
    {
        var at = Find(first);
        if (at >= 0 && blocks[at].First == first) blocks.RemoveAt(at);
    }

    /// <summary>The block that holds the number, by halving; -1 when none does.</summary>
    private int Find(long id)
    {
        var low = 0;
        var high = blocks.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var block = blocks[middle];
            if (id < block.First) high = middle - 1;
            else if (id >= block.First + block.Taken.Length) low = middle + 1;
            else return middle;
        }
        return -1;
    }

    private sealed class Block(long first, BitArray taken, int left)
    {
        public long First { get; } = first;
        public BitArray Taken { get; } = taken;
        public int Left { get; set; } = left;
    }
}
