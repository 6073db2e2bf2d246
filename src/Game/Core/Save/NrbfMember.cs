namespace OrbitalVolley.Game.Core.Save;

/// <summary>A member of a class record: its name and how its type is described.</summary>
internal readonly record struct NrbfMember(string Name, NrbfBinaryType BinaryType, NrbfPrimitiveType Primitive, string? ClassName)
{
    public static NrbfMember OfPrimitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type, null);

    public static NrbfMember OfSystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, NrbfPrimitiveType.None, className);

    public static NrbfMember OfPrimitiveArray(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.PrimitiveArray, type, null);
}
