using System.Buffers.Binary;

namespace OrbitalVolley.SaveFuzz;

/// <summary>
/// Makes mutated copies of one save file from a seed: bit flips, byte changes, truncations,
/// insertions, deletions, and length, count and id fields set to extreme or colliding values. One in eight
/// copies gets a second blind mutation on top.
/// </summary>
public sealed class SaveFileMutator
{
    // Lengths as 7-bit groups: 2^31-1, beyond Int32, a sixth group that never ends, 2^28-1, 1 MiB.
    private static readonly byte[][] HugeStringLengths =
    [
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0xFF, 0xFF, 0xFF, 0xFF, 0xFF],
        [0xFF, 0xFF, 0xFF, 0x7F],
        [0x80, 0x80, 0x40],
    ];

    // The ends of Int32, sizes no file of ours reaches, and the small ids the file's records already use.
    private static readonly int[] TellingNumbers = [int.MaxValue, int.MinValue, -1, 0x7FFF_FFF0, 1 << 28, 1 << 20, 0, 1, 2, 3, 4];

    // Record types, binary types and the ends of the byte range are where a parser branches.
    private static readonly byte[] TellingBytes = [0x00, 0x01, 0x07, 0x08, 0x09, 0x0A, 0x0B, 0x0C, 0x0F, 0x10, 0x11, 0x16, 0x7F, 0x80, 0xFF];

    private readonly byte[] original;
    private readonly IReadOnlyList<FileField> fields;
    private readonly Random random;

    public SaveFileMutator(byte[] original, int seed)
    {
        this.original = original;
        fields = SaveFileMap.Fields(original);
        random = new Random(seed);
    }

    public Mutant Next()
    {
        var (how, content) = random.Next(7) switch
        {
            0 => FlipBits(original),
            1 => SetBytes(original),
            2 => Truncate(original),
            3 => Insert(original),
            4 => Delete(original),
            _ => SetFieldExtreme(),
        };
        if (content.Length > 0 && random.Next(8) == 0)
        {
            var (more, result) = BlindMutation(content);
            (how, content) = (how + ", then " + more, result);
        }
        return new Mutant(how, content);
    }

    private (string, byte[]) BlindMutation(byte[] content) => random.Next(5) switch
    {
        0 => FlipBits(content),
        1 => SetBytes(content),
        2 => Truncate(content),
        3 => Insert(content),
        _ => Delete(content),
    };

    private (string, byte[]) FlipBits(byte[] content)
    {
        var copy = (byte[])content.Clone();
        var bits = Enumerable.Range(0, random.Next(1, 9)).Select(_ => random.Next(copy.Length * 8)).ToArray();
        foreach (var bit in bits) copy[bit / 8] ^= (byte)(1 << (bit % 8));
        return ($"bits {string.Join(' ', bits)} flipped", copy);
    }

    private (string, byte[]) SetBytes(byte[] content)
    {
        var copy = (byte[])content.Clone();
        var changes = new List<string>();
        for (var n = random.Next(1, 5); n > 0; n--)
        {
            var at = random.Next(copy.Length);
            copy[at] = random.Next(2) == 0 ? TellingBytes[random.Next(TellingBytes.Length)] : (byte)random.Next(256);
            changes.Add($"{at}={copy[at]:x2}");
        }
        return ($"bytes set {string.Join(' ', changes)}", copy);
    }

    private (string, byte[]) Truncate(byte[] content)
    {
        var length = random.Next(content.Length);
        return ($"cut to {length} bytes", content[..length]);
    }

    // Half the time the inserted bytes are a piece of the file itself, so whole records repeat.
    private (string, byte[]) Insert(byte[] content)
    {
        var at = random.Next(content.Length + 1);
        var count = random.Next(1, 17);
        byte[] piece;
        string what;
        if (random.Next(2) == 0)
        {
            piece = new byte[count];
            random.NextBytes(piece);
            what = $"{count} random bytes";
        }
        else
        {
            var from = random.Next(content.Length);
            piece = content.AsSpan(from, Math.Min(count * 4, content.Length - from)).ToArray();
            what = $"{piece.Length} bytes from {from}";
        }
        return ($"{what} inserted at {at}", [.. content.AsSpan(0, at), .. piece, .. content.AsSpan(at)]);
    }

    private (string, byte[]) Delete(byte[] content)
    {
        var at = random.Next(content.Length);
        var count = Math.Min(random.Next(1, 17), content.Length - at);
        return ($"{count} bytes deleted at {at}", [.. content.AsSpan(0, at), .. content.AsSpan(at + count)]);
    }

    private (string, byte[]) SetFieldExtreme()
    {
        var field = fields[random.Next(fields.Count)];
        if (field.Kind == FieldKind.StringLength)
        {
            var length = HugeStringLengths[random.Next(HugeStringLengths.Length)];
            return ($"string length at {field.Offset} set to {Convert.ToHexString(length)}",
                [.. original.AsSpan(0, field.Offset), .. length, .. original.AsSpan(field.Offset + field.Width)]);
        }
        var copy = (byte[])original.Clone();
        var value = TellingNumbers[random.Next(TellingNumbers.Length)];
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(field.Offset), value);
        return ($"{field.Kind} at {field.Offset} set to {value}", copy);
    }
}
