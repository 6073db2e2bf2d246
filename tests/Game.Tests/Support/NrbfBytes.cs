/*
 * Collects bytes in call order through chained writers, for building binary test input by hand.
 */
using System.Text;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>Lays out MS-NRBF bytes by hand, little-endian, strings with their 7-bit length prefix.</summary>
public sealed class NrbfBytes
{
    private readonly List<byte> bytes = new();

    public NrbfBytes Byte(byte value)
    {
        bytes.Add(value);
        return this;
    }

    public NrbfBytes Int32(int value)
    {
        bytes.AddRange(BitConverter.GetBytes(value));
        return this;
    }

    public NrbfBytes String(string value)
    {
        var text = Encoding.UTF8.GetBytes(value);
        // The prefix counts UTF-8 bytes, not characters, seven bits at a time with the lowest
        // first; the high bit means more follow. A length of 200 gives 0xC8, 0x01.
        for (var length = (uint)text.Length; ; length >>= 7)
        {
            if (length < 0x80) { bytes.Add((byte)length); break; }
            bytes.Add((byte)(length | 0x80));
        }
        bytes.AddRange(text);
        return this;
    }

    public byte[] ToArray() => bytes.ToArray();
}
