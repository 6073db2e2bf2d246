using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Meta;

/// <summary>What the economy asks of the meta board, the planet where the player's units stand as figures.</summary>
public interface IMetaBoard
{
    /// <summary>Places a figure for every unit the economy counts, taking the figures from the catalogue.</summary>
    void Init(MetaController economy, MainConfig catalogue);

    /// <summary>Adds a figure of the merge level, growing it in when animated.</summary>
    void AddWarrior(bool needAnim, int level);

    /// <summary>Replaces three figures of the merge level by one of the next.</summary>
    void MergeWarriors(int level);
}
