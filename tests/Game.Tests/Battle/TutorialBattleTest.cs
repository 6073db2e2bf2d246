/*
 * Plays one whole battle headlessly, from the first frame to the end window, firing a drag shot
 * whenever it is the player's turn. Listeners gather the volleys, the windows and the moment the
 * end was decided while the scene clock runs. The checks after the loop then compare those records
 * with the turn state, the log and the analytics file. Either side may win, so checks that depend
 * on the outcome take their expected value from the result the window carried.
 */
using System.Text.Json;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

public class TutorialBattleTest
{
    [Fact]
    public void TheTutorialIsPlayedFromTheFirstFrameToTheEndWindow()
    {
        using var g = new BattleGame();
        var time = g.Host.Scene.Time;
        var volleys = new List<(bool Hero, int Arrows)>();
        var windows = new List<(bool Result, float Time)>();
        var endDecidedAt = -1f;
        g.Host.Step();

        // The first frame put a new player straight into the tutorial, in its intro.
        Assert.False(g.Game.IsMeta);
        Assert.Equal(0, g.Level.BattleInPlay.LevelIndex);
        Assert.True(g.Turns.IsStartAnim());
        // The first arrow's side stands for the whole volley, so an empty volley would throw here.
        g.Level.ArrowFired.AddListener(v => volleys.Add((v[0].Side == Side.Hero, v.Count)));
        g.Level.LevelCompleted.AddListener(() => endDecidedAt = time.Time);
        g.Level.LevelFailed.AddListener(() => endDecidedAt = time.Time);
        g.Game.Events.ShowVictoryWindow.AddListener(r => windows.Add((r, time.Time)));

        // The intro: a pause, out to the enemy, a pause, back (1.2 s per 27 units each way).
        var introLength = 0.4f + 0.5f + 2f * g.Level.LevelInPlay.CameraStartAnimDistance * 1.2f / 27f;
        // At a distance of 27 the intro takes 0.4 + 0.5 + 2 * 1.2 = 3.3 s. The extra second only
        // bounds the wait; the next check pins the length.
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), introLength + 1f));
        Assert.Equal(introLength, time.Time, 0.05f);

        // The cap of 300 scene seconds ends a battle that never finishes, which then fails on an
        // empty window list instead of hanging.
        while (windows.Count == 0 && time.Time < 300f)
        {
            if (g.Turns.IsPlayerTurn()) g.DragModelShot();
            g.Host.Step();
        }
        // Running on past the window gives a second one time to appear, so the single-window check
        // can catch it.
        g.Host.StepSeconds(2f);

        Assert.Single(windows);
        Assert.Equal(1f, windows[0].Time - endDecidedAt, 0.05f);
        var won = windows[0].Result;
        Assert.Equal(won ? LevelState.LevelCompleted : LevelState.LevelFailed, g.Turns.State);
        Assert.Empty(won ? g.Level.LevelInPlay.Enemies : g.Level.LevelInPlay.Heroes);

        // Turns alternate, the player first; every hero fires the player's volley, every enemy the enemy's.
        Assert.Equal(3, volleys[0].Arrows);
        Assert.Contains(volleys, v => !v.Hero);
        for (var i = 0; i < volleys.Count; i++) Assert.Equal(i % 2 == 0, volleys[i].Hero);

        var log = g.Log.Lines.ToList();
        Assert.Equal("TC::StartLevel", log[0]);
        Assert.Equal("current units = units[0] = 3, units[1] = 0, units[2] = 0, units[3] = 0, units[4] = 0, " +
            "units[5] = 0, units[6] = 0, units[7] = 0, units[8] = 0, ", log[1]);
        // Other log lines may fall in between, so only turn and state lines are kept before they
        // are matched against the cycle of four.
        var turnLines = log.Where(l => l.StartsWith("Turn::", StringComparison.Ordinal) || l.StartsWith("setting state", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < turnLines.Count; i++)
            Assert.Equal((i % 4) switch
            {
                0 => "Turn::player",
                1 => "setting state player turn wait",
                2 => "Turn::enemy",
                _ => "setting state enemy turn wait",
            }, turnLines[i]);
        Assert.Equal(won ? "TC::LevelCompleted" : "TC::LevelFailed", log[^1]);

        var events = File.ReadAllLines(Path.Combine(g.DataFolder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "level_start", "level_finish" }, events.Select(e => e.GetProperty("name").GetString()));
        var start = events[0].GetProperty("parameters");
        // Numbers in the event count from one: level index 0 is reported as level 1, on loop 1.
        Assert.Equal((1, 1, 1), (start.GetProperty("level_number").GetInt32(), start.GetProperty("level_count").GetInt32(),
            start.GetProperty("level_loop").GetInt32()));
        var finish = events[1].GetProperty("parameters");
        Assert.Equal(won ? "win" : "lose", finish.GetProperty("result").GetString());
        // Whole seconds from the battle's start to the window, truncated.
        Assert.Equal((int)(windows[0].Time - g.Level.BattleInPlay.StartTime), finish.GetProperty("time").GetInt32());
    }
}
