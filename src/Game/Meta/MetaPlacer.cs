using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Meta;

/// <summary>One slot of the meta board: where a figure stands, and which one does.</summary>
public sealed class MetaPlacer : Component
{
    /// <summary>The figure on the slot; null while the slot is free.</summary>
    public MetaWarrior? Warrior;
}
