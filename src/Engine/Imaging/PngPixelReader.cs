/*
 * Converts unfiltered scanlines to RGBA8, one row per call. The constructor resolves the palette
 * and transparency chunks once, into an RGBA lookup table for palette images or an optional
 * transparent key for grey and truecolour ones. ReadRow then unpacks each pixel with ReadSample,
 * and WritePixel turns the samples into four bytes. Nothing changes after construction, so rows
 * may be read in any order.
 */
namespace OrbitalVolley.Engine.Imaging;

/// <summary>Turns unfiltered scanlines of any supported layout into RGBA8, using the palette and transparency chunks.</summary>
internal sealed class PngPixelReader
{
    private readonly PngHeader header;
    private readonly byte[] palette;
    private readonly int paletteSize;
    // The transparent sample values of a grey or truecolour tRNS chunk, at the image's own bit depth.
    private readonly ushort[]? transparentKey;

    public PngPixelReader(PngHeader header, ReadOnlySpan<byte> plte, ReadOnlySpan<byte> trns)
    {
        this.header = header;
        palette = new byte[256 * 4];
        // For palette images the transparency chunk holds one alpha per entry, which goes into the
        // table, so transparentKey stays null.
        if (header.ColorType == PngColorType.Palette)
        {
            paletteSize = ReadPalette(plte, trns, header.BitDepth);
            return;
        }
        if (trns.IsEmpty)
            return;
        // A wrong length fails both guards and falls to the third arm, so a grey image with 6
        // bytes reports a length mismatch.
        transparentKey = header.ColorType switch
        {
            PngColorType.Grey when trns.Length == 2 => [ReadUInt16(trns)],
            PngColorType.Truecolour when trns.Length == 6 => [ReadUInt16(trns), ReadUInt16(trns[2..]), ReadUInt16(trns[4..])],
            PngColorType.Grey or PngColorType.Truecolour => throw new InvalidDataException($"PNG transparency chunk has {trns.Length} bytes, which does not fit its colour type"),
            _ => throw new InvalidDataException("PNG with an alpha channel must not carry a transparency chunk"),
        };
    }

    /// <summary>Writes one row of RGBA8 pixels (Width × 4 bytes) from an unfiltered scanline.</summary>
    public void ReadRow(ReadOnlySpan<byte> row, Span<byte> rgba)
    {
        // Allocated outside the pixel loop, since stackalloc memory is released only when the
        // method returns.
        Span<ushort> sample = stackalloc ushort[4];
        var channels = header.Channels;
        for (var x = 0; x < header.Width; x++)
        {
            for (var c = 0; c < channels; c++)
                sample[c] = ReadSample(row, x * channels + c);
            WritePixel(sample, rgba.Slice(x * 4, 4));
        }
    }

    private void WritePixel(ReadOnlySpan<ushort> sample, Span<byte> pixel)
    {
        switch (header.ColorType)
        {
            case PngColorType.Palette:
                // A 2-bit pixel can hold index 3 while the palette has 3 entries. Without this
                // check the unused part of the table would yield four zero bytes.
                if (sample[0] >= paletteSize)
                    throw new InvalidDataException($"PNG pixel uses palette entry {sample[0]} of a palette with {paletteSize} entries");
                palette.AsSpan(sample[0] * 4, 4).CopyTo(pixel);
                return;
            case PngColorType.Grey:
                // At 2 bits a sample of 1 becomes 1 * 255 / 3 = 85.
                pixel[0] = pixel[1] = pixel[2] = To8Bit(sample[0]);
                // Compares the sample before scaling, because different 16-bit values, such as 0
                // and 1, share one 8-bit result.
                pixel[3] = transparentKey is { } greyKey && greyKey[0] == sample[0] ? (byte)0 : (byte)255;
                return;
            case PngColorType.GreyAlpha:
                pixel[0] = pixel[1] = pixel[2] = To8Bit(sample[0]);
                pixel[3] = To8Bit(sample[1]);
                return;
            case PngColorType.Truecolour:
                for (var c = 0; c < 3; c++)
                    pixel[c] = To8Bit(sample[c]);
                // Cut to three samples because the buffer has four slots and SequenceEqual needs
                // equal lengths.
                pixel[3] = transparentKey is { } key && sample[..3].SequenceEqual(key) ? (byte)0 : (byte)255;
                return;
            default:
                for (var c = 0; c < 4; c++)
                    pixel[c] = To8Bit(sample[c]);
                return;
        }
    }

    /// <summary>
    /// With depth 2, index 5 lies in byte 5 * 2 / 8 = 1; the shift is 8 - 2 - 2 = 4 and the mask 3,
    /// which picks bits 5 and 4.
    /// </summary>
    private ushort ReadSample(ReadOnlySpan<byte> row, int index) => header.BitDepth switch
    {
        8 => row[index],
        16 => ReadUInt16(row[(index * 2)..]),
        // Samples under 8 bits are packed from the high bits of each byte down.
        var depth => (ushort)((row[index * depth / 8] >> (8 - depth - index * depth % 8)) & ((1 << depth) - 1)),
    };

    // Palette indices stay as they are; other samples scale to the full 0..255 range (16-bit rounds to nearest).
    private byte To8Bit(ushort sample) => header.BitDepth switch
    {
        8 => (byte)sample,
        16 => (byte)((sample * 255 + 32767) / 65535),
        var depth => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private int ReadPalette(ReadOnlySpan<byte> plte, ReadOnlySpan<byte> trns, int bitDepth)
    {
        if (plte.IsEmpty)
            throw new InvalidDataException("PNG with a palette has no palette chunk");
        var count = plte.Length / 3;
        // The limit is what the depth can index, 4 entries at 2 bits. The remainder test catches
        // 14 bytes, which would otherwise count as 4 entries.
        if (plte.Length % 3 != 0 || count > Math.Min(256, 1 << bitDepth))
            throw new InvalidDataException($"PNG palette chunk of {plte.Length} bytes is not a whole palette for bit depth {bitDepth}");
        if (trns.Length > count)
            throw new InvalidDataException($"PNG transparency chunk has {trns.Length} entries for a palette of {count}");
        for (var i = 0; i < count; i++)
        {
            plte.Slice(i * 3, 3).CopyTo(palette.AsSpan(i * 4, 3));
            // The transparency chunk may be shorter than the palette; entries past its end are
            // opaque.
            palette[i * 4 + 3] = i < trns.Length ? trns[i] : (byte)255;
        }
        return count;
    }

    private static ushort ReadUInt16(ReadOnlySpan<byte> bytes) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(bytes);
}
