using System.Numerics;
using OrbitalVolley.Game.Tests.World;

namespace OrbitalVolley.Game.Tests.Battle;

public class LevelControllerTest
{
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    // Both armies gone at once (the last blast took everyone): the enemies are looked at first, a win.
    [InlineData(true, true, true)]
    public void TheEndCheckLooksAtTheEnemiesFirstAndOpensTheWindowASecondLater(bool enemiesGone, bool heroesGone, bool? won)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var windows = new List<bool>();
        world.Game.events.showVictoryWindow.AddListener(windows.Add);
        if (enemiesGone) level.enemyArmy.Clear();
        if (heroesGone) level.myArmy.Clear();

        world.Controller.CheckGameEnd();
        Assert.Equal(won == true, world.Controller.isCompleted);
        Assert.Equal(won == false, world.Controller.isFailed);
        world.Host.StepSeconds(0.9f);
        Assert.Empty(windows);
        world.Host.StepSeconds(0.2f);

        Assert.Equal(won is { } result ? [result] : [], windows);
    }

    [Fact]
    public void AnArrowsEndIsAnnouncedBeforeItsBlastDoesAnything()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.myArmy[0];
        var arrow = world.ArrowAt(level, level.enemyArmy[0], new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + 0.5f));
        var hpBefore = hero.hp;
        (bool ArrowAlive, float HeroHp, bool Exploded)? heard = null;
        world.Controller.arrowDead.AddListener(a =>
            heard = (a.IsAlive, hero.hp, level.Transform.Children.Any(c => c.GameObject.Name == "Explosion")));

        world.Controller.ExplodeArrow(arrow);

        Assert.Equal((true, hpBefore, false), heard);
        Assert.False(arrow.IsAlive);
        Assert.True(hero.hp < hpBefore);
    }
}
