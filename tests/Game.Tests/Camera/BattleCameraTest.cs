using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Tests.Battle;

namespace OrbitalVolley.Game.Tests.Camera;

/// <summary>The camera director in the shipped game, across the debug buttons that restart a battle or replay its intro.</summary>
public class BattleCameraTest
{
    private static readonly Vector2 Press = new(270, 480);

    [Fact]
    public void ABattleStartedAfterTheWheelZoomedOutFramesAtItsOwnZoom()
    {
        // Wide, a short aim needs less than the battle's own view: the view is the zoom's floor.
        using var g = BattleOnLevel(2);
        g.Host.Scene.Screen.Resize(960, 540);
        var cam = g.Camera.Cam;
        g.Host.TurnWheel(-3f);
        g.Host.StepSeconds(1f);
        Assert.True(cam.OrthographicSize > g.Camera.BattleSize * 1.5f, $"the wheel zoomed out to {cam.OrthographicSize}");

        g.Hud.CheatLevelUpButton.OnClick.Invoke();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var own = g.Camera.BattleSize;
        Assert.Equal(own, cam.OrthographicSize, 0.01f);

        g.Host.PointerDown(Press);
        g.Host.Step();
        g.Host.PointerMove(Press + new Vector2(-0.1f, -0.05f) * g.Host.Scene.Screen.Width);
        g.Host.StepSeconds(1.5f);
        Assert.Equal(own, cam.OrthographicSize, 0.01f);

        // Taken back: the view stays at the new battle's zoom, not the old battle's wheel.
        g.Host.PointerMove(Press);
        g.Host.StepSeconds(1.5f);
        Assert.Equal(own, cam.OrthographicSize, 0.01f);
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void AVolleyFiredDuringTheReplayedIntroIsFollowedAndTheCameraThenStaysWhereTheVolleyLeftIt()
    {
        using var g = BattleOnLevel(2);
        var camera = g.Camera;

        g.Hud.CheatCameraMoveButton.OnClick.Invoke();
        g.Drag(Press, new Vector3(-0.35f, -0.2f, 0f));
        Assert.True(camera.FollowingArrows);

        Assert.True(g.Host.StepUntil(() => !camera.FollowingArrows, 6f));
        var left = camera.Transform.Position;
        // Until the enemy's turn glides to its side, nothing else moves the camera.
        while (true)
        {
            g.Host.Step();
            if (g.Turns.State == LevelState.EnemyTurn) break;
            Assert.Equal(left, camera.Transform.Position);
        }
    }

    [Fact]
    public void OnTheMetaScreenAfterABattleTheFingerLeavesTheMetaFraming()
    {
        using var g = BattleOnLevel(2);
        g.Level.LevelInPlay.Enemies.Disband();
        g.Level.CheckGameEnd();
        Assert.True(g.Host.StepUntil(() => g.Windows.IsAnyWindowActive, 5f));
        g.Windows.LevelEndWindow.OnOkClick();
        g.Host.StepSeconds(1f);
        Assert.True(g.Game.IsMeta);
        var cam = g.Camera.Cam;
        Assert.Equal(g.Camera.MetaCameraSize, cam.OrthographicSize);

        // A drag that comes back within a tap's reach of its press, as a battle's taken-back aim does, and goes on.
        var press = new Vector2(270, 700);
        g.Host.PointerDown(press);
        g.Host.Step();
        foreach (var to in new[] { press + new Vector2(-100, 0), press, press + new Vector2(-200, 0) })
        {
            g.Host.PointerMove(to);
            g.Host.Step();
        }
        g.Host.PointerUp();
        g.Host.StepSeconds(1.5f);

        Assert.True(g.Game.IsMeta);
        Assert.Equal(g.Camera.MetaCameraSize, cam.OrthographicSize);
    }

    /// <summary>The shipped game on a level past the tutorial, at the start of the player's first turn.</summary>
    private static BattleGame BattleOnLevel(int index)
    {
        var g = new BattleGame();
        g.Host.Step();
        g.Game.GameData.Level = index;
        g.Game.StartLevel();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        return g;
    }
}
