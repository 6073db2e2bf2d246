using System.Numerics;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Tests.Battle;

public class FireDataTest
{
    [Theory]
    // drag x, drag y, power x, power y, angle, percent
    [InlineData(-0.312f, -0.162f, 575.82f, 298.99f, 27, 59)]   // the tutorial's model drag
    [InlineData(-0.1f, 0f, 435f, 0f, 0, 17)]
    [InlineData(-0.6f, -0.2f, 806.38f, 268.79f, 18, 100)]     // clamped to 850
    [InlineData(0.2f, 0.1f, 483.05f, 0.1f, 0, 26)]            // up and right: still to the right, never down
    [InlineData(-0.2f, 0.1f, 483.05f, 0.1f, 0, 26)]
    [InlineData(0.02f, 0.3f, 350f, 0.87f, 0, 0)]              // pulled up: flattened to a dud, raised to the weakest shot
    public void DragMapsToPowerAngleAndPercent(float dx, float dy, float px, float py, int angle, int percent)
    {
        var fd = new FireData(new Vector3(dx, dy, 0));

        Assert.Equal(px, fd.Power.X, 0.01f);
        Assert.Equal(py, fd.Power.Y, 0.01f);
        Assert.Equal(0f, fd.Power.Z);
        Assert.Equal(angle, fd.Angle);
        Assert.Equal(percent, fd.PowerPercent);
    }

    [Fact]
    public void TheModelDragIsAShotOfPower648Point82()
    {
        var fd = new FireData(new Vector3(-0.312f, -0.162f, 0));
        Assert.Equal(648.82f, fd.Power.Length(), 0.01f);
    }

    [Fact]
    public void OnePixelOnAWideScreenIsTheWeakestShot()
    {
        var fd = new FireData(new Vector3(-1f / 1080f, 0, 0));
        Assert.InRange(fd.Power.Length(), 350f, 351f);
        Assert.Equal(0, fd.PowerPercent);
    }

    [Fact]
    public void ZeroDragShowsTheWeakestFlatShotWithoutNaN()
    {
        var fd = new FireData(Vector3.Zero);

        Assert.Equal(new Vector3(350f, 0, 0), fd.Power);
        Assert.Equal(0, fd.PowerPercent);
        Assert.Equal(0, fd.Angle);
    }
}
