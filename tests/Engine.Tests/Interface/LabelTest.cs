/*
 * Checks how a label picks its font size when BestFit is on, and that its text is measured without
 * markup tags. MakeLabel builds a label in a box of given canvas units with size bounds, and the
 * tests read ChosenFontSize, recomputing the expected size from font metrics or laying the text
 * out again with TextLayout.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;

namespace OrbitalVolley.Engine.Tests.Interface;

public sealed class LabelTest : IDisposable
{
    private readonly InterfaceFixture ui = new(nameof(LabelTest));

    public void Dispose() => ui.Dispose();

    private Label MakeLabel(string text, Vector2 box, int min, int max)
    {
        var label = ui.Element("label", Vector2.Zero, box).GameObject.AddComponent<Label>();
        label.Text = text;
        label.BestFit = true;
        label.MinFontSize = min;
        label.MaxFontSize = max;
        return label;
    }

    /// <summary>
    /// Sums the advances at font size 1, so the width of a line at size s is s times this.
    /// </summary>
    private static float WidthInEms(Font font, string text) => text.Sum(c => font.Advance(c));

    [Theory]
    [InlineData("12345", 300f, 200f)]
    [InlineData("DAMAGE", 260f, 120f)]
    [InlineData("Level 12", 500f, 60f)]
    public void BestFitPicksTheLargestSizeThatFitsOneLine(string text, float width, float height)
    {
        var label = MakeLabel(text, new Vector2(width, height), 10, 300);
        var font = label.ResolvedFont;
        // The largest whole size whose one line fits both the width and the line height.
        var byWidth = (int)MathF.Floor(width / WidthInEms(font, text) + 1e-3f);
        // The smaller limit wins: if a text were 2.5 ems wide and the line height 1.25, a 300x200
        // box would allow 120 by width and 160 by height, giving 120. The 1e-3 keeps a quotient
        // such as 119.9999 from being floored to 119.
        var byHeight = (int)MathF.Floor(height / font.LineHeight + 1e-3f);

        Assert.Equal(Math.Min(byWidth, byHeight), label.ChosenFontSize);
    }

    [Fact]
    public void BestFitWrapsLongTextOntoMoreLinesBeforeShrinkingIt()
    {
        var oneLine = MakeLabel("go", new Vector2(400f, 400f), 10, 1000).ChosenFontSize;
        var label = MakeLabel("merge three units", new Vector2(400f, 400f), 10, 1000);

        var chosen = label.ChosenFontSize;
        // Lays the text out at the chosen size and one above. Fitting at the first and not at the
        // second shows that the choice is the largest that fits, with wrapping allowed.
        var layoutAtChosen = TextLayout.Build(RichText.Parse(label.Text), label.ResolvedFont, chosen, new Vector2(400f, 400f), label.Alignment, true, 1f);
        var layoutAbove = TextLayout.Build(RichText.Parse(label.Text), label.ResolvedFont, chosen + 1, new Vector2(400f, 400f), label.Alignment, true, 1f);

        Assert.True(layoutAtChosen.Fits);
        Assert.False(layoutAbove.Fits);
        Assert.True(chosen < oneLine);
        // Counts lines by the distinct heights at which glyphs sit.
        var lineTops = layoutAtChosen.Glyphs.Select(g => g.Position.Y).Distinct().Count();
        Assert.True(lineTops > 1, "the text should wrap");
    }

    [Theory]
    [InlineData(10, 20, 20)] // plenty of room: the maximum
    [InlineData(90, 200, 90)] // nothing fits: the minimum
    public void BestFitStaysWithinItsBounds(int min, int max, int expected)
    {
        // The case with minimum 90 gets a 40x40 box, too small for that size; the other gets ample
        // room.
        var box = min == 90 ? new Vector2(40f, 40f) : new Vector2(600f, 300f);
        Assert.Equal(expected, MakeLabel("ok", box, min, max).ChosenFontSize);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("two  words ")]
    public void ABoxNarrowerThanNothingTakesTheMinimumSizeAndFitsNothing(string text)
    {
        // With a negative width not even one letter fits, so the size falls to the minimum and the
        // layout reports the overflow.
        var label = MakeLabel(text, new Vector2(-10f, 50f), 10, 40);

        Assert.Equal(10, label.ChosenFontSize);
        Assert.False(label.Layout().Fits);
    }

    [Fact]
    public void PlainTextAndLayoutIgnoreTheTagsAndTheSizeFollowsTheText()
    {
        var label = MakeLabel("<color=#BB1111>100</color>", new Vector2(300f, 200f), 10, 300);
        var tagged = label.ChosenFontSize;

        Assert.Equal("100", label.PlainText);
        // Changing Text on the same label must lead to a new size, not the one worked out before.
        label.Text = "100";
        Assert.Equal(tagged, label.ChosenFontSize);
        label.Text = "1000000";
        Assert.True(label.ChosenFontSize < tagged);
    }

    [Fact]
    public void TheShippedFontHasTheDegreeSign() => Assert.True(ui.World.Scene.Interface.DefaultFont.HasGlyph('°'));
}
