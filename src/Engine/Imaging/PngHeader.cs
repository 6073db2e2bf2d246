/*
 * Holds the size and pixel layout of a PNG and derives the byte counts that unfiltering and sample
 * reading depend on. Parse bounds each side through ReadSize, then the pixel count, then the
 * pairing of colour type and depth, and throws at the first failure. The record's constructor
 * checks nothing itself.
 */
namespace OrbitalVolley.Engine.Imaging;

/// <summary>The IHDR chunk: size and pixel layout of a PNG.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, PngColorType ColorType)
{
    /// <summary>
    /// RowBytes and FilterStride build on this: 5 grey pixels at 2 bits make 10 bits, so a row
    /// takes (10 + 7) / 8 = 2 bytes and the stride is raised from 0 to 1.
    /// </summary>
    public int Channels => ColorType switch
    {
        PngColorType.Grey or PngColorType.Palette => 1,
        PngColorType.GreyAlpha => 2,
        PngColorType.Truecolour => 3,
        _ => 4,
    };

    /// <summary>Bytes of one scanline without its filter byte.</summary>
    public int RowBytes => (int)(((long)Width * Channels * BitDepth + 7) / 8);

    /// <summary>The filters' "left pixel" distance: one whole pixel, at least one byte.</summary>
    public int FilterStride => Math.Max(1, Channels * BitDepth / 8);

    /// <summary>Reads and checks the 13 bytes of IHDR.</summary>
    public static PngHeader Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
            throw new InvalidDataException($"PNG header chunk has {data.Length} bytes instead of 13");
        var width = ReadSize(data[..4], "width");
        var height = ReadSize(data[4..8], "height");
        if ((long)width * height > PngCodec.MaxPixels)
            throw new InvalidDataException($"PNG of {width}×{height} pixels is larger than the {PngCodec.MaxPixels} pixels allowed");
        // The cast takes any byte, named in the enum or not; HasValidDepth's default arm turns
        // unknown values away.
        var header = new PngHeader(width, height, data[8], (PngColorType)data[9]);
        if (!header.HasValidDepth())
            throw new InvalidDataException($"PNG colour type {data[9]} with bit depth {data[8]} is not a valid combination");
        if (data[10] != 0 || data[11] != 0)
            throw new InvalidDataException($"PNG uses unknown compression method {data[10]} or filter method {data[11]}");
        // Method 1 is valid PNG that is not decoded here, hence a different exception from the one
        // for broken data.
        if (data[12] == 1)
            throw new NotSupportedException("Interlaced (Adam7) PNGs are not supported; save the picture without interlacing");
        if (data[12] != 0)
            throw new InvalidDataException($"PNG uses unknown interlace method {data[12]}");
        return header;
    }

    private bool HasValidDepth() => ColorType switch
    {
        PngColorType.Grey => BitDepth is 1 or 2 or 4 or 8 or 16,
        PngColorType.Palette => BitDepth is 1 or 2 or 4 or 8,
        PngColorType.Truecolour or PngColorType.GreyAlpha or PngColorType.TruecolourAlpha => BitDepth is 8 or 16,
        _ => false,
    };

    private static int ReadSize(ReadOnlySpan<byte> bytes, string name)
    {
        var value = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes);
        // Compared while still unsigned, so a size with its top bit set fails as too large instead
        // of turning negative.
        if (value == 0 || value > PngCodec.MaxSide)
            throw new InvalidDataException($"PNG {name} {value} is outside 1..{PngCodec.MaxSide}");
        return (int)value;
    }
}
