/*
 * Passes an ad's type string and result flag to the listeners, synchronously and in order.
 */
namespace OrbitalVolley.Game.Core.Events;

/// <summary>An advertisement's type and result.</summary>
public sealed class AdEvent : EventBase<Action<string, bool>>
{
    public void Raise(string type, bool result)
    {
        for (int i = 0, count = ListenerCount; i < count; i++) ListenerAt(i)(type, result);
    }
}
