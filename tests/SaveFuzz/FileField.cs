namespace OrbitalVolley.SaveFuzz;

/// <summary>What a number in the file says: how long, how many, which record, or a member's value.</summary>
public enum FieldKind { StringLength, Count, ObjectId, Int32Value }

/// <summary>A number in the file: where it starts and how many bytes it takes.</summary>
public readonly record struct FileField(FieldKind Kind, int Offset, int Width);
