using System.Buffers.Binary;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// A TrueType font. Its horizontal metrics are read from the file itself, so text measures the same
/// with and without a window; the window host rasterises the glyphs from the same bytes.
/// Metrics are in ems: multiply by the font size in pixels.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, float> advances = new();
    private readonly ushort[] advanceUnits;
    private readonly CharacterMap map;
    private readonly float unitsPerEm;

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
        var tables = ReadTableDirectory(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var hmtx = Table(data, tables, "hmtx");
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm <= 0) throw new InvalidDataException($"font {name} has no units per em");
        Ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) / unitsPerEm;
        Descent = -BinaryPrimitives.ReadInt16BigEndian(hhea[6..]) / unitsPerEm;
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]) / unitsPerEm;
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        advanceUnits = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++) advanceUnits[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        map = new CharacterMap(Table(data, tables, "cmap").ToArray());
    }

    public string Name { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance from one baseline to the next, in ems.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>The file's bytes, for the window host's rasteriser.</summary>
    internal byte[] Data { get; }

    /// <summary>The window host's glyph atlas, once made.</summary>
    internal IDisposable? Gpu { get; set; }

    /// <summary>The font in the file; an <see cref="InvalidDataException"/> naming the file when it is missing or damaged.</summary>
    public static Font Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"font {path} cannot be read: {e.Message}", e);
        }
        return Parse(Path.GetFileNameWithoutExtension(path), data, path);
    }

    public static Font FromBytes(string name, byte[] data) => Parse(name, data, name);

    // A damaged file runs the table reads off its end as often as it fails a check of its own.
    private static Font Parse(string name, byte[] data, string source)
    {
        try
        {
            return new Font(name, data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            throw new InvalidDataException($"font {source} is damaged: {e.Message}", e);
        }
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => map.GlyphOf(codepoint) != 0;

    /// <summary>How far the pen moves after the character, in ems.</summary>
    public float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var known)) return known;
        var glyph = map.GlyphOf(codepoint);
        var units = advanceUnits.Length == 0 ? 0 : advanceUnits[Math.Min(glyph, advanceUnits.Length - 1)];
        var ems = units / unitsPerEm;
        advances[codepoint] = ems;
        return ems;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("not a TrueType font");
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>();
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t) || t.Offset + t.Length > data.Length)
            throw new InvalidDataException($"font has no usable '{tag}' table");
        return data.AsSpan(t.Offset, t.Length);
    }

    /// <summary>The Unicode to glyph mapping of a format 4 subtable (the Basic Multilingual Plane).</summary>
    private sealed class CharacterMap
    {
        private readonly byte[] cmap;
        private readonly int sub = -1;

        public CharacterMap(byte[] cmap)
        {
            this.cmap = cmap;
            var count = U16(2);
            for (var i = 0; i < count; i++)
            {
                var platform = U16(4 + i * 8);
                var encoding = U16(6 + i * 8);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap.AsSpan(8 + i * 8));
                var unicode = platform == 0 || (platform == 3 && encoding == 1);
                if (unicode && offset + 2 <= cmap.Length && U16(offset) == 4) { sub = offset; break; }
            }
        }

        public int GlyphOf(int codepoint)
        {
            if (sub < 0 || codepoint < 0 || codepoint > 0xFFFF) return 0;
            var segments = U16(sub + 6) / 2;
            var ends = sub + 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var rangeOffsets = deltas + segments * 2;
            for (var i = 0; i < segments; i++)
            {
                if (codepoint > U16(ends + i * 2)) continue;
                var start = U16(starts + i * 2);
                if (codepoint < start) return 0;
                var delta = U16(deltas + i * 2);
                var rangeOffset = U16(rangeOffsets + i * 2);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                var at = rangeOffsets + i * 2 + rangeOffset + (codepoint - start) * 2;
                if (at + 2 > cmap.Length) return 0;
                var glyph = U16(at);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(cmap.AsSpan(at));
    }
}
