namespace OrbitalVolley.SaveFuzz;

/// <summary>A mutated copy of the save file and how it was made, for a failure message.</summary>
public sealed record Mutant(string How, byte[] Content);
