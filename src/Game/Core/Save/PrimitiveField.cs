namespace OrbitalVolley.Game.Core.Save;

/// <summary>One primitive member of the record: its name, its type in the file and in code, and its accessors.</summary>
internal sealed record PrimitiveField(string Name, NrbfPrimitiveType Type, Type ValueType,
    Func<GameData, object> Read, Action<GameData, object> Write);
