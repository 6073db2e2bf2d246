using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

internal static class FocusAssert
{
    /// <summary>The ring's frame sits centred on the stop and stands out round it.</summary>
    public static void Framed(FocusRing ring, RectTransform stop)
    {
        var target = stop.ScreenRect;
        var frame = ring.Frame.RectTransform.ScreenRect;
        Assert.Equal(target.X + target.Width / 2f, frame.X + frame.Width / 2f, 0.5f);
        Assert.Equal(target.Y + target.Height / 2f, frame.Y + frame.Height / 2f, 0.5f);
        Assert.True(frame.Width > target.Width && frame.Height > target.Height, "the frame does not stand out round its element");
    }
}
