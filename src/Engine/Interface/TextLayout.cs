using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// Lays text out in a box: explicit line breaks, word wrap, alignment. Glyph positions are the
/// top-left of each glyph's line cell, measured from the box's top-left corner, y down, in the same
/// units as the font size.
/// </summary>
internal sealed class TextLayout
{
    public readonly record struct Glyph(int Codepoint, Vector2 Position, Color? Color);

    private TextLayout(List<Glyph> glyphs, float size, bool fits)
    {
        Glyphs = glyphs;
        FontSize = size;
        Fits = fits;
    }

    public IReadOnlyList<Glyph> Glyphs { get; }

    public float FontSize { get; }

    /// <summary>Every line fits the box's width without breaking a word, and all lines fit its height.</summary>
    public bool Fits { get; }

    public static TextLayout Build(RichText text, Font font, float size, Vector2 box, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        var lines = BreakLines(text.PlainText, font, size, box.X, wrap, out var brokeWord);
        var lineHeight = font.LineHeight * size * lineSpacing;
        var height = lines.Count * lineHeight;
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        var fits = !brokeWord && widest <= box.X + 0.01f && height <= box.Y + 0.01f;

        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch { 0 => 0f, 1 => (box.Y - height) / 2f, _ => box.Y - height };
        var glyphs = new List<Glyph>(text.PlainText.Length);
        var runIndex = 0;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = column switch { 0 => 0f, 1 => (box.X - line.Width) / 2f, _ => box.X - line.Width };
            var y = top + l * lineHeight;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = text.PlainText[i];
                while (runIndex < text.Runs.Count - 1 && i >= text.Runs[runIndex].Start + text.Runs[runIndex].Length) runIndex++;
                var color = text.Runs.Count > 0 ? text.Runs[runIndex].Color : null;
                if (c != ' ') glyphs.Add(new Glyph(c, new Vector2(x, y), color));
                x += font.Advance(c) * size;
            }
        }
        return new TextLayout(glyphs, size, fits);
    }

    /// <summary>The largest whole size in [min, max] whose layout fits the box; min when none does.</summary>
    public static int BestFitSize(RichText text, Font font, Vector2 box, int min, int max, bool wrap, float lineSpacing)
    {
        if (max < min) max = min;
        var low = min;
        var high = max;
        var best = min;
        // Fitting only gets harder as the size grows, so a binary search finds the edge.
        while (low <= high)
        {
            var mid = low + (high - low) / 2;
            if (FitsAt(text.PlainText, font, mid, box, wrap, lineSpacing)) { best = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return best;
    }

    private static bool FitsAt(string plain, Font font, float size, Vector2 box, bool wrap, float lineSpacing)
    {
        var lines = BreakLines(plain, font, size, box.X, wrap, out var brokeWord);
        if (brokeWord || lines.Count * font.LineHeight * size * lineSpacing > box.Y + 0.01f) return false;
        foreach (var line in lines)
            if (line.Width > box.X + 0.01f) return false;
        return true;
    }

    private readonly record struct Line(int Start, int End, float Width);

    private static List<Line> BreakLines(string text, Font font, float size, float maxWidth, bool wrap, out bool brokeWord)
    {
        brokeWord = false;
        var lines = new List<Line>();
        var start = 0;
        while (start <= text.Length)
        {
            var hardEnd = text.IndexOf('\n', start);
            if (hardEnd < 0) hardEnd = text.Length;
            if (!wrap) lines.Add(new Line(start, hardEnd, Measure(text, start, hardEnd, font, size)));
            else WrapParagraph(text, start, hardEnd, font, size, maxWidth, lines, ref brokeWord);
            start = hardEnd + 1;
        }
        return lines;
    }

    private static void WrapParagraph(string text, int start, int end, Font font, float size, float maxWidth, List<Line> lines, ref bool brokeWord)
    {
        var lineStart = start;
        var pos = start;
        while (true)
        {
            var wordEnd = pos;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            var firstWord = pos == lineStart;
            var width = Measure(text, lineStart, wordEnd, font, size);
            if (width > maxWidth + 0.01f && firstWord && wordEnd > pos)
            {
                // A single word wider than the box: break it where it stops fitting.
                brokeWord = true;
                var cut = lineStart + 1;
                while (cut < wordEnd && Measure(text, lineStart, cut + 1, font, size) <= maxWidth + 0.01f) cut++;
                lines.Add(new Line(lineStart, cut, Measure(text, lineStart, cut, font, size)));
                lineStart = pos = cut;
                continue;
            }
            // Only words already on the line move down: an empty line never fits a box narrower than nothing.
            if (width > maxWidth + 0.01f && pos > lineStart)
            {
                lines.Add(new Line(lineStart, pos, Measure(text, lineStart, pos, font, size)));
                lineStart = pos;
                continue;
            }
            if (wordEnd >= end)
            {
                lines.Add(new Line(lineStart, end, width));
                return;
            }
            pos = wordEnd + 1;
        }
    }

    private static float Measure(string text, int start, int end, Font font, float size)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += font.Advance(text[i]);
        // Trailing spaces do not count against the box.
        for (var i = end - 1; i >= start && text[i] == ' '; i--) width -= font.Advance(' ');
        return width * size;
    }
}
