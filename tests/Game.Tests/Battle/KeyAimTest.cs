using System.Numerics;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>The rules of an aim steered by keys or a stick, and the drag vector it stands for.</summary>
public class KeyAimTest
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(27.5f, 59.5f)]
    [InlineData(45f, 50f)]
    [InlineData(90f, 100f)]
    [InlineData(12.3f, 100f)]
    public void TheDragVectorFiresTheAimsAngleAndPower(float angle, float percent)
    {
        var aim = Aimed(angle, percent);

        var shot = new FireData(aim.DragVector());

        // Within the shortest drag that still has a direction (0.1 of power).
        Assert.Equal(FireData.PowerMin + (FireData.PowerMax - FireData.PowerMin) * percent / 100f, shot.Power.Length(), 0.1f);
        Assert.Equal(angle, MathF.Atan2(shot.Power.Y, shot.Power.X) * 180f / MathF.PI, 0.05f);
    }

    [Theory]
    [InlineData(-0.312f, -0.162f)]
    [InlineData(-0.1f, -0.4f)]
    [InlineData(-0.05f, 0f)]
    public void AnAimStartedFromAShotFiresThatShotAgain(float x, float y)
    {
        var shot = new FireData(new Vector3(x, y, 0f));
        var aim = new KeyAim();

        aim.StartFrom(shot);

        var again = new FireData(aim.DragVector());
        Assert.Equal(shot.Power.X, again.Power.X, 0.05f);
        Assert.Equal(shot.Power.Y, again.Power.Y, 0.05f);
    }

    [Fact]
    public void WithNoShotYetTheAimStartsInTheMiddle()
    {
        var aim = Aimed(10f, 90f);

        aim.StartFrom(null);

        Assert.Equal((KeyAim.StartAngle, KeyAim.StartPercent), (aim.Angle, aim.Percent));
    }

    [Theory]
    // A tap is one step, or a tenth of one with Shift.
    [InlineData(1, false, 46f, 51f)]
    [InlineData(1, true, 45.1f, 50.1f)]
    [InlineData(-1, false, 44f, 49f)]
    public void ATapMovesTheAimOneStep(int direction, bool fine, float angle, float percent)
    {
        var aim = Aimed(45f, 50f);

        Assert.True(aim.Steer(direction, true, direction, true, fine, Frame));

        Assert.Equal(angle, aim.Angle, 0.001f);
        Assert.Equal(percent, aim.Percent, 0.001f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.1f)]
    public void AHeldKeyWaitsThenMovesAtASteadySpeed(bool fine, float share)
    {
        var aim = Aimed(45f, 50f);
        aim.Steer(-1, true, 1, true, fine, Frame);
        var afterTap = (aim.Angle, aim.Percent);

        var framesBeforeRepeat = (int)(KeyAim.RepeatDelay / Frame) - 1;
        for (var i = 0; i < framesBeforeRepeat; i++) Assert.False(aim.Steer(-1, false, 1, false, fine, Frame));
        for (var i = 0; i < 60; i++) aim.Steer(-1, false, 1, false, fine, Frame);

        // About a second of steady movement after the delay.
        Assert.Equal(afterTap.Angle - KeyAim.AngleSpeed * share, aim.Angle, KeyAim.AngleSpeed * share * 0.1f);
        Assert.Equal(afterTap.Percent + KeyAim.PercentSpeed * share, aim.Percent, KeyAim.PercentSpeed * share * 0.1f);
    }

    [Theory]
    // Rolling from one key to the other: through a frame with both down, or with one let go as the other goes down.
    [InlineData(true)]
    [InlineData(false)]
    public void TurningTheOtherWayWaitsAgainBeforeItRepeats(bool throughBoth)
    {
        var aim = Aimed(45f, 50f);
        aim.Steer(1, true, 0, false, false, Frame);
        for (var i = 0; i < 30; i++) aim.Steer(1, false, 0, false, false, Frame);
        aim.Steer(throughBoth ? 0 : -1, true, 0, false, false, Frame);

        var framesBeforeRepeat = (int)(KeyAim.RepeatDelay / Frame) - 1;
        for (var i = 0; i < framesBeforeRepeat; i++) Assert.False(aim.Steer(-1, false, 0, false, false, Frame), $"moved {i + 1} frames after the turn");
    }

    [Theory]
    [InlineData(0.5f, 0.5f, -1, 0f, 0f)]
    [InlineData(89.5f, 99.5f, 1, 90f, 100f)]
    public void TheAimStopsAtTheEndsOfItsRange(float angle, float percent, int direction, float endAngle, float endPercent)
    {
        var aim = Aimed(angle, percent);

        aim.Steer(direction, true, direction, true, false, Frame);
        var moved = aim.Steer(direction, true, direction, true, false, Frame);

        Assert.False(moved);
        Assert.Equal((endAngle, endPercent), (aim.Angle, aim.Percent));
    }

    [Theory]
    // Pulled fully down and to the left, like a long drag that way: full power up and to the right.
    [InlineData(-0.7071f, -0.7071f, true, 45f, 100f)]
    [InlineData(-1f, -1f, true, 45f, 100f)]
    [InlineData(-0.4f, 0f, true, 0f, 40f)]
    [InlineData(0.1f, -0.15f, false, 45f, 50f)]
    public void TheStickAimsLikeADragOfItsDirectionAndLength(float x, float y, bool moves, float angle, float percent)
    {
        var aim = Aimed(45f, 50f);

        Assert.Equal(moves, aim.Point(new Vector2(x, y)));

        Assert.Equal(angle, aim.Angle, 0.1f);
        Assert.Equal(percent, aim.Percent, 0.2f);
    }

    /// <summary>An aim at the given angle and percent, set through the same path a shot takes.</summary>
    private static KeyAim Aimed(float angle, float percent)
    {
        var aim = new KeyAim();
        var length = FireData.PowerMin + (FireData.PowerMax - FireData.PowerMin) * percent / 100f;
        var radians = angle * MathF.PI / 180f;
        var drag = -new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * MathF.Max((length - FireData.PowerMin) / FireData.PowerSpeed, 1e-4f);
        aim.StartFrom(new FireData(drag));
        return aim;
    }
}
