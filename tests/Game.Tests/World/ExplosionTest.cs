using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class ExplosionTest
{
    private static readonly Vector2 Open = new(3f, 5f);

    private static WarriorPrefab Bystander(WorldFixture world, Vector2 feet, float hp = 100f)
    {
        var warrior = world.Scene.Instantiate(world.Templates.Enemies[0], new Vector3(feet, 0f)).GetComponent<WarriorPrefab>()!;
        warrior.Army = world.Controller.LevelInPlay.Army(warrior.Side);
        warrior.Hp = hp;
        return warrior;
    }

    private static void ExplodeArrowAt(WorldFixture world, LevelPrefab level, Vector2 point, float damage = 7f)
    {
        var shooter = level.Heroes.Count > 0 ? level.Heroes[0] : level.Enemies[0];
        var arrow = world.ArrowAt(level, shooter, point);
        arrow.Damage = damage;
        level.ExplodeArrow(arrow);
    }

    /// <summary>How far from its feet an explosion damages a level-1 warrior: half its box's width plus height, plus the blast's own radius.</summary>
    private static float ReachOfWarrior(float damageRadius) =>
        (WarriorTemplates.ColliderSize.X + WarriorTemplates.ColliderSize.Y) * 0.5f + damageRadius;

    [Theory]
    // An arrow's damage radius is 0.5: a 0.4 × 0.6 box would be reached up to 1.0, the shipped
    // warrior's box a little farther. Its world bounding box carries the rounding of world
    // coordinates, so "the reach or more" is tested just past it.
    [InlineData(-0.01f, true)]
    [InlineData(0.0001f, false)]
    public void AnArrowDamagesAWarriorWithinItsReachAndOnlyPushesBeyond(float pastReach, bool damaged)
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var warrior = Bystander(world, Open);

        ExplodeArrowAt(world, level, Open + new Vector2(0f, ReachOfWarrior(0.5f) + pastReach));

        Assert.Equal(damaged ? 93f : 100f, warrior.Hp);
    }

    [Theory]
    [InlineData(0f, 1.0001f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(-0.8f, 0.75f)]
    public void BeyondTheDamageReachABodyThePhysicsMovesIsPushedAwayHarderTheFartherItIs(float dx, float dy)
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var crate = world.Scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(Open, 0f);
        var body = crate.AddComponent<Rigidbody2D>();
        var box = crate.AddComponent<BoxCollider2D>();
        box.SizeSetting = new Vector2(0.4f, 0.6f);
        box.OffsetSetting = new Vector2(0f, 0.35f);

        foreach (var planet in level.Planets) planet.GetComponent<RadialField2D>()!.Enabled = false;
        ExplodeArrowAt(world, level, Open + new Vector2(dx, dy));
        world.Host.Step();

        // 100 per unit from the blast to the body's origin, acting for one step on its mass.
        var expected = -new Vector2(dx, dy) * 100f * Engine.Time.GameTime.FixedStep / body.Mass;
        Assert.True(Vector2.Distance(expected, body.Velocity) < 0.05f * expected.Length(), $"pushed {body.Velocity}, not {expected}");
    }

    [Fact]
    public void ThePlayersArrowHurtsThePlayersOwnWarriors()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.Heroes.Single();
        var before = hero.Hp;
        var arrow = world.ArrowAt(level, hero, new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + 0.5f));
        level.ExplodeArrow(arrow);
        Assert.Equal(before - hero.Damage, hero.Hp);
    }

    [Theory]
    // Inside the planet, and on its rim: there the circle's edge crosses the inner rings, whose
    // particles were laid before those the blast reaches.
    [InlineData(0f, 0.3f)]
    [InlineData(0.95f, 0f)]
    public void EvenIndexedParticlesInReachAreDestroyedAndOddOnesKnockedLoose(float x, float y)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var point = new Vector2(x, y);

        var first = InReach(world, level, point);
        ExplodeArrowAt(world, level, point);
        Assert.True(first.Count > 20);
        foreach (var target in first)
        {
            if (target.Index % 2 == 0) Assert.True(target.Gone, $"particle {target.Index} destroyed");
            else Assert.True(target.KnockedLoose, $"particle {target.Index} knocked loose");
        }
        var loose = first.First(p => p.Index % 2 == 1).Object!;
        Assert.Equal(RigidbodyType2D.Dynamic, loose.Rb2d!.BodyType);
        Assert.Equal(loose.Color * 0.5f, loose.R!.Material.Color);

        // Over loose particles, a second blast destroys those at even indices and leaves the others.
        var second = InReach(world, level, point);
        ExplodeArrowAt(world, level, point);
        foreach (var target in second)
        {
            if (target.Index % 2 == 0) Assert.True(target.Gone, $"particle {target.Index} destroyed");
            else Assert.True(target.KnockedLoose, $"particle {target.Index} knocked loose");
        }
        Assert.Contains(second, p => p.Loose is not null && p.Index % 2 == 0);

        // Half a unit nearer the centre, over the crater's edge, the rule holds again: nothing of the earlier blasts is counted.
        var beside = point - Vector2.Normalize(point) * 0.5f;
        var third = InReach(world, level, beside);
        ExplodeArrowAt(world, level, beside);
        Assert.Contains(third, p => p.Loose is null);
        foreach (var target in third)
        {
            if (target.Index % 2 == 0) Assert.True(target.Gone, $"particle {target.Index} destroyed");
            else Assert.True(target.KnockedLoose, $"particle {target.Index} knocked loose");
        }
    }

    [Theory]
    // Two planets of radius 1 at x 0 and 2.2: a blast between them knocks particles of both loose and
    // pushes them all away from the centre of the planet nearest the blast; halfway, the first planet's.
    // Raised off the axis, the pair pushes the same way: only the offset from the centre counts.
    [InlineData(1.0f, 1f, 1.0f, 0f)]
    [InlineData(1.1f, 1f, 1.1f, 0f)]
    [InlineData(1.2f, -1f, 1.0f, 0f)]
    [InlineData(1.2f, -1f, 1.0f, 3f)]
    public void ParticlesKnockedLooseArePushedAwayFromTheNearestPlanetTheFirstOnATie(float blastX, float pushSign, float fromCentre, float pairY)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.Builder.Build(TwoPlanetsSideBySide(pairY), "pair.json"));
        foreach (var planet in level.Planets) planet.GetComponent<RadialField2D>()!.Enabled = false;
        var point = new Vector2(blastX, pairY);
        var inReach = InReach(world, level, point).Where(p => p.Index % 2 == 1).ToList();

        ExplodeArrowAt(world, level, point);
        var loosened = inReach.Select(p => p.Object!).ToList();
        world.Host.Step();

        Assert.Contains(loosened, p => p.Planet == level.Planets[0]);
        Assert.Contains(loosened, p => p.Planet == level.Planets[1]);
        // A push of 50 per unit from the centre on half a unit of mass gives 2 u/s per unit in one
        // step, less what neighbours take; the jitter of ±10 adds ±0.4 u/s either way, on both axes.
        var meanVelocityX = loosened.Average(p => p.Rb2d!.Velocity.X);
        Assert.InRange(meanVelocityX * pushSign, 1.35f * fromCentre, 2.05f * fromCentre);
        Assert.InRange(loosened.Average(p => p.Rb2d!.Velocity.Y), -0.15f, 0.15f);
    }

    private static LevelFile TwoPlanetsSideBySide(float y)
    {
        var field = new FieldData(22f, 1f, 20f);
        return new LevelFile("Pair", new LevelValues(IsSmallLevel: true),
            [new PlanetData("a", "disc16.png", 1f, new Vector2(0f, y), field), new PlanetData("b", "disc16.png", 1f, new Vector2(2.2f, y), field)],
            new Vector2(0f, y + 2f), [new SpawnData(Planet: "a", Angle: 180f)], [new SpawnData(Planet: "b", Angle: 0f)]);
    }

    /// <summary>A particle an arrow's blast will damage: one resting on a planet's place, or a loose one; with its index among everything the blast meets.</summary>
    private sealed record Target(PlanetPrefab Planet, int Place, ParticlePrefab? Loose, int Index)
    {
        /// <summary>Its object now: the loose one, or the one its place's particle got (knocked loose, or reachable), if any is alive.</summary>
        public ParticlePrefab? Object => Loose is { IsAlive: true } ? Loose : WorldFixture.ParticleObjects(Planet).FirstOrDefault(p => p.Place == Place);

        public bool Gone => !Planet.IsResting(Place) && Object is null;

        public bool KnockedLoose => Object is { IsActivated: true } && !Planet.IsResting(Place);
    }

    /// <summary>
    /// The particles an arrow's blast at <paramref name="point"/> will damage, with their index among
    /// everything its circle meets in creation order: resting particles by their box, buried ones (which
    /// have no object) included; the physics for the rest.
    /// </summary>
    private static List<Target> InReach(WorldFixture world, LevelPrefab level, Vector2 point)
    {
        var met = new List<(long Id, PlanetPrefab? Planet, int Place, Collider2D? Collider)>();
        foreach (var planet in level.Planets)
            for (var i = 0; i < planet.Places.Count; i++)
                if (planet.IsResting(i) && BoxMeetsCircle(planet.Places[i], point, 1f)) met.Add((planet.PlaceId(i), planet, i, null));
        foreach (var c in world.Scene.Physics.OverlapCircleAll(point, 1f))
            if (c.GameObject.GetComponent<ParticlePrefab>() is not { IsActivated: false }) met.Add((c.GameObject.Id, null, -1, c));
        met.Sort((a, b) => a.Id.CompareTo(b.Id));
        var result = new List<Target>();
        for (var i = 0; i < met.Count; i++)
        {
            var (_, planet, place, c) = met[i];
            if (planet is not null)
            {
                var spot = planet.Places[place];
                var (sin, cos) = MathF.SinCos(spot.RotationDegrees * MathF.PI / 180f);
                var side = ParticleTemplate.Side * (MathF.Abs(cos) + MathF.Abs(sin));
                if (Vector2.Distance(point, new Vector2(spot.Position.X, spot.Position.Y)) < side + 0.5f) result.Add(new Target(planet, place, null, i));
                continue;
            }
            var size = c!.Bounds.Size;
            var p = c.Transform.Position;
            if (c.GameObject.GetComponent<ParticlePrefab>() is { } particle
                && Vector2.Distance(point, new Vector2(p.X, p.Y)) < (size.X + size.Y) * 0.5f + 0.5f)
                result.Add(new Target(particle.Planet!, particle.Place, particle, i));
        }
        return result;
    }

    /// <summary>Whether a particle's square on its place meets a circle (edges count).</summary>
    private static bool BoxMeetsCircle(ParticlePlace place, Vector2 center, float radius)
    {
        var (sin, cos) = MathF.SinCos(place.RotationDegrees * MathF.PI / 180f);
        var d = center - new Vector2(place.Position.X, place.Position.Y);
        var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        var half = new Vector2(ParticleTemplate.Side * 0.5f);
        return Vector2.DistanceSquared(local, Vector2.Clamp(local, -half, half)) <= radius * radius;
    }

    [Theory]
    [InlineData("Explosion")]
    [InlineData("BombExplosion")]
    public void ABlastsLookSpansItsReachAndItsRimGlowsWhereTheCraterEnds(string effect)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[0];
        var centre = new Vector2(0f, 0.3f);
        var before = Enumerable.Range(0, planet.Places.Count).Where(planet.IsResting).ToList();
        var bomb = effect == "BombExplosion" ? BombAt(world, level, centre) : null;
        if (bomb is not null) level.ExplodeBomb(bomb);
        else ExplodeArrowAt(world, level, centre);

        var crater = before.Where(i => !planet.IsResting(i))
            .Max(i => Vector2.Distance(centre, new Vector2(planet.Places[i].Position.X, planet.Places[i].Position.Y)));
        var blast = level.Transform.Children.Single(c => c.GameObject.Name == effect).GameObject;
        var rim = blast.Transform.Find("Rim")!.GameObject.GetComponent<ParticleBurst>()!;
        var shock = blast.Transform.Find("Shock")!.GameObject.GetComponent<ParticleBurst>()!;
        Assert.InRange(rim.EmitRadius, crater - 0.1f, crater + 0.1f);
        Assert.Equal(bomb is null ? Explosion.ArrowPushRadius : Explosion.BombPushRadius, shock.EndSize / 2f, 3);
    }

    [Fact]
    public void RemovedParticlesLeaveTheirPlanetAndTheLevel()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[0];
        var before = planet.ParticleCount;
        var levelBefore = level.ParticleCount;
        ExplodeArrowAt(world, level, new Vector2(0f, 0.3f));
        var destroyed = before - planet.ParticleCount;
        Assert.True(destroyed > 10);
        Assert.Equal(levelBefore - destroyed, level.ParticleCount);
        Assert.Equal(planet.RestingCount + WorldFixture.ParticleObjects(planet).Count(p => p.IsActivated), planet.ParticleCount);
    }

    [Theory]
    // A bomb's damage radius is 1, with damage 10: a 0.4 × 0.6 box would be reached up to 1.5.
    [InlineData(-0.01f, true)]
    [InlineData(0.0001f, false)]
    public void ABombDamagesWithTenWithinItsLargerReach(float pastReach, bool damaged)
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var bomb = BombAt(world, level, Open + new Vector2(0f, ReachOfWarrior(1f) + pastReach));
        var warrior = Bystander(world, Open);

        level.ExplodeBomb(bomb);

        Assert.Equal(damaged ? 90f : 100f, warrior.Hp);
        Assert.False(bomb.IsAlive);
        Assert.Single(level.Transform.Children, c => c.GameObject.Name == "BombExplosion");
    }

    [Fact]
    public void BombsWithinReachGoOffOneAfterAnotherThreeSecondsApart()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var first = BombAt(world, level, Open);
        var second = BombAt(world, level, Open + new Vector2(1.2f, 0f));
        var third = BombAt(world, level, Open + new Vector2(10f, 0f));

        ExplodeArrowAt(world, level, Open + new Vector2(-0.4f, 0f));
        Assert.True(first.IsBurning);
        Assert.False(second.IsBurning);
        Assert.True(first.FireEffect!.ActiveSelf);

        world.Host.StepSeconds(2.9f);
        Assert.True(first.IsAlive);
        world.Host.StepSeconds(0.2f);
        Assert.False(first.IsAlive);
        Assert.True(second.IsBurning);

        world.Host.StepSeconds(2.9f);
        Assert.True(second.IsAlive);
        world.Host.StepSeconds(0.2f);
        Assert.False(second.IsAlive);
        Assert.True(third.IsAlive && !third.IsBurning);
    }

    [Fact]
    public void ALitFuseThrowsSparksAgainAndAgainUntilTheBombGoesOff()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var bomb = BombAt(world, level, Open);
        var sparks = bomb.FireEffect!.GetComponent<ParticleBurst>()!;
        Assert.False(bomb.FireEffect.ActiveInHierarchy);

        ExplodeArrowAt(world, level, Open + new Vector2(-0.4f, 0f));

        // One burst of sparks lives at most 0.35 s; the fuse burns for 3.
        for (var second = 0; second < 5; second++)
        {
            world.Host.StepSeconds(0.5f);
            Assert.True(sparks.IsPlaying && sparks.AliveCount > 0, $"sparks at {0.5f * (second + 1)} s");
        }
    }

    [Fact]
    public void ALitFuseIsNotRestartedByAnotherBlast()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var bomb = BombAt(world, level, Open);
        bomb.StartExplosion();
        world.Host.StepSeconds(2f);
        bomb.StartExplosion();
        world.Host.StepSeconds(1.1f);
        Assert.False(bomb.IsAlive);
    }

    [Fact]
    public void AWallInReachIsDestroyed()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var wall = world.Scene.Instantiate(world.Templates.Wall, new Vector3(Open, 0f));
        ExplodeArrowAt(world, level, Open + new Vector2(0.5f, 0f));
        Assert.False(wall.IsAlive);
    }

    private static BombPrefab BombAt(WorldFixture world, LevelPrefab level, Vector2 point) =>
        world.Scene.Instantiate(world.Templates.Bomb, new Vector3(point, 0f), parent: level.Transform).GetComponent<BombPrefab>()!;
}
