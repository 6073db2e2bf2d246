/*
 * Checks how the battle passes between player and enemy as volleys are fired, end or time out, and
 * how it stops on a win or a loss. A fixture stands in for the battle: FireVolley fires for the
 * side whose turn it is, and the tests raise ArrowDead themselves, so no arrow has to fly.
 * Turns.State shows where the battle stands and Journal which turn starts were announced. Time
 * moves only when the host is stepped, which lets a test stop just short of the five-second
 * timeout or just past it.
 */
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.Tests.Battle;

public class TurnControllerTest
{
    [Fact]
    public void AVolleyPassesTheTurnOnlyWhenItsLastArrowEnds()
    {
        using var f = new TurnFixture();
        var volley = f.FireVolley(3);
        Assert.Equal(LevelState.PlayerTurnWait, f.Turns.State);

        // Ended out of order, so the turn cannot hang on the first or second arrow of the list; it
        // waits until none of the three is left.
        f.Level.ArrowDead.Raise(volley[1]);
        f.Level.ArrowDead.Raise(volley[0]);
        Assert.Equal(LevelState.PlayerTurnWait, f.Turns.State);
        Assert.Empty(f.Journal);

        f.Level.ArrowDead.Raise(volley[2]);
        Assert.Equal(LevelState.EnemyTurn, f.Turns.State);
        Assert.Equal(new[] { "enemyTurnStart" }, f.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTimeoutIsCancelledWhenTheVolleyEndsInTime(bool playersVolley)
    {
        using var f = new TurnFixture();
        // For the enemy's case the player's volley is fired and ended first, which makes the next
        // volley the enemy's.
        if (!playersVolley) f.Level.ArrowDead.Raise(f.FireVolley(1)[0]);
        var volley = f.FireVolley(1);
        f.Host.StepSeconds(2f);
        f.Level.ArrowDead.Raise(volley[0]);
        f.Host.StepSeconds(1f);
        // The other side answers at 3 s. The check comes at 5.5 s, after the first volley's
        // timeout would have struck at 5 and before the answer's own at 8.
        f.FireVolley(1);

        // Past the first volley's five seconds: a timeout left running would end the answer's wait.
        f.Host.StepSeconds(2.5f);

        Assert.Equal(playersVolley ? LevelState.EnemyTurnWait : LevelState.PlayerTurnWait, f.Turns.State);
    }

    [Fact]
    public void AnArrowStillFlyingAfterFiveSecondsPassesTheTurnAndLaterChangesNothing()
    {
        using var f = new TurnFixture();
        var volley = f.FireVolley(1);

        // 4.9 s and then 5.1 s in total enclose the timeout from both sides.
        f.Host.StepSeconds(4.9f);
        Assert.Equal(LevelState.PlayerTurnWait, f.Turns.State);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(LevelState.EnemyTurn, f.Turns.State);

        // The arrow ends after its turn was already passed on. The single journal entry shows that
        // the enemy's turn was not announced twice.
        f.Level.ArrowDead.Raise(volley[0]);
        Assert.Equal(LevelState.EnemyTurn, f.Turns.State);
        Assert.Equal(new[] { "enemyTurnStart" }, f.Journal);
    }

    [Fact]
    public void TheLastArrowAfterTheLastEnemyWasRemovedWinsWithoutAnEnemyTurn()
    {
        using var f = new TurnFixture();
        var volley = f.FireVolley(1);
        // Removing the enemies does not end the battle by itself here; the count of the living is
        // looked at when the volley's last arrow ends.
        f.KillAll(Side.Enemy);

        f.Level.ArrowDead.Raise(volley[0]);

        Assert.Equal(LevelState.LevelCompleted, f.Turns.State);
        Assert.Empty(f.Journal);
        Assert.Contains("No enemy units alive, going to WIN state", f.Host.LogLines.Lines);
    }

    [Fact]
    public void TheTurnCounterRisesJustBeforeThePlayersNextTurnAndOnTheWayToDefeat()
    {
        using var f = new TurnFixture();
        var turnSeenByListener = 0;
        // The listener copies the counter at the moment the turn is announced: a 2 here proves it
        // rose before the event, where a check afterwards could not tell.
        f.Turns.PlayerTurnStart.AddListener(() => turnSeenByListener = f.Turns.Turn);
        Assert.Equal(1, f.Turns.Turn);

        f.Level.ArrowDead.Raise(f.FireVolley(1)[0]);
        Assert.Equal(1, f.Turns.Turn);
        // Volleys alternate, so this second one is the enemy's; only its end completes a round and
        // raises the counter.
        f.Level.ArrowDead.Raise(f.FireVolley(1)[0]);
        Assert.Equal((2, 2, LevelState.PlayerTurn), (f.Turns.Turn, turnSeenByListener, f.Turns.State));

        f.Level.ArrowDead.Raise(f.FireVolley(1)[0]);
        var lastEnemyArrow = f.FireVolley(1)[0];
        // The heroes fall while the enemy's last arrow is still out, so its end leads to defeat,
        // yet the round is counted and the turn stands at 3.
        f.KillAll(Side.Hero);
        f.Level.ArrowDead.Raise(lastEnemyArrow);
        Assert.Equal((3, LevelState.LevelFailed), (f.Turns.Turn, f.Turns.State));
        Assert.Contains("No player units alive, going to LOSE state", f.Host.LogLines.Lines);
    }

    [Fact]
    public void AnEnemyVolleyThatTimesOutStillCountsTheTurn()
    {
        using var f = new TurnFixture();
        f.Level.ArrowDead.Raise(f.FireVolley(1)[0]);
        f.FireVolley(1);

        // The enemy's arrow is never reported dead, so only the timeout can end this wait.
        f.Host.StepSeconds(5.2f);

        Assert.Equal((2, LevelState.PlayerTurn), (f.Turns.Turn, f.Turns.State));
    }

    [Fact]
    public void ABattleWonDuringTheEnemyTurnIgnoresTheEnemyVolleyAndTheTimeout()
    {
        using var f = new TurnFixture();
        f.Level.ArrowDead.Raise(f.FireVolley(1)[0]);
        Assert.Equal(LevelState.EnemyTurn, f.Turns.State);

        // The win arrives with no volley in the air. The late shot, the six seconds and the
        // arrow's end after it each could restart the turns, and none may.
        f.Level.LevelCompleted.Raise();
        var late = f.FireVolley(1);
        f.Host.StepSeconds(6f);
        f.Level.ArrowDead.Raise(late[0]);

        Assert.Equal(LevelState.LevelCompleted, f.Turns.State);
        Assert.Equal(new[] { "enemyTurnStart" }, f.Journal);
        Assert.Contains("TC::LevelCompleted", f.Host.LogLines.Lines);
    }

    [Fact]
    public void AVolleyDuringTheIntroIsKeptButChangesNothing()
    {
        using var f = new TurnFixture();
        f.Turns.StartLevel();
        var volley = f.FireVolley(2);

        // Longer than the timeout, so one started by the intro's volley would have struck by now.
        f.Host.StepSeconds(6f);

        Assert.Equal(LevelState.IntroAnim, f.Turns.State);
        Assert.Equal(volley, f.Turns.ArrowsForWaiting);
        Assert.False(f.Turns.IsInvoking(nameof(TurnController.SkipWait)));
        Assert.True(f.Turns.IsStartAnim());
        Assert.False(f.Turns.IsPlayerTurn());
    }

    [Fact]
    public void AVolleyDuringTheIntroLeavesNoTimeoutToCutTheFirstTurnShort()
    {
        using var f = new TurnFixture();
        f.Turns.StartLevel();
        f.FireVolley(1);
        f.Host.StepSeconds(1f);
        // The intro ends at 1 s and the player fires at 2 s. At 5.5 s a timeout from the intro's
        // volley would have struck at 5, while the player's own is due at 7.
        f.Turns.OnIntroAnimEnd();
        f.Host.StepSeconds(1f);
        f.FireVolley(1);

        // Past the intro volley's five seconds, within the player's own.
        f.Host.StepSeconds(3.5f);

        Assert.Equal(LevelState.PlayerTurnWait, f.Turns.State);
        Assert.Equal(new[] { "playerTurnStart" }, f.Journal);
    }

    [Theory]
    [InlineData(true, LevelState.LevelCompleted, "TC::LevelCompleted")]
    [InlineData(false, LevelState.LevelFailed, "TC::LevelFailed")]
    public void TheBattlesEndStopsTheTurnsAndIsLogged(bool won, LevelState ended, string logLine)
    {
        using var f = new TurnFixture();
        f.FireVolley(1);

        (won ? f.Level.LevelCompleted : f.Level.LevelFailed).Raise();
        // The volley was still waited for when the battle ended; its timeout would fall within
        // these six seconds and must not start an enemy turn.
        f.Host.StepSeconds(6f);

        Assert.Equal(ended, f.Turns.State);
        Assert.Empty(f.Journal);
        Assert.Contains(logLine, f.Host.LogLines.Lines);
    }
}
