namespace OrbitalVolley.Game.Config;

/// <summary>A warrior template's merge level, by which the catalogue finds the template for a level.</summary>
public interface IMergeLevelled
{
    int MergeLevel { get; }
}
