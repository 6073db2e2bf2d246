namespace OrbitalVolley.Game.Core.Events;

/// <summary>An event with no payload.</summary>
public sealed class GameEvent : EventBase<Action>
{
    public void Raise()
    {
        for (int i = 0, count = ListenerCount; i < count; i++) ListenerAt(i)();
    }
}
