/*
 * Builds a PNG file in memory from an RGBA8 picture: the signature, then an IHDR, one IDAT and an
 * empty IEND chunk. Encode checks the size and buffer length first, because CompressRows slices
 * the pixels by them. CompressRows tries each filter on each row and feeds the winner to a single
 * zlib stream, and WriteChunk frames each payload with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace OrbitalVolley.Engine.Imaging;

/// <summary>Writes RGBA8 PNGs, choosing for each row the filter whose output looks most compressible.</summary>
internal static class PngEncoder
{
    private static readonly byte[] filterTypes = [PngFilters.None, PngFilters.Sub, PngFilters.Up, PngFilters.Average, PngFilters.Paeth];

    public static byte[] Encode(PngImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width <= 0 || image.Height <= 0 || image.Width > PngCodec.MaxSide || image.Height > PngCodec.MaxSide
            || (long)image.Width * image.Height > PngCodec.MaxPixels)
            throw new ArgumentException($"A picture of {image.Width}×{image.Height} pixels cannot be written", nameof(image));
        if (image.Rgba is null || image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException($"Pixel data must hold {image.Width}×{image.Height}×4 bytes", nameof(image));

        var file = new MemoryStream();
        file.Write(PngCodec.Signature);
        WriteChunk(file, "IHDR", Header(image));
        WriteChunk(file, "IDAT", CompressRows(image));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Header(PngImage image)
    {
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing, the only values PngHeader.Parse accepts.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)image.Height);
        header[8] = 8;
        header[9] = (byte)PngColorType.TruecolourAlpha;
        return header;
    }

    private static byte[] CompressRows(PngImage image)
    {
        var stride = image.Width * 4;
        var compressed = new MemoryStream();
        using (var deflater = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // All zeros stand in for the row above the first one. Later it holds the raw row, not
            // the filtered one, since a decoder predicts from restored bytes.
            var previous = new byte[stride];
            var candidate = new byte[stride];
            var best = new byte[stride + 1];
            for (var y = 0; y < image.Height; y++)
            {
                var row = image.Rgba.AsSpan(y * stride, stride);
                var bestScore = long.MaxValue;
                foreach (var filter in filterTypes)
                {
                    PngFilters.Apply(filter, row, previous, 4, candidate);
                    var score = Score(candidate);
                    // A tie keeps the earlier filter, so an all-zero row scores 0 with None and
                    // stays with it.
                    if (score >= bestScore)
                        continue;
                    bestScore = score;
                    best[0] = filter;
                    candidate.CopyTo(best, 1);
                }
                deflater.Write(best);
                row.CopyTo(previous);
            }
        }
        // Read only after the using block, because disposing the deflater writes the last block
        // and the zlib checksum.
        return compressed.ToArray();
    }

    // The usual heuristic: bytes read as signed values, the smaller their absolute sum the better deflate does.
    private static long Score(ReadOnlySpan<byte> filtered)
    {
        long sum = 0;
        // Byte 255 counts as 1. Byte 128 reads as -128, whose absolute value does not fit an
        // sbyte, so Math.Abs would throw without the widening to int.
        foreach (var b in filtered)
            sum += Math.Abs((int)(sbyte)b);
        return sum;
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        file.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and the data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data)));
        file.Write(word);
    }
}
