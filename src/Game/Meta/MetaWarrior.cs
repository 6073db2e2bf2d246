using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Meta;

/// <summary>One unit of the player standing on the meta board; its template carries its merge level.</summary>
public sealed class MetaWarrior : Component, IMergeLevelled
{
    public int mergeLevel;

    /// <summary>The slot it stands on.</summary>
    public MetaPlacer? placer;

    public MetaWarrior() => mergeLevel = 1;

    int IMergeLevelled.MergeLevel => mergeLevel;
}
