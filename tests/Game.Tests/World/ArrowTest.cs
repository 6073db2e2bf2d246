using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class ArrowTest
{
    [Fact]
    public void AnArrowLeavesTheFirePointWithThePowerVectorTimesOneStepOfVelocity()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        SwitchOffPull(level);
        var hero = level.Heroes[0];
        var arrow = level.FireArrow(hero, new Vector3(300f, 400f, 0f));

        Assert.Equal(hero.FirePoint!.Position, arrow.Transform.Position);
        Assert.Same(hero, arrow.Warrior);
        Assert.Equal(hero.Damage, arrow.Damage);
        Assert.True(level.HasArrows());

        world.Host.Step();
        var v = arrow.Rb2d!.Velocity;
        Assert.Equal(300f * GameTime.FixedStep, v.X, 1);
        Assert.Equal(400f * GameTime.FixedStep, v.Y, 1);
        // Its nose turns along its flight at the next step.
        world.Host.Step(3);
        Assert.True(Vector3.Dot(Vector3.Normalize(arrow.Transform.Right), new Vector3(0.6f, 0.8f, 0f)) > 0.99f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.00001f, 0f)]
    [InlineData(0.00002f, 0.00002f)]
    [InlineData(-0.00002f, -0.00002f)]
    public void APowerVectorOfAtMostTheThresholdGivesNoPush(float power, float pushed)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        SwitchOffPull(level);
        var arrow = level.FireArrow(level.Heroes[0], new Vector3(power, 0f, 0f));
        world.Host.Step();
        // Exactly none at or below the threshold (a zero vector has no direction to normalise).
        Assert.Equal(new Vector2(pushed * GameTime.FixedStep, 0f), arrow.Rb2d!.Velocity);
    }

    [Fact]
    public void AnArrowThatTouchesNothingExplodesWhenItsGameTimeRunsOutAndPauseDoesNotCount()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(3f, 30f));
        // High above both planets, drifting slowly along without their pull: it neither stands still
        // nor leaves them for good, and nothing but the clock ends it.
        arrow.Rb2d!.BodyType = RigidbodyType2D.Kinematic;
        arrow.Rb2d.Velocity = new Vector2(0.5f, 0f);

        world.Scene.Time.TimeScale = 0f;
        world.Host.StepSeconds(10f);
        Assert.True(arrow.IsAlive);

        world.Scene.Time.TimeScale = 1f;
        world.Host.StepSeconds(4.9f);
        Assert.True(arrow.IsAlive);
        world.Host.StepSeconds(0.2f);
        Assert.False(arrow.IsAlive);
        Assert.False(level.HasArrows());
    }

    [Theory]
    // position, velocity, whether it ends within a tenth of a second (the two radius-1 planets at x 0 and 6 pull 22 / distance)
    [InlineData(3f, 15f, 0f, 15f, true)]    // high above both, racing away: the pull cannot bring it back in time
    [InlineData(3f, 15f, 0f, 3f, false)]    // the same place, slowly: a lob that falls back
    [InlineData(3f, 15f, 0f, -15f, false)]  // coming back down towards them
    [InlineData(0f, 3f, 0f, 15f, false)]    // racing away, but still within reach of what stands on the left planet
    [InlineData(3f, 40f, 0f, -15f, true)]   // outside the play area, whatever its course
    public void AnArrowThatHasLeftThePlanetsForGoodEndsAtOnceWithoutExploding(float x, float y, float vx, float vy, bool ends)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var ended = 0;
        world.Controller.ArrowDead.AddListener(_ => ended++);
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(x, y));
        arrow.Rb2d!.Velocity = new Vector2(vx, vy);

        world.Host.StepSeconds(0.1f);

        Assert.Equal(ends, !arrow.IsAlive);
        Assert.Equal(ends ? 1 : 0, ended);
        Assert.Equal(!ends, level.HasArrows());
        Assert.DoesNotContain(level.Transform.Children, c => c.GameObject.Name == "Explosion");
    }

    [Fact]
    public void AnArrowThatStandsStillForHalfASecondEnds()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(3f, 9f));
        // Held in place, as blasts on both sides can hold an arrow, while the pull would move it.
        arrow.Rb2d!.BodyType = RigidbodyType2D.Kinematic;

        world.Host.StepSeconds(0.4f);
        Assert.True(arrow.IsAlive);
        world.Host.StepSeconds(0.2f);
        Assert.False(arrow.IsAlive);
        Assert.DoesNotContain(level.Transform.Children, c => c.GameObject.Name == "Explosion");
    }

    [Fact]
    public void TwoSlowMomentsWithFlightBetweenDoNotAddUpToStandingStill()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(3f, 9f));
        // Moved by hand: still for 0.3 s, on the move for a moment, then still for 0.3 s again.
        arrow.Rb2d!.BodyType = RigidbodyType2D.Kinematic;

        world.Host.StepSeconds(0.3f);
        arrow.Rb2d.Velocity = new Vector2(1f, 0f);
        world.Host.StepSeconds(0.1f);
        arrow.Rb2d.Velocity = Vector2.Zero;
        world.Host.StepSeconds(0.3f);

        Assert.True(arrow.IsAlive);
    }

    [Fact]
    public void FocusFollowsTheRightmostArrowOfAPlayersVolleyAndReportsTheSwitch()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(3);
        var level = world.StartLevel(world.TinyTemplate());
        Assert.Equal((Vector3.Zero, false), level.GetMissileFocus());

        var a = world.ArrowAt(level, level.Heroes[0], new Vector2(1f, 9f));
        var b = world.ArrowAt(level, level.Heroes[1], new Vector2(4f, 9f));
        var c = world.ArrowAt(level, level.Heroes[2], new Vector2(2f, 9f));

        Assert.Equal((b.Transform.Position, true), level.GetMissileFocus());
        Assert.Equal((b.Transform.Position, false), level.GetMissileFocus());
        // An arrow only level with the leader does not take the lead.
        var abreast = world.ArrowAt(level, level.Heroes[2], new Vector2(4f, 8f));
        Assert.Equal((b.Transform.Position, false), level.GetMissileFocus());
        level.RemoveArrow(abreast);

        level.ExplodeArrow(b);
        Assert.Equal((c.Transform.Position, true), level.GetMissileFocus());
        Assert.Equal(new Vector3(1.5f, 9f, 0f), level.GetMissileCenterPoint());

        // With no arrow left, the destroyed last focus counts as none: nothing changed.
        level.ExplodeArrow(c);
        level.ExplodeArrow(a);
        Assert.Equal((Vector3.Zero, false), level.GetMissileFocus());
    }

    [Fact]
    public void AnEnemyVolleyIsLedByItsLeftmostArrow()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        world.ArrowAt(level, level.Enemies[0], new Vector2(5f, 9f));
        var left = world.ArrowAt(level, level.Enemies[1], new Vector2(2f, 9f));
        world.ArrowAt(level, level.Enemies[1], new Vector2(2f, 8f));
        Assert.Equal((left.Transform.Position, true), level.GetMissileFocus());
    }

    [Fact]
    public void AnArrowExplodesOnceEvenWhenAskedTwice()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(3f, 9f));
        level.ExplodeArrow(arrow);
        level.ExplodeArrow(arrow);
        Assert.Single(level.Transform.Children, c => c.GameObject.Name == "Explosion");
    }

    [Fact]
    public void AnArrowFiredAtTheGroundLeavesACraterSinksTheWarriorAboveItAndHurtsWarriorsInReach()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(3);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[1];
        var target = level.Enemies[0];
        var targetStart = target.Transform.Position;
        // Strong enough to live through the blast, so the crater under it shows.
        target.Hp = 1000f;
        var particlesBefore = planet.ParticleCount;

        // Straight down onto the ground beside the enemy on top; the planet's pull, which would bend
        // the short drop into the warrior itself, is switched off.
        planet.GetComponent<RadialField2D>()!.Enabled = false;
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(targetStart.X + 0.35f, targetStart.Y + 1f));
        arrow.Rb2d!.Velocity = new Vector2(0f, -10f);
        Assert.True(world.Host.StepUntil(() => !arrow.IsAlive, 2f), "the arrow hit something");

        Assert.True(planet.ParticleCount < particlesBefore, "particles were removed");
        Assert.Contains(WorldFixture.ParticleObjects(planet), p => p.IsActivated);
        Assert.Equal(1000f - level.Heroes[0].Damage, target.Hp);
        world.Host.Step(6);
        Assert.True(target.Transform.Position.Y < targetStart.Y - 0.07f, "the warrior sinks into the crater");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArrowExplodesInAClearZoneAndFliesThroughOtherTriggers(bool clearZone)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        // Halfway between the planets, falling towards the gap between them, through the zone.
        var zone = world.Scene.Instantiate(world.Templates.ClearZone, new Vector3(3f, 2.5f, 0f));
        if (!clearZone) zone.Tag = "Untagged";
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(3f, 4f));
        arrow.Rb2d!.Velocity = new Vector2(0f, -10f);

        world.Host.StepSeconds(0.3f);

        Assert.Equal(!clearZone, arrow.IsAlive);
        Assert.Equal(clearZone, level.Transform.Children.Any(c => c.GameObject.Name == "Explosion"));
        if (!clearZone) Assert.True(arrow.Transform.Position.Y < 2f, "the arrow flew on through the trigger");
    }

    public enum InTheWay { HeroWarrior, EnemyWarrior, HeroArrow, EnemyArrow }

    [Theory]
    [InlineData(true, InTheWay.HeroWarrior, true)]
    [InlineData(true, InTheWay.HeroArrow, true)]
    [InlineData(true, InTheWay.EnemyWarrior, false)]
    [InlineData(false, InTheWay.EnemyWarrior, true)]
    [InlineData(false, InTheWay.EnemyArrow, true)]
    [InlineData(false, InTheWay.HeroWarrior, false)]
    // (The two sides' arrows never fly at the same time.)
    public void AnArrowFliesThroughItsOwnSidesWarriorsAndArrowsAndExplodesOnTheOthers(bool heroShot, InTheWay obstacle, bool fliesThrough)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        SwitchOffPull(level);
        var at = new Vector2(3f, 8f);
        switch (obstacle)
        {
            case InTheWay.HeroWarrior or InTheWay.EnemyWarrior:
                var template = obstacle == InTheWay.HeroWarrior ? world.Templates.Heroes[0] : world.Templates.Enemies[0];
                // Standing in the air without sinking: its ground check is off.
                world.Scene.Instantiate(template, new Vector3(at.X, at.Y - 0.5f, 0f)).GetComponent<WarriorPrefab>()!.Enabled = false;
                break;
            default:
                var still = world.ArrowAt(level, obstacle == InTheWay.HeroArrow ? level.Heroes[0] : level.Enemies[0], at);
                still.Rb2d!.BodyType = RigidbodyType2D.Kinematic;
                break;
        }
        var arrow = world.ArrowAt(level, heroShot ? level.Heroes[0] : level.Enemies[0], at - new Vector2(1f, 0f));
        arrow.Rb2d!.Velocity = new Vector2(10f, 0f);

        world.Host.StepSeconds(0.2f);

        Assert.Equal(fliesThrough, arrow.IsAlive);
        if (fliesThrough) Assert.True(arrow.Transform.Position.X > at.X + 0.5f, $"flew on to {arrow.Transform.Position}");
    }

    private static void SwitchOffPull(LevelPrefab level)
    {
        foreach (var planet in level.Planets) planet.GetComponent<RadialField2D>()!.Enabled = false;
    }
}
