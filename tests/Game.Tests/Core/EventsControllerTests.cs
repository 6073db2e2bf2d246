/*
 * Raises events on a fresh hub and records what the listeners hear in a list or a counter.
 * Together the tests fix that a raise runs its listeners before it returns, in the order they were
 * added, and that it reaches just the listeners present when it began.
 */
using OrbitalVolley.Game.Core.Events;

namespace OrbitalVolley.Game.Tests.Core;

public class EventsControllerTests
{
    [Fact]
    public void AnEventRaisedWithNoListenersIsNotKeptForOnesAddedLater()
    {
        var hub = new EventsController();
        hub.LevelLoaded.Raise();
        hub.CoinsChanged.Raise(5);
        hub.AdStarted.Raise("interstitial", true);

        var heard = new List<string>();
        hub.LevelLoaded.AddListener(() => heard.Add("loaded"));
        hub.CoinsChanged.AddListener(coins => heard.Add("coins " + coins));
        hub.AdStarted.AddListener((kind, rewarded) => heard.Add($"ad {kind} {rewarded}"));
        Assert.Empty(heard);

        // The listeners do work: this 7 arrives, while the 5 raised before they were added does
        // not.
        hub.CoinsChanged.Raise(7);
        Assert.Equal(["coins 7"], heard);
    }

    [Fact]
    public void ListenersRunInTheOrderTheyWereAddedBeforeTheRaiseReturns()
    {
        var hub = new EventsController();
        var heard = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // A local per pass, because the closures would share the loop variable i, which is 5
            // by the time of the raise.
            var name = "listener " + i;
            hub.CoinsChanged.AddListener(coins => heard.Add(name + " " + coins));
        }

        hub.CoinsChanged.Raise(250);

        Assert.Equal(["listener 0 250", "listener 1 250", "listener 2 250", "listener 3 250", "listener 4 250"], heard);
    }

    [Fact]
    public void ListenerAddedDuringARaiseHearsTheNextRaise()
    {
        var hub = new EventsController();
        var late = 0;
        // The outer listener adds a counter on each raise. The first raise adds one that stays
        // silent; the second runs it, making late 1, and adds another that stays silent in turn.
        hub.LevelChanged.AddListener(_ => hub.LevelChanged.AddListener(_ => late++));

        hub.LevelChanged.Raise(1);
        Assert.Equal(0, late);
        hub.LevelChanged.Raise(2);

        Assert.Equal(1, late);
    }

    [Fact]
    public void EveryListenerOfAFourValueEventGetsAllFourInOrder()
    {
        var hub = new EventsController();
        var heard = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var name = "listener " + i;
            hub.CubeConsumed.AddListener((a, flag, b, at) => heard.Add($"{name} {a} {flag} {b} {at.X} {at.Y} {at.Z}"));
        }

        hub.CubeConsumed.Raise(3, true, 7, new System.Numerics.Vector3(1f, 2f, 3f));

        Assert.Equal(["listener 0 3 True 7 1 2 3", "listener 1 3 True 7 1 2 3"], heard);
    }
}
