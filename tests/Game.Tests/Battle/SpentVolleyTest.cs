using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Tests.World;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>
/// Volleys whose arrows can touch nothing more end at once; the tiny level's pull is off, so each
/// arrow drifts in a straight line at its own speed and the cases are plain to see.
/// </summary>
public class SpentVolleyTest
{
    [Theory]
    // position, velocity, seconds left, whether the rest of its time can still touch something (the left planet: radius 1 at the origin)
    [InlineData(-3.5f, 3f, 0.3f, 0f, 5f, false)]  // drifts 1.5 u through empty sky, its last blast far from the heroes
    [InlineData(-3.5f, 0f, 1f, 0f, 5f, true)]     // reaches the planet in 2.5 s
    [InlineData(-3.5f, 0f, 0.3f, 0f, 5f, true)]   // stops 1 u short of the ground: its blast reaches it
    [InlineData(-6f, 0f, 30f, 0f, 0.15f, true)]   // as fast as a fall, its nose reaches the ground in its last step
    public void AnArrowCanStillTouchWhatItsFlightOrItsLastBlastReaches(float x, float y, float vx, float vy, float secondsLeft, bool touches)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = StillLevel(world);
        var arrow = Drifting(world, level, new Vector2(x, y), new Vector2(vx, vy));

        Assert.Equal(touches, ArrowFlight.CanStillTouch(level, world.Scene.Physics, arrow, LevelController.ShotMask(Side.Hero), secondsLeft));
    }

    [Fact]
    public void AVolleyThatCanTouchNothingMoreEndsQuietlyAtTheFirstLookInsteadOfWaitingOutItsTime()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = StillLevel(world);
        world.Controller.GameObject.AddComponent<SpentVolley>();
        var ended = 0;
        world.Controller.ArrowDead.AddListener(_ => ended++);
        var arrow = Drifting(world, level, new Vector2(-3.5f, 3f), new Vector2(0.3f, 0f));
        world.Controller.ArrowFired.Raise([arrow]);

        world.Host.StepSeconds(0.9f);
        Assert.True(arrow.IsAlive);
        world.Host.StepSeconds(0.2f);
        Assert.False(arrow.IsAlive);
        Assert.Equal(1, ended);
        Assert.DoesNotContain(level.Transform.Children, c => c.GameObject.Name == "Explosion");
    }

    [Fact]
    public void WhileOneArrowOfTheVolleyCanStillHitTheOthersFlyOnAndEndAfterIt()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = StillLevel(world);
        world.Controller.GameObject.AddComponent<SpentVolley>();
        var spent = Drifting(world, level, new Vector2(-3.5f, 3f), new Vector2(0.3f, 0f));
        var hitting = Drifting(world, level, new Vector2(-3.5f, 0f), new Vector2(1f, 0f));
        world.Controller.ArrowFired.Raise([spent, hitting]);

        world.Host.StepSeconds(2f);
        Assert.True(spent.IsAlive);
        Assert.True(hitting.IsAlive);
        Assert.True(world.Host.StepUntil(() => !hitting.IsAlive, 1.5f));
        Assert.True(spent.IsAlive);
        world.Host.StepSeconds(0.3f);
        Assert.False(spent.IsAlive);
    }

    private static LevelPrefab StillLevel(WorldFixture world)
    {
        var level = world.StartLevel(world.TinyTemplate());
        foreach (var planet in level.Planets) planet.GetComponent<RadialField2D>()!.Enabled = false;
        return level;
    }

    private static ArrowPrefab Drifting(WorldFixture world, LevelPrefab level, Vector2 at, Vector2 velocity)
    {
        var arrow = world.ArrowAt(level, level.Heroes[0], at);
        arrow.Rb2d!.Velocity = velocity;
        return arrow;
    }
}
