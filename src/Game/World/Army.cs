using System.Collections;
using System.Numerics;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Game.World;

/// <summary>The warriors of one side still in play, in the order they took the field.</summary>
public sealed class Army : IReadOnlyList<WarriorPrefab>
{
    /// <summary>What <see cref="DistanceTo"/> answers for an empty army.</summary>
    public const float NoDistance = 1000000f;

    private readonly List<WarriorPrefab> warriors = new();
    private readonly Action<WarriorPrefab> fallen;

    /// <param name="side">The side the army fights on.</param>
    /// <param name="fallen">What follows a warrior's death, once it has left the army: its effect, its sound, the end check.</param>
    public Army(Side side, Action<WarriorPrefab> fallen)
    {
        Side = side;
        this.fallen = fallen;
    }

    public Side Side { get; }

    public int Count => warriors.Count;

    public WarriorPrefab this[int index] => warriors[index];

    /// <summary>Whether any of the army is still in play.</summary>
    public bool AnyAlive => warriors.Count > 0;

    /// <summary>The middle warrior of an odd army, the one before the middle of an even one. Needs warriors.</summary>
    public WarriorPrefab Middle => warriors[(warriors.Count - 1) / 2];

    /// <summary>The mean position of the warriors; zero when there are none.</summary>
    public Vector3 Center
    {
        get
        {
            if (warriors.Count == 0) return Vector3.Zero;
            var sum = Vector3.Zero;
            foreach (var w in warriors) sum += w.Transform.Position;
            return sum / warriors.Count;
        }
    }

    public void Enlist(WarriorPrefab warrior) => warriors.Add(warrior);

    /// <summary>A warrior of this side dies: it leaves the army, then whoever holds the army hears of it.</summary>
    public void Kill(WarriorPrefab warrior)
    {
        // Destruction is immediate, so a warrior found dead here was killed earlier in this frame.
        if (!warrior.IsAlive) return;
        warriors.Remove(warrior);
        fallen(warrior);
    }

    /// <summary>Removes every warrior from play, without death effects.</summary>
    public void Disband()
    {
        foreach (var w in warriors) w.Clear();
        warriors.Clear();
    }

    /// <summary>Turns every warrior to the angle (degrees); not-a-number aims at 0.</summary>
    public void Aim(float angle)
    {
        if (float.IsNaN(angle)) angle = 0f;
        foreach (var warrior in warriors) warrior.SetAimAngle(angle);
    }

    /// <summary>The warrior nearest a spot; ties keep the earlier one. Needs warriors.</summary>
    public WarriorPrefab NearestTo(Vector3 spot)
    {
        var best = warriors[0];
        foreach (var w in warriors)
            if (Vector3.DistanceSquared(w.Transform.Position, spot) < Vector3.DistanceSquared(best.Transform.Position, spot)) best = w;
        return best;
    }

    /// <summary>How far the nearest warrior stands from a point; <see cref="NoDistance"/> for an empty army.</summary>
    public float DistanceTo(Vector3 point)
    {
        var best = NoDistance;
        foreach (var w in warriors)
            best = MathF.Min(best, Vector3.Distance(point, w.Transform.Position));
        return best;
    }

    // A struct enumerator for foreach: the blast and the enemy's search walk the armies often.
    public List<WarriorPrefab>.Enumerator GetEnumerator() => warriors.GetEnumerator();

    IEnumerator<WarriorPrefab> IEnumerable<WarriorPrefab>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
