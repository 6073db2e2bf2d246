using System.Buffers.Binary;
using System.IO.Hashing;

namespace OrbitalVolley.Engine.Imaging;

/// <summary>
/// Walks a PNG's chunks before the decoder sees it: the decoder skips the chunks' CRCs, so a flipped
/// bit in the image data would otherwise come out as wrong pixels instead of an error.
/// </summary>
internal static class PngChunkCheck
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Checks the signature, every chunk's length and CRC, IHDR first, no unknown critical chunk and IEND present; returns the bytes of image data.</summary>
    public static long ImageDataLength(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("PNG signature missing: this is not a PNG file");
        long imageData = 0;
        var offset = Signature.Length;
        var first = true;
        while (true)
        {
            var type = ReadChunk(png, ref offset, out var length);
            if (first && type != "IHDR")
                throw new InvalidDataException($"PNG starts with chunk {type} instead of IHDR");
            first = false;
            switch (type)
            {
                case "IDAT":
                    imageData += length;
                    break;
                case "IEND":
                    return imageData;
                // A lower-case first letter marks an ancillary chunk that a reader may skip.
                case not ("IHDR" or "PLTE") when char.IsUpper(type[0]):
                    throw new InvalidDataException($"PNG has an unexpected critical chunk {type}");
            }
        }
    }

    private static string ReadChunk(ReadOnlySpan<byte> png, ref int offset, out int length)
    {
        if (png.Length - offset < 12)
            throw new InvalidDataException("PNG is truncated: it ends before its IEND chunk");
        var declared = BinaryPrimitives.ReadUInt32BigEndian(png[offset..]);
        if (declared > png.Length - offset - 12)
            throw new InvalidDataException($"PNG is truncated: a chunk of {declared} bytes runs past the end of the file");
        length = (int)declared;
        var typeAndData = png.Slice(offset + 4, 4 + length);
        foreach (var b in typeAndData[..4])
            if (!char.IsAsciiLetter((char)b))
                throw new InvalidDataException("PNG chunk type is not four letters");
        var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
        if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(png[(offset + 8 + length)..]))
            throw new InvalidDataException($"PNG chunk {type} is corrupted: its CRC does not match");
        offset += 12 + length;
        return type;
    }
}
