using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Meta;

/// <summary>One unit of the player standing on the meta board; its template carries its merge level.</summary>
public sealed class MetaWarrior : Component, IMergeLevelled
{
    public int MergeLevel;

    /// <summary>The slot it stands on.</summary>
    public MetaPlacer? Placer;

    public MetaWarrior() => MergeLevel = 1;

    int IMergeLevelled.MergeLevel => MergeLevel;
}
