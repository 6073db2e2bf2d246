namespace OrbitalVolley.Game.Offered;

/// <summary>An element of a list that weighted random picks choose from.</summary>
public interface IWeightedListElement
{
    /// <summary>Relative chance of being picked; 0 is never picked while another has weight.</summary>
    float GetWeight();
}
