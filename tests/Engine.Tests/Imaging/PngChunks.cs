/*
 * Holds a PNG as an ordered list of typed chunks: Parse fills the list, the caller edits it, and
 * Join writes a file whose lengths and CRCs match the edited data.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace OrbitalVolley.Engine.Tests.Imaging;

/// <summary>Splits a PNG into its chunks and joins them again with fresh CRCs, to forge files that are damaged in one chosen way.</summary>
internal sealed class PngChunks
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public List<(string Type, byte[] Data)> Chunks { get; } = [];

    public static PngChunks Parse(byte[] png)
    {
        var result = new PngChunks();
        for (var offset = 8; offset < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(offset));
            result.Chunks.Add((Encoding.ASCII.GetString(png, offset + 4, 4), png.AsSpan(offset + 8, length).ToArray()));
            // 12 is the overhead of a chunk: 4 bytes each for length, type and CRC. The stored CRC
            // is skipped unchecked.
            offset += 12 + length;
        }
        return result;
    }

    /// <summary>
    /// Hands out the listed array of the first such chunk, so edits in place reach Join; throws if
    /// the type is missing.
    /// </summary>
    public byte[] Data(string type) => Chunks.First(c => c.Type == type).Data;

    public void Replace(string type, byte[] data) => Chunks[Chunks.FindIndex(c => c.Type == type)] = (type, data);

    public byte[] Join()
    {
        var file = new MemoryStream();
        file.Write(Signature);
        foreach (var (type, data) in Chunks)
        {
            // The CRC covers type and data, not the length.
            var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            file.Write(BigEndian((uint)data.Length));
            file.Write(typeAndData);
            file.Write(BigEndian(Crc32.HashToUInt32(typeAndData)));
        }
        return file.ToArray();
    }

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
