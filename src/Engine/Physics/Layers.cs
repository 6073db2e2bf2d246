namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The physics layers an object can be on (<see cref="Scene.GameObject.Layer"/>) and the masks queries
/// filter by. A mask has bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by every query.</summary>
    public const int IgnoreRaycast = 2;

    public const int Enemy = 8;
    public const int Friend = 9;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: what queries use unless told otherwise.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    private static readonly Dictionary<string, int> ByName = new()
    {
        ["Default"] = Default,
        ["Ignore Raycast"] = IgnoreRaycast,
        ["Enemy"] = Enemy,
        ["Friend"] = Friend,
    };

    /// <summary>The index of a named layer, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => ByName.TryGetValue(name, out var layer) ? layer : -1;

    /// <summary>The name of a layer index, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        foreach (var (name, index) in ByName)
            if (index == layer) return name;
        return "";
    }

    /// <summary>The mask of the named layers; an unknown name is a programming error.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"no physics layer is named '{name}'", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether a layer is among those of a mask.</summary>
    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
