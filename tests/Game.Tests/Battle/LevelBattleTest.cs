/*
 * Checks the two ways a battle is left behind: replaced by a new one, or cleared with nothing
 * after it. Each test keeps hold of the old battle or level, then lets time pass to see that
 * nothing delayed from it still arrives.
 */
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>A battle lives from its start to its clearing: nothing of it is left after, and a new one starts afresh.</summary>
public class LevelBattleTest
{
    [Fact]
    public void ABattleStartedOverADecidedOneStartsUndecidedAndTheOldEndWindowStaysShut()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
        g.DragModelShot();
        var old = g.Level.BattleInPlay;
        // Iterates over a copy, since the dead leave the Enemies list while the loop runs.
        foreach (var enemy in old.Level.Enemies.ToArray()) enemy.ApplyDamage(1e6f);
        Assert.True(old.State.IsCompleted);
        var windows = 0;
        g.Game.Events.ShowVictoryWindow.AddListener(_ => windows++);

        g.Game.CheatLevelUp();

        var battle = g.Level.BattleInPlay;
        Assert.NotSame(old, battle);
        Assert.Equal((false, LevelState.IntroAnim, 1, 0), (battle.State.IsOver, battle.State.Phase, battle.State.Turn, battle.PlayerVolleys));
        // Longer than the second between a battle's decision and its end window, so the old win's
        // window would have shown by now.
        g.Host.StepSeconds(2f);
        Assert.Equal(0, windows);
    }

    [Fact]
    public void AfterClearingThereIsNoBattleAndALateIntroGivesNoTurn()
    {
        using var g = new BattleGame();
        g.Host.Step();
        // Fetched before the clearing, because LevelInPlay throws once there is no battle.
        var level = g.Level.LevelInPlay;
        var playerTurns = 0;
        g.Turns.PlayerTurnStart.AddListener(() => playerTurns++);

        g.Level.ClearLevel();
        // The intro's end arrives after its battle is gone and must not hand out a turn.
        g.Turns.OnIntroAnimEnd();
        g.Host.StepSeconds(1f);

        Assert.False(level.IsAlive);
        Assert.Null(g.Level.CurrentBattle);
        Assert.Null(((ILevelController)g.Level).LevelConfig);
        Assert.False(g.Level.IsReadyForInput());
        Assert.Equal(0, playerTurns);
        Assert.Equal("No battle is in progress.", Assert.Throws<InvalidOperationException>(() => g.Level.LevelInPlay).Message);
    }
}
