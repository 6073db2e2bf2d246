using System.Text;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Interface;

/// <summary>A run of plain text in one colour; a null colour is the label's own.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color);

/// <summary>
/// Text with colour tags: "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (also #RRGGBBAA or a plain colour
/// name), nested as deep as needed. Anything that is not a well-formed colour tag stays as text.
/// </summary>
public sealed class RichText
{
    private const string CloseTag = "</color>";
    private const string OpenPrefix = "<color=";

    private RichText(string plain, IReadOnlyList<TextRun> runs)
    {
        PlainText = plain;
        Runs = runs;
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText { get; }

    /// <summary>Runs covering the plain text in order.</summary>
    public IReadOnlyList<TextRun> Runs { get; }

    public static RichText Parse(string? source)
    {
        source ??= "";
        var plain = new StringBuilder(source.Length);
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var runStart = 0;
        for (var i = 0; i < source.Length;)
        {
            if (source[i] == '<' && TryReadTag(source, i, colors.Count > 0, out var opened, out var next))
            {
                CloseRun(runs, runStart, plain.Length, colors.Count > 0 ? colors.Peek() : null);
                runStart = plain.Length;
                if (opened is { } c) colors.Push(c);
                else colors.Pop();
                i = next;
                continue;
            }
            plain.Append(source[i++]);
        }
        CloseRun(runs, runStart, plain.Length, colors.Count > 0 ? colors.Peek() : null);
        return new RichText(plain.ToString(), runs);
    }

    /// <summary>Reads a colour tag at the position: an opening one gives its colour, a closing one null.</summary>
    private static bool TryReadTag(string source, int at, bool canClose, out Color? opened, out int next)
    {
        opened = null;
        next = at;
        if (string.CompareOrdinal(source, at, CloseTag, 0, CloseTag.Length) == 0)
        {
            if (!canClose) return false;
            next = at + CloseTag.Length;
            return true;
        }
        if (string.CompareOrdinal(source, at, OpenPrefix, 0, OpenPrefix.Length) != 0) return false;
        var end = source.IndexOf('>', at);
        if (end < 0) return false;
        var value = source.AsSpan(at + OpenPrefix.Length, end - at - OpenPrefix.Length).Trim().Trim('"');
        if (!TryParseColor(value, out var color)) return false;
        opened = color;
        next = end + 1;
        return true;
    }

    private static void CloseRun(List<TextRun> runs, int start, int end, Color? color)
    {
        if (end > start) runs.Add(new TextRun(start, end - start, color));
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.StartsWith("#")) return Color.TryParseHex(value, out color);
        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "orange" => new Color(1f, 0.65f, 0f),
            "grey" or "gray" => Color.Gray,
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }
}
