/*
 * Exercises delayed calls by method name, and routines that wait in game time, on a component in a
 * headless scene. Time moves only when a test steps the host, so each outcome is tied to a known
 * number of frames. The tests share one pattern: build a scene, add counting components, schedule
 * calls by name, step, then compare the counters. Nothing is shared between tests, since each one
 * makes and disposes its own scene.
 */
using System.Collections;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;

namespace OrbitalVolley.Engine.Tests.Time;

public class DelayedCallsTest
{
    private sealed class Target : Component
    {
        public int Rings;
        public int Chimes;
        public int Ticks;
        /// <summary>
        /// Must be set before Silence runs, which dereferences it without a check.
        /// </summary>
        public Target? Silenced;

        public void Ring() => Rings++;

        public void Chime() => Chimes++;

        /// <summary>
        /// Cancels only Ring on the other component, so a Chime pending there has to survive.
        /// </summary>
        public void Silence() => Silenced!.CancelInvoke(nameof(Ring));

        /// <summary>
        /// Waits before it counts, so starting it adds no tick; the loop has no end, and only
        /// stopping the routine stops it.
        /// </summary>
        public IEnumerator Tick(float every)
        {
            while (true)
            {
                yield return new WaitForSeconds(every);
                Ticks++;
            }
        }
    }

    [Fact]
    public void DelayedCallRunsOnceItsGameTimeHasPassed()
    {
        using var t = new TestScene(nameof(DelayedCallRunsOnceItsGameTimeHasPassed));
        var target = t.Scene.CreateObject("o").AddComponent<Target>();
        target.Invoke(nameof(Target.Ring), 1f);

        // Nine frames reach 0.9 s, short of the delay; two more reach 1.1 s, clear of any rounding
        // in the sum of tenths.
        t.Host.Step(9, 0.1f);
        Assert.Equal(0, target.Rings);
        t.Host.Step(2, 0.1f);
        Assert.Equal(1, target.Rings);
        t.Host.Step(20, 0.1f);
        Assert.Equal(1, target.Rings);
    }

    // Sixteenths of a second sum exactly in floats: the call is due on the very frame its time is reached.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.0625f, 1)]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 8)]
    public void ADelayedCallRunsOnTheFrameItsTimeIsReachedAndOnlyOnce(float delay, int frame)
    {
        using var t = new TestScene(nameof(ADelayedCallRunsOnTheFrameItsTimeIsReachedAndOnlyOnce));
        var target = t.Scene.CreateObject("o").AddComponent<Target>();
        target.Invoke(nameof(Target.Ring), delay);

        // Steps no frame at all when the expected frame is 1, which shows that a zero or negative
        // delay still waits for the next frame instead of running inside Invoke.
        t.Host.Step(frame - 1, 0.0625f);
        Assert.Equal(0, target.Rings);
        t.Host.Step(1, 0.0625f);
        Assert.Equal(1, target.Rings);
        t.Host.Step(10, 0.0625f);
        Assert.Equal(1, target.Rings);
    }

    [Theory]
    [InlineData("same", true)]
    [InlineData("other method", false)]
    [InlineData("other component", false)]
    [InlineData("cancelled", false)]
    [InlineData("already run", false)]
    public void IsInvokingAsksAfterOnePendingCallOfThatNameOnThatComponent(string asked, bool expected)
    {
        using var t = new TestScene(nameof(IsInvokingAsksAfterOnePendingCallOfThatNameOnThatComponent));
        var a = t.Scene.CreateObject("a").AddComponent<Target>();
        var b = t.Scene.CreateObject("b").AddComponent<Target>();
        // The ten frames below add up to 0.5 s: enough for the 0.1 s call to have run, while the 1
        // s call is still waiting.
        a.Invoke(nameof(Target.Ring), asked == "already run" ? 0.1f : 1f);
        if (asked == "cancelled") a.CancelInvoke(nameof(Target.Ring));
        t.Host.Step(10, 0.05f);

        // The cases "same", "cancelled" and "already run" ask the same question of a; they differ
        // only in what happened to the call before.
        var pending = asked switch
        {
            "other method" => a.IsInvoking(nameof(Target.Chime)),
            "other component" => b.IsInvoking(nameof(Target.Ring)),
            _ => a.IsInvoking(nameof(Target.Ring)),
        };

        Assert.Equal(expected, pending);
    }

