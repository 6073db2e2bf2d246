using System.Numerics;

namespace OrbitalVolley.Game.Core.Events;

/// <summary>Two numbers, a flag and a world position of a consumed cube.</summary>
public sealed class CubeConsumedEvent : EventBase<Action<int, bool, int, Vector3>>
{
    public void Raise(int first, bool flag, int second, Vector3 position)
    {
        for (int i = 0, count = ListenerCount; i < count; i++) ListenerAt(i)(first, flag, second, position);
    }
}
