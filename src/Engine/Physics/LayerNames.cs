namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The names of physics layers, so masks can be written by name. The engine's two layers are always
/// named ("Default", "Ignore Raycast"); the game names its own when it creates this.
/// </summary>
public sealed class LayerNames
{
    private readonly Dictionary<string, int> byName = new()
    {
        ["Default"] = Layers.Default,
        ["Ignore Raycast"] = Layers.IgnoreRaycast,
    };

    /// <summary>Names the game's layers; a name or an index given twice, or one out of range, is a programming error.</summary>
    public LayerNames(params (string Name, int Layer)[] gameLayers)
    {
        foreach (var (name, layer) in gameLayers)
        {
            if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(gameLayers), $"layer '{name}' is {layer}; layers run from 0 to 31");
            if (LayerToName(layer) != "") throw new ArgumentException($"layer {layer} is named twice: '{LayerToName(layer)}' and '{name}'", nameof(gameLayers));
            if (!byName.TryAdd(name, layer)) throw new ArgumentException($"two layers are named '{name}'", nameof(gameLayers));
        }
    }

    /// <summary>The index of a named layer, or -1 for a name no layer has.</summary>
    public int NameToLayer(string name) => byName.TryGetValue(name, out var layer) ? layer : -1;

    /// <summary>The name of a layer index, or an empty text for an unnamed one.</summary>
    public string LayerToName(int layer)
    {
        foreach (var (name, index) in byName)
            if (index == layer) return name;
        return "";
    }

    /// <summary>The mask of the named layers; an unknown name is a programming error.</summary>
    public int GetMask(params string[] names)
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
}
