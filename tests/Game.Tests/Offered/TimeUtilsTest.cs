/*
 * Checks TimeUtils' delayed callbacks by stepping a headless scene one tick per frame and counting
 * calls. The nested Timers class owns the scene, the component under test and the counter, and its
 * AssertFiresOnTick pins the exact tick of a call. The tests then vary the wait, pause, cancel,
 * reschedule and stop game time around that check.
 */
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class TimeUtilsTest
{
    // Frames of exactly one tick, so frame counts are tick counts.
    private const float TickFrame = 0.1f;

    private sealed class Timers : IDisposable
    {
        private readonly TestScene scene;

        public Timers(string testName)
        {
            scene = new TestScene(testName);
            Utils = scene.Scene.CreateObject("timers").AddComponent<TimeUtils>();
        }

        public TimeUtils Utils { get; }

        public int Calls;

        public void Count() => Calls++;

        public void Ticks(int count) => scene.Host.Step(count, TickFrame);

        /// <summary>The counted callback fires on the given tick from now, and only once.</summary>
        public void AssertFiresOnTick(int tick)
        {
            var before = Calls;
            // One tick early nothing may have fired; for tick 1 this steps no frames. The 20 extra
            // ticks at the end would reveal a repeat.
            Ticks(tick - 1);
            Assert.Equal(before, Calls);
            Ticks(1);
            Assert.Equal(before + 1, Calls);
            Ticks(20);
            Assert.Equal(before + 1, Calls);
        }

        public void Dispose() => scene.Dispose();
    }

    /// <summary>
    /// For example 0.25 s is cut to 2 tenths, plus one tick makes 3. Waits below a tenth, zero and
    /// negative ones all fire on the first tick.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 11)]
    [InlineData(0.05f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(0.25f, 3)]
    public void CallbackFiresOnceAfterTheWaitRoundedDownToATenthPlusOneTick(float waitTime, int ticks)
    {
        using var t = new Timers(nameof(CallbackFiresOnceAfterTheWaitRoundedDownToATenthPlusOneTick));
        t.Utils.CallLater(t.Count, waitTime);
        t.AssertFiresOnTick(ticks);
    }

    [Fact]
    public void PendingCallbackIsNotScheduledTwice()
    {
        using var t = new Timers(nameof(PendingCallbackIsNotScheduledTwice));
        t.Utils.CallLater(t.Count, 1f);
        t.Ticks(5);
        t.Utils.CallLater(t.Count, 0.2f);
        // The first call is due on tick 11 and 5 have passed, so 6 remain. Had the second request
        // counted, it would fire on tick 3.
        t.AssertFiresOnTick(6);
    }

    [Fact]
    public void PauseHoldsTheCountdownAndShiftsTheCall()
    {
        using var t = new Timers(nameof(PauseHoldsTheCountdownAndShiftsTheCall));
        t.Utils.CallLater(t.Count, 1f);
        t.Ticks(4);
        t.Utils.Pause(true);
        t.Ticks(20);
        t.Utils.Pause(false);
        // Four of the 11 ticks ran before the pause, and the 20 paused ones do not count, leaving
        // 7.
        t.AssertFiresOnTick(7);
    }

    [Fact]
    public void StoppedOrClearedCallbacksDoNotFireAndCanBeScheduledAnew()
    {
        using var t = new Timers(nameof(StoppedOrClearedCallbacksDoNotFireAndCanBeScheduledAnew));
        var other = 0;
        void Other() => other++;
        t.Utils.CallLater(t.Count, 0.5f);
        t.Utils.CallLater(Other, 0.5f);
        // Each use of t.Count makes a new delegate, so the pending one is found by equality of
        // target and method. Other still fires, showing that only the named callback is stopped.
        t.Utils.StopCallLater(t.Count);
        t.Ticks(10);
        Assert.Equal((0, 1), (t.Calls, other));

        t.Utils.CallLater(t.Count, 0.5f);
        t.Utils.CallLater(Other, 0.5f);
        t.Utils.ClearAllTimers();
        t.Ticks(10);
        Assert.Equal((0, 1), (t.Calls, other));

        t.Utils.CallLater(t.Count, 0.5f);
        t.AssertFiresOnTick(6);
    }

    [Fact]
    public void CallbackCanScheduleItselfAgain()
    {
        using var t = new Timers(nameof(CallbackCanScheduleItselfAgain));
        void Repeat()
        {
            t.Count();
            // This works only if the callback is no longer pending while it runs; otherwise the
            // rule against scheduling twice would drop the request and the count would stay at 1.
            t.Utils.CallLater(Repeat, 0f);
        }
        t.Utils.CallLater(Repeat, 0f);

        t.Ticks(3);
        Assert.Equal(3, t.Calls);
    }

    [Fact]
    public void GameTimeScaleZeroStopsTheTicks()
    {
        using var t = new Timers(nameof(GameTimeScaleZeroStopsTheTicks));
        t.Utils.CallLater(t.Count, 0f);
        t.Utils.Scene.Time.TimeScale = 0f;
        t.Ticks(10);
        Assert.Equal(0, t.Calls);

        t.Utils.Scene.Time.TimeScale = 1f;
        t.AssertFiresOnTick(1);
    }
}
