/*
 * Plays one tutorial battle from the first frame to the closing of its end window and checks which
 * sounds and music are asked for, how often and in what order. One list collects both kinds, music
 * marked with a prefix, while counters fed by the level's events give the totals to expect. The
 * battle may end either way, so the last sound is compared with the actual result.
 */
using System.Numerics;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Battle;

public class BattleSoundsTest
{
    [Fact]
    public void TheTutorialIsHeardFromItsMusicThroughEveryVolleyToTheCoinsAndTheMetaMusic()
    {
        using var g = new BattleGame();
        var heard = new List<string>();
        // Both listeners are added before the first step, because the battle music is asked for
        // during it.
        g.Game.Events.PlaySound.AddListener(heard.Add);
        g.Game.Events.PlayMusic.AddListener(name => heard.Add("music " + name));
        var volleys = 0;
        var arrowsEnded = 0;
        var windowOpen = false;
        g.Host.Step();
        g.Level.ArrowFired.AddListener(v => volleys++);
        g.Level.ArrowDead.AddListener(_ => arrowsEnded++);
        g.Game.Events.ShowVictoryWindow.AddListener(_ => windowOpen = true);
        // Counted before the first shot: the drop in both armies by the end is the number of death
        // sounds to expect.
        var warriors = g.Level.LevelInPlay.Heroes.Count + g.Level.LevelInPlay.Enemies.Count;

        Assert.Equal(["music " + Sounds.BattleMusic], heard);
        Assert.Equal(["music " + Sounds.BattleMusic], g.Host.Heard.Calls);
        while (!windowOpen && g.Host.Scene.Time.Time < 300f)
        {
            if (g.Turns.IsPlayerTurn()) g.DragModelShot();
            g.Host.Step();
        }

        var won = g.Level.BattleInPlay.State.IsCompleted;
        var killed = warriors - g.Level.LevelInPlay.Heroes.Count - g.Level.LevelInPlay.Enemies.Count;
        // Entry 0 is the battle music, so entry 1 is the first sound of the fight.
        Assert.Equal(Sounds.BowRelease, heard[1]);
        Assert.Equal(volleys, heard.Count(s => s == Sounds.BowRelease));
        // An arrow that touches something thuds and blasts; one that times out only blasts, and one
        // that leaves the planets for good ends in silence.
        var hits = heard.Count(s => s == Sounds.ArrowHit);
        Assert.InRange(hits, 1, arrowsEnded);
        Assert.InRange(heard.Count(s => s == Sounds.ArrowExplosion), hits, arrowsEnded);
        Assert.Equal(killed, heard.Count(s => s == Sounds.WarriorDeath));
        Assert.Equal(won ? Sounds.Victory : Sounds.Defeat, heard[^1]);
        Assert.Equal(heard.Where(s => !s.StartsWith("music ", StringComparison.Ordinal)), g.Host.Heard.Sounds);

        // Emptied so that the last check sees just what follows the battle.
        heard.Clear();
        g.Host.StepSeconds(1f);
        var ok = g.Windows.LevelEndWindow.OkButton.GetComponent<Engine.Interface.RectTransform>()!.ScreenRect;
        g.Host.PointerDown(new Vector2(ok.X + ok.Width / 2f, ok.Y + ok.Height / 2f));
        g.Host.Step();
        g.Host.PointerUp();
        g.Host.Step();

        Assert.Equal([Sounds.Button, Sounds.Coins, "music " + Sounds.MetaMusic], heard);
        Assert.Equal(Sounds.MetaMusic, g.Host.Scene.Audio.Music);
    }
}
