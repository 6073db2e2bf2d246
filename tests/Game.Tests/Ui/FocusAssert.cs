using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

internal static class FocusAssert
{
    /// <summary>
    /// The ring's frame sits centred on the stop and stands out round it by its margin on every side,
    /// its corners as round as the stop's and the margin more, so the rim is as wide all round.
    /// </summary>
    public static void Framed(FocusRing ring, RectTransform stop)
    {
        var target = stop.ScreenRect;
        var frame = ring.Frame.RectTransform.ScreenRect;
        Assert.Equal(target.X + target.Width / 2f, frame.X + frame.Width / 2f, 0.5f);
        Assert.Equal(target.Y + target.Height / 2f, frame.Y + frame.Height / 2f, 0.5f);
        // The frame is the stop's sibling: both are drawn at the same pixels per unit.
        var pixelsPerUnit = target.Width / stop.SizeDelta.X;
        Assert.Equal(ring.Margin * pixelsPerUnit, (frame.Width - target.Width) / 2f, 0.5f);
        Assert.Equal(ring.Margin * pixelsPerUnit, (frame.Height - target.Height) / 2f, 0.5f);
        Assert.Equal((stop.GetComponent<Image>()?.CornerRadius ?? 0f) + ring.Margin, ring.Frame.CornerRadius, 0.01f);
    }
}
