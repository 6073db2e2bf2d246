/*
 * Checks how RichText.Parse separates markup from text: which tags disappear from PlainText, and
 * where each coloured run starts, how long it is and which colour it carries.
 */
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Interface;

public sealed class RichTextTest
{
    [Theory]
    [InlineData("<color=#BB1111>50</color>", "50")]
    [InlineData("Price <color=#BB1111>100</color> coins", "Price 100 coins")]
    [InlineData("<color=red>a<color=#00FF0080>b</color>c</color>", "abc")]
    [InlineData("x < y </color>", "x < y </color>")]
    [InlineData("<color=nonsense>1</color>", "<color=nonsense>1</color>")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("", "")]
    public void PlainTextDropsOnlyWellFormedColourTags(string source, string plain) =>
        Assert.Equal(plain, RichText.Parse(source).PlainText);

    [Fact]
    public void RunsCarryTheirTagsColour()
    {
        var text = RichText.Parse("Price <color=#BB1111>100</color>!");

        // Starts count characters of the plain text "Price 100!", not of the source: 6 for "Price
        // ", 3 for "100", 1 for "!". Null marks text outside a colour tag.
        Assert.Equal(
            [new TextRun(0, 6, null), new TextRun(6, 3, Color.FromBytes(0xBB, 0x11, 0x11)), new TextRun(9, 1, null)],
            text.Runs);
    }

    [Fact]
    public void NestedTagsReturnToTheOuterColour()
    {
        var text = RichText.Parse("<color=red>a<color=#00FF0080>b</color>c</color>");

        // The eight-digit form ends in alpha, so 80 hex becomes 128.
        Assert.Equal(
            [new TextRun(0, 1, Color.Red), new TextRun(1, 1, Color.FromBytes(0, 255, 0, 128)), new TextRun(2, 1, Color.Red)],
            text.Runs);
    }
}
