/*
 * Damages a good PNG in one named way at a time and checks that the decoder refuses it with a
 * message that names the problem. Damaged maps each name to a function that builds the bytes, and
 * the theory runs it and decodes the result. Damage made through Edit gets fresh CRCs, so it
 * passes the checksum test and reaches a later check; Flip and WithLengthOfFirstChunk change raw
 * bytes and leave the CRCs stale.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using OrbitalVolley.Engine.Imaging;

namespace OrbitalVolley.Engine.Tests.Imaging;

public class PngMalformedTests
{
    /// <summary>
    /// Holds functions, so each run starts from a newly read file and may change it in place.
    /// Offset 20 lies in the IHDR data (8 signature + 4 length + 4 type = 16, then the width to
    /// 19), so flipping it makes the stored CRC wrong. The 12 bytes cut from the end are the empty
    /// IEND chunk.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Damaged = new()
    {
        ["empty file"] = () => [],
        ["wrong signature"] = () => Flip(Rgba8(), 1),
        ["signature only"] = () => Rgba8()[..8],
        ["header CRC broken"] = () => Flip(Rgba8(), 20),
        ["image data CRC broken"] = () => Flip(Rgba8(), ImageDataStart(Rgba8()) + 5),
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
    };

    // A forged size is refused by the checks before the decoder, which would size its buffers from it.
    [Theory]
    [InlineData("empty file", "signature missing")]
    [InlineData("wrong signature", "signature missing")]
    [InlineData("signature only", "truncated")]
    [InlineData("header CRC broken", "IHDR is corrupted")]
    [InlineData("image data CRC broken", "IDAT is corrupted")]
    [InlineData("cut in the middle", "truncated")]
    [InlineData("end chunk missing", "before its IEND")]
    [InlineData("chunk length past the end", "runs past the end")]
    [InlineData("zero width", "pixel layout")]
    [InlineData("too wide", "over the limit")]
    [InlineData("too many pixels", "over the limit")]
    [InlineData("huge size, little data", "too short")]
    [InlineData("truecolour at bit depth 4", "damaged")]
    [InlineData("unknown critical chunk", "critical chunk ZZZZ")]
    [InlineData("image data not deflate", "damaged")]
    [InlineData("unknown row filter", "damaged")]
    [InlineData("rows missing", "damaged")]
    [InlineData("palette missing", "pixel layout")]
    public void DamagedFilesAreRefusedWithAClearError(string damage, string says)
    {
        // Throws accepts this exact exception type, so an index or stream error leaking out of the
        // decoder fails the test.
        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(Damaged[damage]()));
        Assert.StartsWith("PNG", error.Message);
        Assert.Contains(says, error.Message);
        Assert.DoesNotContain('\0', error.Message);
    }

    private static byte[] Rgba8() => PngFixtures.Png("rgba8");

    /// <summary>
    /// Changes the given array and returns it. XOR with a single bit is sure to alter the byte,
    /// whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] png, int offset)
    {
        png[offset] ^= 0x40;
        return png;
    }

    /// <summary>
    /// Finds the first IDAT type field and steps over its 4 letters to the first data byte.
    /// </summary>
    private static int ImageDataStart(byte[] png) => png.AsSpan().IndexOf("IDAT"u8) + 4;

    private static byte[] Edit(byte[] png, Action<PngChunks> edit)
    {
        var chunks = PngChunks.Parse(png);
        edit(chunks);
        return chunks.Join();
    }

    /// <summary>
    /// The edit works in place on the IHDR data: width in bytes 0-3, height in 4-7, bit depth in
    /// byte 8.
    /// </summary>
    private static byte[] WithHeader(Action<byte[]> edit) => Edit(Rgba8(), c => edit(c.Data("IHDR")));

    private static byte[] WithSize(uint width, uint height) => WithHeader(h =>
    {
        BinaryPrimitives.WriteUInt32BigEndian(h, width);
        BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(4), height);
    });

    /// <summary>
    /// Overwrites the length field right after the 8 signature bytes. This cannot go through Edit,
    /// because Join writes the true length of the data.
    /// </summary>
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
        // Must be disposed before the bytes are taken, since closing the stream writes out the
        // last of the compressed data.
        using (var deflater = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            deflater.Write(edit(raw.ToArray()));
        c.Replace("IDAT", compressed.ToArray());
    });
}
