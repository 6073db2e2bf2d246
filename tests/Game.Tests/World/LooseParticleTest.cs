/*
 * Checks when planet particles leave play: loose ones vanish on touching a warrior, fixed ones
 * stay. WorldFixture starts a level from a tiny template, and KnockLoose sets off a blast at the
 * left planet that turns some resting particles into loose ones, marked by IsActivated. A warrior
 * or crate is then moved onto particles and the host stepped so that the contact is handled. The
 * planet's baked image and particle count must keep up with particles that come loose or vanish.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class LooseParticleTest
{
    private static readonly Vector2 Blast = new(0f, 0.3f);
    /// <summary>
    /// Mover creates the toucher here; the test moves it onto a particle only after the blast.
    /// </summary>
    private static readonly Vector3 Aside = new(3f, 5f, 0f);

    public enum Toucher { Hero, Enemy, Crate }

    [Theory]
    [InlineData(false, Toucher.Hero, true)]
    [InlineData(false, Toucher.Enemy, true)]
    [InlineData(false, Toucher.Crate, false)]
    [InlineData(true, Toucher.Hero, true)]
    [InlineData(true, Toucher.Enemy, true)]
    [InlineData(true, Toucher.Crate, false)]
    public void ALooseParticleVanishesOnAWarriorOfEitherSideWhetherItMovesOrRests(bool resting, Toucher toucher, bool vanishes)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var body = Mover(world, toucher);
        var loose = KnockLoose(world, level);
        // The resting case needs a sleeping body, to show that contact is noticed even when the
        // particle itself no longer moves. The wait gives up after 30 seconds.
        if (resting) Assert.True(world.Host.StepUntil(() => RestingInQuiet(loose, 1.5f) is not null, maxSeconds: 30f), "no loose particle came to rest");
        var particle = resting ? RestingInQuiet(loose, 1.5f)! : loose.First(p => p.IsAlive);
        var planet = particle.Planet!;
        // Both counts are taken before the contact, so the last check can compare the losses: if 3
        // loose particles vanish, ParticleCount must drop by 3.
        var inPlay = planet.ParticleCount;
        var looseInPlay = loose.Count(p => p.IsAlive);

        // A warrior only ever moves by sinking: it is placed on the particle as the game moves it.
        body.Transform.Position = particle.Transform.Position - new Vector3(0f, 0.3f, 0f);
        world.Host.Step(4);

        Assert.Equal(!vanishes, particle.IsAlive);
        // A vanished particle (the warrior may have met its neighbours too) no longer counts for its planet.
        Assert.Equal(inPlay - (looseInPlay - loose.Count(p => p.IsAlive)), planet.ParticleCount);
    }

    [Fact]
    public void AParticleKnockedLooseLeavesItsPlanetsKeptImageAndIsDrawnOnItsOwn()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[0];
        var image = planet.ParticlesHandler!.GetComponent<BakedQuads>()!;
        // Before the blast each place is one quad in the image and the particles' own renderers
        // are off, so no particle is drawn twice.
        Assert.Equal(planet.Places.Count, image.Count);
        Assert.All(WorldFixture.ParticleObjects(planet), p => Assert.False(p.R!.Enabled));

        var loose = KnockLoose(world, level);

        Assert.NotEmpty(loose);
        // The image holds the resting particles alone, while ParticleCount also includes the loose
        // ones until they leave play.
        Assert.Equal(planet.RestingCount, image.Count);
        Assert.Equal(planet.RestingCount + loose.Count, planet.ParticleCount);
        Assert.All(WorldFixture.ParticleObjects(planet), p => Assert.Equal(p.IsActivated, p.R!.Enabled));
    }

    [Fact]
    public void AFixedParticleUnderAWarriorStays()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.Heroes.Single();
        // Collects the particles within 0.3 of the hero's position; objects without a
        // ParticlePrefab give null, which OfType drops.
        var under = world.Scene.Physics.OverlapCircleAll(new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y), 0.3f)
            .Select(c => c.GameObject.GetComponent<ParticlePrefab>()).OfType<ParticlePrefab>().ToList();
        Assert.NotEmpty(under);

        // Sinks the hero 0.2 along its own down direction, into the particles it stands on.
        hero.Transform.Position -= 0.2f * hero.Transform.Up;
        world.Host.StepSeconds(1f);

        Assert.All(under, p => Assert.True(p.IsAlive && !p.IsActivated));
    }

    /// <summary>An object that the game moves by code, tagged as a warrior of a side or as neither.</summary>
    private static GameObject Mover(WorldFixture world, Toucher toucher) => toucher switch
    {
        Toucher.Hero => world.Scene.Instantiate(world.Templates.Heroes[0], Aside),
        Toucher.Enemy => world.Scene.Instantiate(world.Templates.Enemies[0], Aside),
        _ => Crate(world),
    };

    private static GameObject Crate(WorldFixture world)
    {
        var crate = world.Scene.CreateObject("Crate");
        crate.Transform.Position = Aside;
        crate.AddComponent<Rigidbody2D>().BodyTypeSetting = RigidbodyType2D.Kinematic;
        var box = crate.AddComponent<BoxCollider2D>();
        box.SizeSetting = new Vector2(0.5f, 1f);
        // With a height of 1 and this offset the box spans y from 0.05 to 1.05 above the crate's
        // origin. The test places the origin 0.3 below the particle, which puts the particle
        // inside the box.
        box.OffsetSetting = new Vector2(0f, 0.55f);
        return crate;
    }

    /// <summary>
    /// A loose particle at rest with no moving one within <paramref name="reach"/>: none can wake it by
    /// vanishing beside it.
    /// </summary>
    private static ParticlePrefab? RestingInQuiet(List<ParticlePrefab> loose, float reach) =>
        loose.FirstOrDefault(p => p.IsAlive && p.Rb2d!.IsSleeping && !loose.Any(q =>
            q.IsAlive && !q.Rb2d!.IsSleeping && Vector3.Distance(p.Transform.Position, q.Transform.Position) < reach));

    /// <summary>Blasts the left planet and returns the particles the blast knocked loose.</summary>
    private static List<ParticlePrefab> KnockLoose(WorldFixture world, LevelPrefab level)
    {
        level.ExplodeArrow(world.ArrowAt(level, level.Enemies[0], Blast));
        return WorldFixture.ParticleObjects(level.Planets[0]).Where(p => p.IsActivated).ToList();
    }
}
