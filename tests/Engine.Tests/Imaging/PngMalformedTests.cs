using System.Buffers.Binary;
using System.IO.Compression;
using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.Engine.Tests.Imaging;

public class PngMalformedTests
{
    private static readonly Dictionary<string, Func<byte[]>> damaged = new()
    {
        ["empty file"] = () => [],
        ["wrong signature"] = () => Flip(Rgba8(), 1),
        ["signature only"] = () => Rgba8()[..8],
        ["header CRC broken"] = () => Flip(Rgba8(), 20),
        ["image data CRC broken"] = () => Flip(Rgba8(), Rgba8().Length - 40),
        ["cut in the middle"] = () => Rgba8()[..(Rgba8().Length / 2)],
        ["end chunk missing"] = () => Rgba8()[..^12],
        ["chunk length past the end"] = () => WithLengthOfFirstChunk(0x7FFFFFFF),
        ["zero width"] = () => WithHeader(h => BinaryPrimitives.WriteUInt32BigEndian(h, 0)),
        ["too wide"] = () => WithHeader(h => BinaryPrimitives.WriteUInt32BigEndian(h, PngCodec.MaxSide + 1)),
        ["too many pixels"] = () => WithSize(PngCodec.MaxSide, PngCodec.MaxSide),
        ["huge size, little data"] = () => WithSize(PngCodec.MaxSide, 4096),
        ["truecolour at bit depth 4"] = () => WithHeader(h => h[8] = 4),
        ["unknown critical chunk"] = () => Edit(Rgba8(), c => c.Chunks.Insert(1, ("ZZZZ", [1, 2, 3]))),
        ["image data not deflate"] = () => Edit(Rgba8(), c => c.Replace("IDAT", [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 37))])),
        ["unknown row filter"] = () => WithRawRows(raw => [5, .. raw[1..]]),
        ["rows missing"] = () => WithRawRows(raw => raw[..(raw.Length / 2)]),
        ["palette missing"] = () => Edit(PngFixtures.Png("palette4"), c => c.Chunks.RemoveAll(x => x.Type == "PLTE")),
        ["palette index past the palette"] = () => Edit(PngFixtures.Png("palette4"), c => c.Replace("PLTE", c.Data("PLTE")[..6])),
    };

    [Theory]
    [InlineData("empty file")]
    [InlineData("wrong signature")]
    [InlineData("signature only")]
    [InlineData("header CRC broken")]
    [InlineData("image data CRC broken")]
    [InlineData("cut in the middle")]
    [InlineData("end chunk missing")]
    [InlineData("chunk length past the end")]
    [InlineData("zero width")]
    [InlineData("too wide")]
    [InlineData("too many pixels")]
    [InlineData("huge size, little data")]
    [InlineData("truecolour at bit depth 4")]
    [InlineData("unknown critical chunk")]
    [InlineData("image data not deflate")]
    [InlineData("unknown row filter")]
    [InlineData("rows missing")]
    [InlineData("palette missing")]
    [InlineData("palette index past the palette")]
    public void DamagedFilesAreRefusedWithAClearError(string damage)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(damaged[damage]()));
        Assert.StartsWith("PNG", error.Message);
    }

    private static byte[] Rgba8() => PngFixtures.Png("rgba8");

    private static byte[] Flip(byte[] png, int offset)
    {
        png[offset] ^= 0x40;
        return png;
    }

    private static byte[] Edit(byte[] png, Action<PngChunks> edit)
    {
        var chunks = PngChunks.Parse(png);
        edit(chunks);
        return chunks.Join();
    }

    private static byte[] WithHeader(Action<byte[]> edit) => Edit(Rgba8(), c => edit(c.Data("IHDR")));

    private static byte[] WithSize(uint width, uint height) => WithHeader(h =>
    {
        BinaryPrimitives.WriteUInt32BigEndian(h, width);
        BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(4), height);
    });

    private static byte[] WithLengthOfFirstChunk(uint length)
    {
        var png = Rgba8();
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(8), length);
        return png;
    }

    // Rewrites the inflated scanlines (filter byte + pixels per row) and deflates them again.
    private static byte[] WithRawRows(Func<byte[], byte[]> edit) => Edit(Rgba8(), c =>
    {
        var raw = new MemoryStream();
        using (var inflater = new ZLibStream(new MemoryStream(c.Data("IDAT")), CompressionMode.Decompress))
            inflater.CopyTo(raw);
        var compressed = new MemoryStream();
        using (var deflater = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            deflater.Write(edit(raw.ToArray()));
        c.Replace("IDAT", compressed.ToArray());
    });
}
