namespace OrbitalVolley.Game.Core.Events;

/// <summary>An event with one payload; the battle declares its own, e.g. of an arrow or a warrior.</summary>
public class GameEvent<T> : EventBase<Action<T>>
{
    public void Raise(T payload)
    {
        for (int i = 0, count = ListenerCount; i < count; i++) ListenerAt(i)(payload);
    }
}
