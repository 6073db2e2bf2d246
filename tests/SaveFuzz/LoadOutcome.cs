namespace OrbitalVolley.SaveFuzz;

/// <summary>What loading one file gave: a record decoded from it, the default record, or an exception that got out.</summary>
public enum LoadOutcome { Ours, Default, Escaped }
