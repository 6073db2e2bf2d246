namespace OrbitalVolley.Engine.Imaging;

/// <summary>The five PNG scanline filters, applied per byte against the left pixel and the row above.</summary>
internal static class PngFilters
{
    public const byte None = 0, Sub = 1, Up = 2, Average = 3, Paeth = 4;

    /// <summary>Turns filtered bytes back into raw bytes in place; <paramref name="previous"/> is the raw row above (zeros for the first row).</summary>
    public static void Reverse(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bytesPerPixel)
    {
        switch (filter)
        {
            case None:
                return;
            case Sub:
                for (var i = bytesPerPixel; i < row.Length; i++)
                    row[i] += row[i - bytesPerPixel];
                return;
            case Up:
                for (var i = 0; i < row.Length; i++)
                    row[i] += previous[i];
                return;
            case Average:
                for (var i = 0; i < row.Length; i++)
                    row[i] += (byte)((Left(row, i, bytesPerPixel) + previous[i]) >> 1);
                return;
            case Paeth:
                for (var i = 0; i < row.Length; i++)
                    row[i] += PaethPredictor(Left(row, i, bytesPerPixel), previous[i], UpperLeft(previous, i, bytesPerPixel));
                return;
            default:
                throw new InvalidDataException($"PNG row uses unknown filter type {filter}");
        }
    }

    /// <summary>Writes the filtered form of a raw row into <paramref name="output"/>, which has the row's length.</summary>
    public static void Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, int bytesPerPixel, Span<byte> output)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var left = Left(row, i, bytesPerPixel);
            var predictor = filter switch
            {
                None => 0,
                Sub => left,
                Up => previous[i],
                Average => (left + previous[i]) >> 1,
                Paeth => PaethPredictor(left, previous[i], UpperLeft(previous, i, bytesPerPixel)),
                _ => throw new ArgumentOutOfRangeException(nameof(filter), filter, "not a PNG filter type"),
            };
            output[i] = (byte)(row[i] - predictor);
        }
    }

    private static byte Left(ReadOnlySpan<byte> row, int i, int bytesPerPixel) => i >= bytesPerPixel ? row[i - bytesPerPixel] : (byte)0;

    private static byte UpperLeft(ReadOnlySpan<byte> previous, int i, int bytesPerPixel) => i >= bytesPerPixel ? previous[i - bytesPerPixel] : (byte)0;

    private static byte PaethPredictor(byte a, byte b, byte c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
            return a;
        return pb <= pc ? b : c;
    }
}
