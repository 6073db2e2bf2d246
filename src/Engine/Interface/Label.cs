using System.Numerics;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// Text in its rectangle, with colour tags (see <see cref="RichText"/>), alignment and, with best
/// fit, the largest font size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> that fits.
/// Sizes are in canvas units. Labels do not catch presses unless told to.
/// </summary>
public class Label : Graphic
{
    public string Text = "";

    /// <summary>The font; null uses the interface's default font.</summary>
    public Font? Font;

    public int FontSize = 40;

    public bool BestFit;

    public int MinFontSize = 10;

    public int MaxFontSize = 40;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing = 1f;

    private LayoutKey cachedKey;
    private TextLayout? cached;
    private RichText? parsed;
    private string? parsedSource;

    public Label() => RaycastTarget = false;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Parsed.PlainText;

    /// <summary>The font size the label is drawn at now: best fit's choice, or <see cref="FontSize"/>.</summary>
    public int ChosenFontSize => (int)Layout().FontSize;

    /// <summary>The font used: the label's own or the interface's default.</summary>
    public Font ResolvedFont => Font ?? Scene.Interface.DefaultFont;

    private RichText Parsed
    {
        get
        {
            if (parsed is null || !ReferenceEquals(parsedSource, Text))
            {
                parsed = RichText.Parse(Text);
                parsedSource = Text;
            }
            return parsed;
        }
    }

    /// <summary>The laid-out glyphs for the current text, font, size and rectangle; rebuilt only when one changes.</summary>
    internal TextLayout Layout()
    {
        var font = ResolvedFont;
        var box = RectTransform.Size;
        var key = new LayoutKey(Text, font, box, FontSize, BestFit, MinFontSize, MaxFontSize, Alignment, Wrap, LineSpacing);
        if (cached is not null && key == cachedKey) return cached;
        var text = Parsed;
        var size = BestFit ? TextLayout.BestFitSize(text, font, box, MinFontSize, MaxFontSize, Wrap, LineSpacing) : FontSize;
        cached = TextLayout.Build(text, font, size, box, Alignment, Wrap, LineSpacing);
        cachedKey = key;
        return cached;
    }

    private readonly record struct LayoutKey(string Text, Font Font, Vector2 Box, int Size, bool BestFit, int Min, int Max,
        TextAnchor Alignment, bool Wrap, float LineSpacing);
}