    [Fact]
    public void CancelRemovesEveryPendingCallOfThatNameOnThatComponentOnly()
    {
        using var t = new TestScene(nameof(CancelRemovesEveryPendingCallOfThatNameOnThatComponentOnly));
        var a = t.Scene.CreateObject("a").AddComponent<Target>();
        var b = t.Scene.CreateObject("b").AddComponent<Target>();
        a.Invoke(nameof(Target.Ring), 0.5f);
        // A second call under the same name, so that one cancel has two to remove.
        a.Invoke(nameof(Target.Ring), 1f);
        b.Invoke(nameof(Target.Ring), 0.5f);

        a.CancelInvoke(nameof(Target.Ring));
        t.Host.StepSeconds(2f);

        Assert.Equal(0, a.Rings);
        Assert.Equal(1, b.Rings);
        Assert.False(a.IsInvoking(nameof(Target.Ring)));
    }

    [Fact]
    public void ACallCancelledByAnEarlierOneDueInTheSameFrameDoesNotRunAndTheOthersDo()
    {
        using var t = new TestScene(nameof(ACallCancelledByAnEarlierOneDueInTheSameFrameDoesNotRunAndTheOthersDo));
        var a = t.Scene.CreateObject("a").AddComponent<Target>();
        var b = t.Scene.CreateObject("b").AddComponent<Target>();
        var c = t.Scene.CreateObject("c").AddComponent<Target>();
        a.Silenced = b;
        // Scheduled first and due at the same time as the rest, so it runs while b's two calls are
        // due but not yet run.
        a.Invoke(nameof(Target.Silence), 0.5f);
        b.Invoke(nameof(Target.Ring), 0.5f);
        b.Invoke(nameof(Target.Chime), 0.5f);
        c.Invoke(nameof(Target.Ring), 0.5f);

        t.Host.StepSeconds(1f);

        Assert.Equal((0, 1), (b.Rings, b.Chimes));
        Assert.Equal(1, c.Rings);
    }

    [Fact]
    public void UnknownMethodNameIsRefusedAtOnce()
    {
        using var t = new TestScene(nameof(UnknownMethodNameIsRefusedAtOnce));
        var target = t.Scene.CreateObject("o").AddComponent<Target>();
        // No frame is stepped, so the exception has to come from Invoke itself and not from the
        // later attempt to run the call.
        var refused = Assert.Throws<ArgumentException>(() => target.Invoke("NoSuchMethod", 1f));
        Assert.StartsWith("Target has no parameterless method 'NoSuchMethod'", refused.Message);
        Assert.False(target.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void TimeScaleZeroFreezesDelaysAndRoutines()
    {
        using var t = new TestScene(nameof(TimeScaleZeroFreezesDelaysAndRoutines));
        var target = t.Scene.CreateObject("o").AddComponent<Target>();
        target.Invoke(nameof(Target.Ring), 0.5f);
        target.StartRoutine(target.Tick(0.25f));

        t.Scene.Time.TimeScale = 0f;
        t.Host.StepSeconds(3f);
        Assert.Equal((0, 0), (target.Rings, target.Ticks));
        Assert.Equal(0f, t.Scene.Time.Time);

        t.Scene.Time.TimeScale = 1f;
        // The ring is due at 0.5 s and a third tick no sooner than 0.75 s, so one ring and two
        // ticks are expected.
        t.Host.Step(31, 0.02f);  // 0.62 s of game time
        Assert.Equal((1, 2), (target.Rings, target.Ticks));
    }

    [Fact]
    public void RoutineStopsWhenItsOwnerIsDestroyed()
    {
        using var t = new TestScene(nameof(RoutineStopsWhenItsOwnerIsDestroyed));
        var target = t.Scene.CreateObject("o").AddComponent<Target>();
        var routine = target.StartRoutine(target.Tick(0.1f));
        // Three waits of 0.1 s fit into 0.35 s; a fourth would end at 0.4 s at the earliest.
        t.Host.StepSeconds(0.35f);
        var ticks = target.Ticks;

        t.Scene.Destroy(target.GameObject);
        t.Host.StepSeconds(1f);

        Assert.Equal(3, ticks);
        Assert.Equal(3, target.Ticks);
        Assert.False(routine.IsRunning);
    }
}
