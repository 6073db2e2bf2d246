/*
 * Tests small interface widgets on a bare canvas: the extended button, touchable text, the
 * safe-area pin and the linked text sizes. Each test builds a WidgetFixture, adds components to an
 * element that is still inactive, activates it, and then steps the host so that the widget can
 * react. Pinned and FittingAt prepare the elements for the safe-area and linked-text tests.
 * Expected offsets depend on the screen size: on the 1080 by 1920 screen a canvas unit equals a
 * pixel, while on the 540 by 960 screen a pixel is two units.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

public class WidgetTest
{
    [Fact]
    public void ExtButtonReportsAPrimaryPressAfterTheButtonTookIt()
    {
        using var ui = new WidgetFixture();
        var o = ui.Element("button", new Vector2(200f, 100f));
        o.AddComponent<Image>();
        var button = o.AddComponent<ExtButton>();
        o.SetActive(true);
        var pressedWhenReported = new List<bool>();
        // Records the button's state at the moment of the event. A single true proves that the
        // press was registered before OnDown was raised, and that it was raised once.
        button.OnDown.AddListener(() => pressedWhenReported.Add(button.IsPressed));

        // The centre of the default 540 by 960 screen, where Element places the button.
        ui.Host.PointerDown(new Vector2(270f, 480f));
        ui.Host.Step();

        Assert.Equal([true], pressedWhenReported);
    }

    [Fact]
    public void ExtButtonIgnoresOtherPointerButtons()
    {
        using var ui = new WidgetFixture();
        var o = ui.Element("button", new Vector2(200f, 100f));
        var button = o.AddComponent<ExtButton>();
        o.SetActive(true);
        var downs = 0;
        button.OnDown.AddListener(() => downs++);

        // Calls the handler directly, without hit testing or a frame, so this button needs no
        // Image.
        button.OnPointerDown(new PointerEventData(PointerButton.Secondary, new Vector2(270f, 480f), new Vector2(270f, 480f)));

        Assert.Equal(0, downs);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void TouchableTextIsTheTouchAreaOfItsButton()
    {
        using var ui = new WidgetFixture();
        var o = ui.Element("button", new Vector2(300f, 120f));
        var button = o.AddComponent<Button>();
        // The button has no graphic of its own, so the press can only land on this child's text,
        // and the click has to reach the parent button from there.
        var caption = ui.Element("caption", new Vector2(300f, 120f), o);
        caption.SetActive(true);
        caption.AddComponent<Touchable>().Text = "PLAY";
        o.SetActive(true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.PointerDown(new Vector2(270f, 480f));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each row holds the safe rectangle, measured from the bottom left, and then the expected
    /// offsets. Left and bottom margins are positive in OffsetMin; right and top margins are
    /// negative in OffsetMax. In the fourth row the bottom margin is 60 and the top one 1920 - 60 -
    /// 1780 = 80, giving 60 and -80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 0f, 0f)]
    // A notch at the top lowers the upper edge; a home bar at the bottom raises the lower one.
    [InlineData(0f, 0f, 1080f, 1840f, 0f, 0f, 0f, -80f)]
    [InlineData(0f, 60f, 1080f, 1860f, 0f, 60f, 0f, 0f)]
    [InlineData(0f, 60f, 1080f, 1780f, 0f, 60f, 0f, -80f)]
    [InlineData(40f, 0f, 1000f, 1920f, 40f, 0f, -40f, 0f)]
    public void SafeAreaMovesTheEdgesInByTheMargins(float x, float y, float width, float height,
        float minX, float minY, float maxX, float maxY)
    {
        using var ui = new WidgetFixture(1080, 1920);
        var pinned = Pinned(ui);
        ui.Scene.Screen.SafeArea = new PixelRect(x, y, width, height);

        ui.Host.Step();

        Assert.Equal(new Vector2(minX, minY), pinned.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), pinned.OffsetMax);
    }

    [Fact]
    public void SafeAreaIsAppliedAgainOnlyWhenItChanges()
    {
        using var ui = new WidgetFixture(1080, 1920);
        var pinned = Pinned(ui);
        ui.Host.Step();
        // A marker value that no safe area here produces: it survives as long as the widget leaves
        // the offsets alone, and is overwritten when the margins are applied again.
        pinned.OffsetMin = new Vector2(5f, 5f);

        ui.Host.Step(3);
        Assert.Equal(new Vector2(5f, 5f), pinned.OffsetMin);

        ui.Scene.Screen.SafeArea = new PixelRect(0f, 80f, 1080f, 1840f);
        ui.Host.Step();
        Assert.Equal(new Vector2(0f, 80f), pinned.OffsetMin);
    }

    [Fact]
    public void SafeAreaMarginsAreConvertedToCanvasUnits()
    {
        using var ui = new WidgetFixture(540, 960);
        var pinned = Pinned(ui);
        ui.Scene.Screen.SafeArea = new PixelRect(20f, 0f, 500f, 920f);
        ui.Host.Step();
        // Half a screen pixel per canvas unit; a second change is measured the same way.
        Assert.Equal(new Vector2(40f, 0f), pinned.OffsetMin);
        // The right margin is 540 - 20 - 500 = 20 pixels and the top one 960 - 920 = 40, which
        // double to 40 and 80 units.
        Assert.Equal(new Vector2(-40f, -80f), pinned.OffsetMax);

        // Margins of 30 pixels on both sides must give 60 units, counted from the screen edges and
        // not added to the offsets already set.
        ui.Scene.Screen.SafeArea = new PixelRect(30f, 0f, 480f, 960f);
        ui.Host.Step();
        Assert.Equal(new Vector2(60f, 0f), pinned.OffsetMin);
        Assert.Equal(new Vector2(-60f, 0f), pinned.OffsetMax);
    }

    [Theory]
    [InlineData(40, 32, 36, 32)]
    [InlineData(32, 40, 36, 32)]
    // Room for more than the texts' own maximum of 40: the group grows to what fits them all.
    [InlineData(60, 55, 50, 50)]
    public void LinkedTextsTakeTheSmallestBestFitSizeOneFrameAfterStart(int first, int second, int third, int common)
    {
        using var ui = new WidgetFixture();
        var group = ui.Element("group", new Vector2(1000f, 1000f));
        var fits = new[] { first, second, third };
        var texts = fits.Select(size => FittingAt(ui, group, size)).ToArray();
        var linked = group.AddComponent<LinkedTexts>();
        // Set while the group is still inactive, so the list is complete when the component
        // starts.
        linked.TextList = texts;
        group.SetActive(true);

        ui.Host.Step();
        // After one frame each text still has its own best fit, even 60, which is above the
        // maximum of 40 that FittingAt sets. The common size arrives only with the second frame.
        Assert.Equal(fits, texts.Select(t => t.ChosenFontSize));
        ui.Host.Step();

        Assert.Equal(common, linked.Size);
        // The common size also becomes each text's maximum, so best fit cannot grow a roomier text
        // beyond the others.
        Assert.All(texts, t => Assert.Equal(common, t.MaxFontSize));
        Assert.All(texts, t => Assert.Equal(common, t.ChosenFontSize));
    }

    [Fact]
    public void OutsideACanvasTheMarginsStayInPixelsAtEveryChange()
    {
        using var ui = new WidgetFixture(540, 960);
        // Created at the scene's root, not under the fixture's canvas, so there is no canvas scale
        // to convert by: 20 pixels stay 20 here, where the canvas test gets 40.
        var o = ui.Scene.CreateObject("loose");
        var pinned = o.AddComponent<RectTransform>();
        pinned.Stretch();
        o.AddComponent<PinToSafeArea>();

        ui.Scene.Screen.SafeArea = new PixelRect(20f, 0f, 500f, 920f);
        ui.Host.Step();
        Assert.Equal(new Vector2(20f, 0f), pinned.OffsetMin);
        Assert.Equal(new Vector2(-20f, -40f), pinned.OffsetMax);

        ui.Scene.Screen.SafeArea = new PixelRect(30f, 0f, 480f, 960f);
        ui.Host.Step();
        Assert.Equal(new Vector2(30f, 0f), pinned.OffsetMin);
        Assert.Equal(new Vector2(-30f, 0f), pinned.OffsetMax);
    }

    [Fact]
    public void LinkedTextsWithoutTextsChangeNothing()
    {
        using var ui = new WidgetFixture();
        var group = ui.Element("group", new Vector2(100f, 100f));
        var linked = group.AddComponent<LinkedTexts>();
        group.SetActive(true);

        // Three frames go past the second one, in which a filled group takes its common size.
        ui.Host.Step(3);

        Assert.Equal(1, linked.Size);
    }

    /// <summary>
    /// Stretches the element to its parent's edges, so that its offsets read directly as margins,
    /// and activates it only once the pin component is in place.
    /// </summary>
    private static RectTransform Pinned(WidgetFixture ui)
    {
        var o = ui.Element("safe", Vector2.Zero);
        var rect = o.GetComponent<RectTransform>()!;
        rect.Stretch();
        o.AddComponent<PinToSafeArea>();
        o.SetActive(true);
        return rect;
    }

    /// <summary>A best-fit label up to size 40 whose box is just tall enough for one line at the given size.</summary>
    private static Label FittingAt(WidgetFixture ui, Engine.Scene.GameObject parent, int size)
    {
        var o = ui.Element("text" + size, Vector2.Zero, parent);
        var label = o.AddComponent<Label>();
        label.Text = "Sample";
        label.BestFit = true;
        label.MinFontSize = 1;
        label.MaxFontSize = 40;
        label.Wrap = false;
        // The height holds one line at the given size, with 0.05 to spare against rounding. With a
        // line height of 1.2 and size 32 the box is 38.45 high, while size 33 would need 39.6. The
        // width is ample and wrapping is off, so height alone decides the fit.
        o.GetComponent<RectTransform>()!.SizeDelta = new Vector2(900f, label.ResolvedFont.LineHeight * size + 0.05f);
        o.SetActive(true);
        return label;
    }
}
