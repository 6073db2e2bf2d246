namespace OrbitalVolley.Engine.Physics;

/// <summary>
/// The engine's own physics layers (<see cref="Scene.GameObject.Layer"/>) and the masks queries filter
/// by. A mask has bit n set for layer n. The game names its own layers in a <see cref="LayerNames"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by every query.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: what queries use unless told otherwise.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    /// <summary>Whether a layer is among those of a mask.</summary>
    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
