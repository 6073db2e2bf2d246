/*
 * Covers how the level controller starts, decides, reports and clears battles. Tests of single
 * rules build a tiny level in a WorldFixture and call the controller directly, while tests of
 * turns, analytics and level changes run a whole BattleGame. An end is decided at once by
 * CheckGameEnd, but its window follows a second later, so those tests step the clock past that
 * delay before they look.
 */
using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Tests.World;
using OrbitalVolley.Game.Ui;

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
        world.Game.Events.ShowVictoryWindow.AddListener(windows.Add);
        var endSounds = new List<string>();
        world.Game.Events.PlaySound.AddListener(s =>
        {
            if (s is Sounds.Victory or Sounds.Defeat) endSounds.Add(s);
        });
        // Disbanding empties an army without a shot, so the check below is the only thing that can
        // decide the battle.
        if (enemiesGone) level.Enemies.Disband();
        if (heroesGone) level.Heroes.Disband();

        world.Controller.CheckGameEnd();
        // With won null both comparisons are false, so an undecided battle must be neither
        // completed nor failed.
        Assert.Equal(won == true, world.Controller.BattleInPlay.State.IsCompleted);
        Assert.Equal(won == false, world.Controller.BattleInPlay.State.IsFailed);
        // 0.9 s and then 0.2 s bracket the one-second delay: nothing at 0.9, the window by 1.1.
        world.Host.StepSeconds(0.9f);
        Assert.Empty(windows);
        world.Host.StepSeconds(0.2f);

        // A null result expects empty lists: no window and no end sound.
        Assert.Equal(won is { } result ? [result] : [], windows);
        Assert.Equal(won is { } heard ? [heard ? Sounds.Victory : Sounds.Defeat] : [], endSounds);
    }

    [Fact]
    public void TheFrameLogsPhaseInABattleIsItsTurnState()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.Equal("IntroAnim", g.Game.Phase);
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
        Assert.Equal("PlayerTurn", g.Game.Phase);
        // No step follows, so the phase has to change within the call itself.
        g.Level.InputFire(TutorialShot.ModelDrag);
        Assert.Equal("PlayerTurnWait", g.Game.Phase);
    }

    [Fact]
    public void AnArrowsEndIsAnnouncedBeforeItsBlastDoesAnything()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.Heroes[0];
        // Half a unit above the hero, near enough for the blast to cost him health.
        var arrow = world.ArrowAt(level, level.Enemies[0], new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + 0.5f));
        var hpBefore = hero.Hp;
        (bool ArrowAlive, float HeroHp, bool Exploded)? heard = null;
        // The state is captured inside the listener, because after ExplodeArrow returns the order
        // of the announcement and the blast can no longer be seen.
        world.Controller.ArrowDead.AddListener(a =>
            heard = (a.IsAlive, hero.Hp, level.Transform.Children.Any(c => c.GameObject.Name == "Explosion")));

        world.Controller.ExplodeArrow(arrow);

        Assert.Equal((true, hpBefore, false), heard);
        Assert.False(arrow.IsAlive);
        Assert.True(hero.Hp < hpBefore);
    }

    [Fact]
    public void ACheckAfterTheEndChangesNothing()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var windows = new List<bool>();
        world.Game.Events.ShowVictoryWindow.AddListener(windows.Add);
        level.Enemies.Disband();
        world.Controller.CheckGameEnd();
        // Now both armies are gone, but the battle was already won: the second check may neither
        // turn it into a defeat nor open a second window.
        level.Heroes.Disband();
        world.Controller.CheckGameEnd();
        world.Host.StepSeconds(2f);

        Assert.True(world.Controller.BattleInPlay.State.IsCompleted);
        Assert.False(world.Controller.BattleInPlay.State.IsFailed);
        Assert.Equal([true], windows);
    }

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "lose")]
    public void ALaterBattlesEndIsReportedWithItsResultAndItsOwnWholeSeconds(bool enemiesGone, string result)
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Host.StepSeconds(3f);
        g.Game.CheatLevelUp();
        g.Host.StepSeconds(2.5f);
        var level = g.Level.LevelInPlay;
        (enemiesGone ? level.Enemies : level.Heroes).Disband();
        g.Level.CheckGameEnd();
        // Carries the clock past the window's delay, since the finish is expected in the log only
        // after it. About 3.5 s have then passed, reported as 3: the fraction is dropped.
        g.Host.StepSeconds(1.1f);

        // The log holds one JSON object per line, and the finish must be the newest of them.
        var finish = File.ReadAllLines(Path.Combine(g.DataFolder, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).Last();
        Assert.Equal("level_finish", finish.GetProperty("name").GetString());
        var parameters = finish.GetProperty("parameters");
        Assert.Equal(result, parameters.GetProperty("result").GetString());
        // Levels count from 0 in the save and from 1 in the report: the cheat moves from the
        // tutorial, 0, to level 1, reported as 2.
        Assert.Equal(2, parameters.GetProperty("level_number").GetInt32());
        // 2.5 s of battle and the window's second: 3 whole seconds, not counting the tutorial's 3.
        Assert.Equal(3, parameters.GetProperty("time").GetInt32());
    }

    [Theory]
    // The queue's pass a battle is on, as reported, and the margin the enemy's first aim keeps from the heroes.
    [InlineData(0, 1, 6f)]
    [InlineData(1, 2, 0f)]
    public void ABattlesPassThroughTheQueueIsReportedAndLaterPassesAimWithoutTheEarlyMargin(int passesBefore, int loop, float margin)
    {
        using var g = new BattleGame();
        g.Host.Step();
        // Adding the queue's length once for each earlier pass keeps the same place in the queue.
        // With a queue of 10, for example, the two cases would be levels 2 and 12.
        g.Game.GameData.Level = 2 + passesBefore * g.Config.Levels.Levels.Count;
        g.Game.StartLevel();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        // So much health that the player's volley can't end the battle before the enemy's turn
        // comes.
        foreach (var warrior in g.Level.LevelInPlay.Heroes.Concat(g.Level.LevelInPlay.Enemies)) warrior.Hp = 1e6f;

        g.Level.InputFire(TutorialShot.ModelDrag);
        Assert.True(g.Host.StepUntil(() => g.Turns.State == LevelState.EnemyTurn, 10f));

        Assert.Equal(margin, g.Level.AiController!.DesiredTargetDistance);
        var start = File.ReadAllLines(Path.Combine(g.DataFolder, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Last(e => e.GetProperty("name").GetString() == "level_start");
        Assert.Equal(loop, start.GetProperty("parameters").GetProperty("level_loop").GetInt32());
    }

    [Fact]
    public void AStartedBattleClearsTheOldOnesLevelAimsAndEnemySearch()
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Game.CheatLevelUp();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
        var old = g.Level.LevelInPlay;
        // Listed now, while the old level still stands; a lazy query would run only after the
        // clearing.
        var oldParticles = old.Planets.SelectMany(WorldFixture.ParticleObjects).ToList();
        // A buried place's number, never taken: the old level gives it back.
        var planet = old.Planets[0];
        // Takes the number of the first place with no object in it.
        var buried = planet.PlaceId(Enumerable.Range(0, planet.Places.Count).First(i => planet.ObjectAt(i) is null));
        // Leaves an aim on screen and the enemy's AI asked to fire, so the new battle has
        // something to clear away.
        g.Level.InputTarget(new Vector3(-0.2f, 0.1f, 0f));
        g.Level.AiController!.Fire();
        var hud = g.Hud;
        Assert.True(hud.AimPanel!.GameObject.ActiveSelf);

        g.Game.CheatLevelUp();

        Assert.False(old.IsAlive);
        Assert.All(oldParticles, p => Assert.False(p.IsAlive));
        var probe = g.Host.Scene.CreateTemplate("probe");
        // Placing an object by the old number must be refused, which shows that the scene no
        // longer knows it.
        Assert.Throws<ArgumentException>(() => g.Host.Scene.Instantiate(probe, buried, Vector3.Zero, Quaternion.Identity, g.Level.Transform));
        Assert.NotSame(old, g.Level.LevelInPlay);
        Assert.False(hud.AimPanel.GameObject.ActiveSelf);
        // The AI controller outlives the level, so its unfinished search has to be called off or
        // it would carry over into the new battle.
        Assert.False(g.Level.AiController.NeedCalculate);
    }
}
