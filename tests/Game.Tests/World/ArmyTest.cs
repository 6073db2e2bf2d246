/*
 * Checks how a started level fills its hero and enemy armies and how warriors leave them. Each
 * test builds its own WorldFixture, sets the owned heroes first where their number matters, and
 * then starts a level on the tiny template. From there it reads the armies, or hits, kills or
 * clears warriors and looks at what is left under the level's transform, where death effects
 * appear as named children.
 */
using OrbitalVolley.Engine.Rendering;
using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class ArmyTest
{
    [Fact]
    public void WarriorsFillSpawnPointsLowestMergeLevelFirstAndExtrasAreNotCreated()
    {
        // Seven strength gives three enemies of level 1 and one of level 2; the tiny level has three enemy spawn points.
        using var world = new WorldFixture(enemyCount: 7);
        // Each argument is the number of heroes at one merge level, starting from level 1: three
        // of level 1 and one of level 2 give the order 1, 1, 1, 2.
        world.OwnHeroes(3, 1);
        var template = world.TinyTemplate();
        var level = world.StartLevel(template);

        Assert.Equal(new[] { 1, 1, 1, 2 }, level.Heroes.Select(w => w.MergeLevel));
        Assert.Equal(new[] { 1, 1, 1 }, level.Enemies.Select(w => w.MergeLevel));
        // Hero k stands exactly on spawn point k, so the order of the army is also the order in
        // which the points are filled.
        for (var k = 0; k < 4; k++)
            Assert.Equal(level.MyPosList[k].Position, level.Heroes[k].Transform.Position);
        Assert.All(level.Heroes, w => Assert.Equal(Side.Hero, w.Side));
        Assert.All(level.Heroes, w => Assert.Equal("left", w.MyPlanet!.GameObject.Name));
        Assert.All(level.Enemies, w => Assert.Equal("enemy", w.GameObject.Tag));
        Assert.All(level.Enemies, w => Assert.Equal(WarriorLayers.Enemy, w.GameObject.Layer));
    }

    [Fact]
    public void HeroesOfTheTopMergeLevelTakeTheFieldToo()
    {
        using var world = new WorldFixture();
        var top = world.Game.GetComponent<MainConfig>()!.GetMaxMergeLevel();
        // Zeros fill every level below the top, so the 2 lands on the top one: with a top level of
        // 5 the counts would be 0, 0, 0, 0, 2.
        world.OwnHeroes([.. Enumerable.Repeat(0, top - 1), 2]);

        var level = world.StartLevel(world.TinyTemplate());

        Assert.Equal([top, top], level.Heroes.Select(w => w.MergeLevel));
    }

    [Fact]
    public void HeroesTakeTheEconomysStatsAndEnemiesTheCatalogues()
    {
        using var world = new WorldFixture();
        // No hero of level 1 and one of level 2, which is why the economy is asked for its level 2
        // values below.
        world.OwnHeroes(0, 1);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.Heroes.Single();
        Assert.Equal(world.Game.MetaController.GetParamHP(2), hero.Hp);
        Assert.Equal(world.Game.MetaController.GetParamDamage(2), hero.Damage);
        Assert.All(level.Enemies, e => Assert.Equal(25f, e.Hp));
    }

    /// <summary>
    /// The expected index equals (count - 1) / 2 in whole numbers: 4 heroes give 3 / 2 = 1, and 5
    /// give 4 / 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void MiddleWarriorIsTheOneBeforeTheMiddleOfAnEvenArmy(int heroes, int index)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(heroes);
        var level = world.StartLevel(world.TinyTemplate());
        Assert.Same(level.Heroes[index], level.Heroes.Middle);
    }

    [Fact]
    public void DistanceAndCentreOfEmptyAndFullArmies()
    {
        // A count of 2 puts no enemy on the field, which gives the empty army this test needs.
        using var world = new WorldFixture(enemyCount: 2);
        world.OwnHeroes(2);
        var level = world.StartLevel(world.TinyTemplate());
        Assert.Empty(level.Enemies);
        // An empty army answers with a huge fixed distance, so it never looks near, and with a
        // zero centre instead of a division by zero.
        Assert.Equal(1000000f, level.Enemies.DistanceTo(Vector3.Zero));
        Assert.Equal(Vector3.Zero, level.Enemies.Center);

        var nearest = level.Heroes.Min(w => Vector3.Distance(w.Transform.Position, new Vector3(5f, 5f, 0f)));
        Assert.Equal(nearest, level.Heroes.DistanceTo(new Vector3(5f, 5f, 0f)));
    }

    [Fact]
    public void EnemyCentreIsTheMeanPosition()
    {
        using var world = new WorldFixture(enemyCount: 4);
        var level = world.StartLevel(world.TinyTemplate());
        // The vectors are compared exactly, without a tolerance, so the positions are summed in
        // army order and divided once at the end.
        var mean = level.Enemies.Aggregate(Vector3.Zero, (s, w) => s + w.Transform.Position) / level.Enemies.Count;
        Assert.Equal(3, level.Enemies.Count);
        Assert.Equal(mean, level.Enemies.Center);
    }

    [Fact]
    public void AWarriorHitForItsWholeHitPointsLivesAtZeroAndDiesAtTheNextHit()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(2);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.Heroes[0];
        hero.Hp = 10f;

        // 10 - 10 leaves exactly 0, which still counts as alive; the next 0.1 takes the hit points
        // below zero, and only that kills.
        hero.ApplyDamage(10f);
        Assert.Equal(0f, hero.Hp);
        Assert.True(hero.IsAlive);
        Assert.Contains(hero, level.Heroes);

        // Taken before the killing blow, so the effect is compared with where the warrior stood
        // while it lived.
        var feet = hero.Transform.Position;
        var up = hero.Transform.Up;
        hero.ApplyDamage(0.1f);
        Assert.True(hero.IsDead);
        Assert.False(hero.IsAlive);
        Assert.DoesNotContain(hero, level.Heroes);

        var effect = Assert.Single(level.Transform.Children, c => c.GameObject.Name == "DeathBlue");
        // The effect sits 0.3 along the warrior's own up direction, not the world's, as warriors
        // stand at different angles around a planet.
        Assert.Equal(feet + 0.3f * up, effect.Position);

        // A second blow reaching the same warrior in the same frame kills nothing more.
        hero.ApplyDamage(5f);
        // Assert.Single fails on a second match, so a repeated death would show up here as another
        // effect.
        Assert.Single(level.Transform.Children, c => c.GameObject.Name == "DeathBlue");
    }

    [Fact]
    public void ADeathEffectHidesItselfWhenItHasPlayedOut()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        level.Enemies[0].ApplyDamage(1000f);
        var effect = Assert.Single(level.Transform.Children, c => c.GameObject.Name == "DeathRed").GameObject;
        Assert.True(effect.ActiveSelf);
        world.Host.StepSeconds(1f);
        Assert.False(effect.ActiveSelf);
        // A finished effect is switched off but not destroyed, so its object stays alive under the
        // level.
        Assert.True(effect.IsAlive);
    }

    [Fact]
    public void AnEnemyDiesInRed()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        level.Enemies[0].ApplyDamage(1000f);
        Assert.Single(level.Transform.Children, c => c.GameObject.Name == "DeathRed");
    }

    [Fact]
    public void EnemiesStartFacingLeft()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        Assert.All(level.Enemies, e => Assert.True(e.AnimController!.IsFlipped));
        Assert.All(level.Heroes, h => Assert.False(h.AnimController!.IsFlipped));
    }

    [Fact]
    public void ClearRemovesParticlesWarriorsAndArrowsWithoutDeathEffects()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        // ToList copies the warriors now. A lazy query would run after Clear, over emptied armies,
        // and the checks that they are gone would pass with nothing to check.
        var warriors = level.Heroes.Concat(level.Enemies).ToList();
        var particles = level.Planets.SelectMany(WorldFixture.ParticleObjects).ToList();
        var arrow = world.ArrowAt(level, level.Heroes[0], new Vector2(3f, 5f));

        level.Clear();

        Assert.Empty(level.Heroes);
        Assert.Empty(level.Enemies);
        Assert.Equal(0, level.ParticleCount);
        // No place on any planet may still report a resting particle, and the baked quads must be
        // off too, or cleared ground could go on being drawn.
        Assert.All(level.Planets, p => Assert.DoesNotContain(Enumerable.Range(0, p.Places.Count), p.IsResting));
        Assert.All(level.Planets, p => Assert.False(p.ParticlesHandler!.GetComponent<BakedQuads>()!.Enabled));
        Assert.False(level.HasArrows());
        Assert.All(warriors, w => Assert.False(w.IsAlive));
        Assert.All(particles, p => Assert.False(p.IsAlive));
        Assert.False(arrow.IsAlive);
        // The prefix covers both DeathBlue and DeathRed.
        Assert.DoesNotContain(level.Transform.Children, c => c.GameObject.Name.StartsWith("Death", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AKilledWarriorLeavesItsOwnArmyOnly(bool hero)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(3);
        var level = world.StartLevel(world.TinyTemplate());
        var (own, other) = hero ? (level.Heroes, level.Enemies) : (level.Enemies, level.Heroes);
        var victim = own[^1];
        var ownBefore = own.Count;
        // A copy, because the army itself would always equal itself even if the death had changed
        // it.
        var otherBefore = other.ToList();

        // Die is called directly, so the removal is tested apart from damage and hit points.
        victim.Die();

        Assert.False(victim.IsAlive);
        Assert.Equal(ownBefore - 1, own.Count);
        Assert.DoesNotContain(victim, own);
        Assert.Equal(otherBefore, other);
    }
}
