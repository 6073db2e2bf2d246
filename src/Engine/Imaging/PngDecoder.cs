/*
 * Turns the bytes of a PNG file into an RGBA picture, or throws InvalidDataException when a check
 * fails. Decode walks the chunks through ReadChunk, which checks each one and advances a shared
 * offset, and gathers header, palette, transparency and compressed data on the way. At IEND it
 * hands all of that to DecodeImage, which inflates one row at a time, undoes its filter and
 * converts it to pixels. Rows must go from top to bottom, because each filter may refer to the row
 * above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace OrbitalVolley.Engine.Imaging;

/// <summary>Reads a whole PNG file: walks and checks its chunks, inflates the image data, unfilters and converts each row.</summary>
internal static class PngDecoder
{
    // Deflate never expands data by more than about 1032:1, so image data shorter than this share of
    // the raw size is surely cut off; checking it first keeps a forged header from allocating gigabytes.
    private const long MaxDeflateRatio = 1032;

    public static PngImage Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < PngCodec.Signature.Length || !png[..PngCodec.Signature.Length].SequenceEqual(PngCodec.Signature))
            throw new InvalidDataException("PNG signature missing: this is not a PNG file");

        PngHeader? header = null;
        ReadOnlySpan<byte> plte = default, trns = default;
        // The compressed stream may be split over several IDAT chunks at arbitrary points, so the
        // pieces are joined before inflating.
        var imageData = new MemoryStream();
        var offset = PngCodec.Signature.Length;
        while (true)
        {
            var type = ReadChunk(png, ref offset, out var dataRange);
            var data = png[dataRange];
            if (header is null && type != "IHDR")
                throw new InvalidDataException($"PNG starts with chunk {type} instead of IHDR");
            switch (type)
            {
                // The guard lets one IHDR through; a second falls to the default case and is
                // refused there for its upper-case first letter.
                case "IHDR" when header is null:
                    header = PngHeader.Parse(data);
                    break;
                case "PLTE":
                    plte = data;
                    break;
                case "tRNS":
                    trns = data;
                    break;
                case "IDAT":
                    imageData.Write(data);
                    break;
                case "IEND":
                    // The header cannot be null here, since a first chunk other than IHDR has
                    // already thrown. Bytes after IEND are not looked at.
                    return DecodeImage(header!.Value, imageData, plte, trns);
                default:
                    // A lower-case first letter marks an ancillary chunk that a reader may skip.
                    if (char.IsUpper(type[0]))
                        throw new InvalidDataException($"PNG has an unexpected critical chunk {type}");
                    break;
            }
        }
    }

    private static string ReadChunk(ReadOnlySpan<byte> png, ref int offset, out Range data)
    {
        // Twelve bytes is the smallest chunk: length, type and CRC of four bytes each, with no
        // data.
        if (png.Length - offset < 12)
            throw new InvalidDataException("PNG is truncated: it ends before its IEND chunk");
        var length = BinaryPrimitives.ReadUInt32BigEndian(png[offset..]);
        // The comparison is done in 64 bits, so a huge declared length cannot wrap, and past it
        // the casts to int lose nothing.
        if (length > png.Length - offset - 12)
            throw new InvalidDataException($"PNG is truncated: a chunk of {length} bytes runs past the end of the file");
        var typeAndData = png.Slice(offset + 4, 4 + (int)length);
        var type = typeAndData[..4];
        foreach (var b in type)
            if (!char.IsAsciiLetter((char)b))
                throw new InvalidDataException("PNG chunk type is not four letters");
        var name = System.Text.Encoding.ASCII.GetString(type);
        // The CRC covers type and data but not the length field. For an IHDR of 13 bytes at offset
        // 8, the data is 16..29, the CRC starts at 29 and the next chunk at 33.
        var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png[(offset + 8 + (int)length)..]);
        if (Crc32.Compute(typeAndData) != storedCrc)
            throw new InvalidDataException($"PNG chunk {name} is corrupted: its CRC does not match");
        data = new Range(offset + 8, offset + 8 + (int)length);
        offset += 12 + (int)length;
        return name;
    }

    private static PngImage DecodeImage(PngHeader header, MemoryStream imageData, ReadOnlySpan<byte> plte, ReadOnlySpan<byte> trns)
    {
        // Each row is preceded by one filter-type byte, hence the + 1. With 100 rows of 400 bytes
        // the raw size is 40,100, so 38 bytes of image data are refused and 39 pass.
        var rawSize = (long)header.Height * (header.RowBytes + 1);
        if (imageData.Length * MaxDeflateRatio < rawSize)
            throw new InvalidDataException($"PNG image data of {imageData.Length} bytes is too short for a {header.Width}×{header.Height} picture");

        var pixels = new PngPixelReader(header, plte, trns);
        var rgba = new byte[header.Width * header.Height * 4];
        var current = new byte[header.RowBytes + 1];
        // Starts as zeros, which is what PNG filters take as the row above the first.
        var previous = new byte[header.RowBytes];
        // Writing left the position at the end, so the inflater would find nothing without this
        // rewind.
        imageData.Position = 0;
        using var inflater = new ZLibStream(imageData, CompressionMode.Decompress);
        for (var y = 0; y < header.Height; y++)
        {
            if (ReadRow(inflater, current) < current.Length)
                throw new InvalidDataException($"PNG image data ends after {y} of {header.Height} rows");
            var row = current.AsSpan(1);
            PngFilters.Reverse(current[0], row, previous, header.FilterStride);
            pixels.ReadRow(row, rgba.AsSpan(y * header.Width * 4, header.Width * 4));
            // Copied after unfiltering, because the next row's filter works on restored bytes, not
            // on the filtered ones.
            row.CopyTo(previous);
        }
        return new PngImage(header.Width, header.Height, rgba);
    }

    private static int ReadRow(ZLibStream inflater, byte[] row)
    {
        try
        {
            // Loops over short reads, so a count below the row length means that the stream has
            // ended.
            return inflater.ReadAtLeast(row, row.Length, throwOnEndOfStream: false);
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"PNG image data is not valid zlib data ({error.Message})", error);
        }
    }
}
