/*
 * Checks where elements land on screen, given their anchors, offsets, pivots and parents. Sizes
 * and offsets are set in canvas units while ScreenRect and ScreenPosition are in view pixels, so
 * the expected values carry the canvas factor of 0.5. The last tests move an element with a tween
 * and resize one through a slider.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Engine.Tests.Interface;

public sealed class RectTransformTest : IDisposable
{
    private readonly InterfaceFixture ui = new(nameof(RectTransformTest));

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheCanvasScalesItsReferenceWidthToTheView()
    {
        // 540 pixels / 1080 units = 0.5, and the height follows from the same factor: 960 / 0.5 =
        // 1920.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.Size);
    }

    [Fact]
    public void AStretchedElementWithOffsetsIsInsetFromItsParent()
    {
        var rect = ui.Element("safe", Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        rect.OffsetMin = new Vector2(0f, 80f);
        rect.OffsetMax = new Vector2(-20f, 0f);

        // In pixels the offsets are 40 at the bottom and 10 at the right, so 540 - 10 = 530 wide
        // and 960 - 40 = 920 high.
        Assert.Equal(new PixelRect(0f, 40f, 530f, 920f), rect.ScreenRect);
        Assert.Equal(new Vector2(0f, 80f), rect.OffsetMin);
        Assert.Equal(new Vector2(-20f, 0f), rect.OffsetMax);
    }

    [Fact]
    public void AnAnchoredChildFollowsItsParentsPositionAndScale()
    {
        var panel = ui.Element("panel", new Vector2(0f, 400f), new Vector2(600f, 300f));
        panel.Transform.LocalScale = new Vector3(0.5f);
        var corner = ui.Element("badge", new Vector2(-10f, -10f), new Vector2(40f, 40f), panel.Transform);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;

        // Panel centre at (540, 1360) canvas units; its scaled upper-right corner is 150, 75 away.
        var expected = new Vector2(540f + 150f - 5f, 1360f + 75f - 5f) * 0.5f;
        Assert.Equal(expected, corner.ScreenPosition);
        // 40 units * 0.5 panel scale * 0.5 canvas factor = 10 pixels.
        Assert.Equal(10f, corner.ScreenRect.Width);
    }

    [Fact]
    public void SettingTheScreenPositionMovesThePivotThere()
    {
        var panel = ui.Element("panel", new Vector2(100f, 0f), new Vector2(600f, 300f));
        panel.Transform.LocalScale = new Vector3(2f);
        var hand = ui.Element("hand", Vector2.Zero, new Vector2(50f, 50f), panel.Transform);

        // The setter has to undo the parent's offset and its scale of 2 to find the local position
        // that lands here.
        hand.ScreenPosition = new Vector2(100f, 700f);

        Assert.Equal(100f, hand.ScreenPosition.X, 3);
        Assert.Equal(700f, hand.ScreenPosition.Y, 3);
    }

    [Fact]
    public void AMoveTweenCarriesAnElementAcrossTheScreen()
    {
        var hand = ui.Element("hand", Vector2.Zero, new Vector2(50f, 50f));
        ui.World.Scene.Tweens.Move(hand, new Vector2(100f, 100f), 1f).SetEase(Engine.Tweens.Ease.Linear);

        ui.World.Host.Step(25, 0.02f);
        // Half of the 1 s tween has run (25 * 0.02), so with linear ease the element is midway
        // between (270, 480) and (100, 100).
        Assert.Equal(185f, hand.ScreenPosition.X, 3);
        Assert.Equal(290f, hand.ScreenPosition.Y, 3);
        ui.World.Host.Step(25, 0.02f);
        Assert.Equal(new Vector2(100f, 100f), hand.ScreenPosition);
    }

    [Fact]
    public void ASliderKeepsItsValueInRangeAndStretchesItsFill()
    {
        var bar = ui.Element("bar", Vector2.Zero, new Vector2(400f, 40f));
        var fill = ui.Element("fill", Vector2.Zero, Vector2.Zero, bar.Transform);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.FillRect = fill;

        slider.Value = 2.5f;
        Assert.Equal(0.25f, fill.AnchorMax.X);
        // A quarter of the 400-unit bar is 100 units or 50 pixels; times 2 turns the pixels back
        // into units.
        Assert.Equal(100f, fill.ScreenRect.Width * 2f, 3);
        // Above MaxValue, so it is clamped to 10 and the normalized value is 1.
        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
