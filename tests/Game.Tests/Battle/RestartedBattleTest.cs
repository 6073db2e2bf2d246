using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>The HUD's debug buttons restart a battle or replay the intro at any moment: nothing of the old one may reach the new.</summary>
public class RestartedBattleTest
{
    [Theory]
    // Restarted from the tutorial's intro in its move out, to a small level whose intro only waits 0.2 s;
    // from a small level's wait, to a level whose intro goes 12.5 units out and back (0.9 s of pauses).
    [InlineData(0, 1.5f, 0.2f)]
    [InlineData(1, 0.1f, 0.9f + 2 * 12.5f * 1.2f / 27f)]
    public void ABattleStartedDuringTheIntroGetsOnePlayerTurnNotTheOldIntrosToo(int level, float seconds, float newIntro)
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Game.GameData.Level = level;
        g.Game.StartLevel();
        g.Host.StepSeconds(seconds);
        var playerTurns = 0;
        var startedAt = -1f;
        g.Turns.PlayerTurnStart.AddListener(() => (playerTurns, startedAt) = (playerTurns + 1, g.Host.Scene.Time.Time));

        var restartedAt = g.Host.Scene.Time.Time;
        g.Hud.CheatLevelUpButton.OnClick.Invoke();
        g.Host.StepSeconds(4f);

        Assert.Equal(1, playerTurns);
        Assert.True(g.Turns.IsPlayerTurn());
        // When the new battle's own intro ends, not the old one's.
        Assert.Equal(newIntro, startedAt - restartedAt, 0.05f);
    }

    [Fact]
    public void ABattleStartedWhileTheCameraFollowsAVolleyPlaysItsIntrosMove()
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Game.CheatLevelUp();
        g.Game.CheatLevelUp();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
        g.Level.InputFire(TutorialShot.ModelDrag);
        g.Host.StepSeconds(0.3f);
        Assert.True(g.Camera.FollowingArrows);

        g.Hud.CheatLevelUpButton.OnClick.Invoke();
        var home = g.Camera.DefaultCameraPos.X;
        var farthest = home;
        Assert.True(g.Host.StepUntil(() =>
        {
            farthest = MathF.Max(farthest, g.Camera.Transform.Position.X);
            return g.Turns.IsPlayerTurn();
        }, 8f));

        Assert.True(farthest > home + 10f, $"the intro went out to the enemies: {farthest}");
        Assert.Equal(home, g.Camera.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void TheCameraButtonDuringTheIntroStillLetsTheIntroEnd()
    {
        using var g = new BattleGame();
        g.Host.Step();
        g.Host.StepSeconds(1f);

        g.Hud.CheatCameraMoveButton.OnClick.Invoke();

        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
    }

    [Fact]
    public void AVolleysTimeoutDoesNotOutliveItsBattle()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
        g.DragModelShot();
        Assert.True(g.Turns.IsInvoking("SkipWait"));

        g.Hud.CheatLevelUpButton.OnClick.Invoke();

        Assert.False(g.Turns.IsInvoking("SkipWait"));
    }
}
