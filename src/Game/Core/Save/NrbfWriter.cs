using System.Text;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// Writes the few MS-NRBF records a save file needs, byte for byte as the .NET Framework's binary
/// formatter lays them out. Numbers are little-endian and strings length-prefixed (7-bit encoded
/// length, then UTF-8), which is exactly what <see cref="BinaryWriter"/> does.
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    // The formatter writes -1 when the stream carries no header object.
    private const int NoHeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;

    private readonly BinaryWriter writer;

    public NrbfWriter(Stream stream) => writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public void WriteHeader(int rootId)
    {
        WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(NoHeaderId);
        writer.Write(MajorVersion);
        writer.Write(MinorVersion);
    }

    public void WriteLibrary(int libraryId, string libraryName)
    {
        WriteRecordType(NrbfRecordType.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(libraryName);
    }

    public void WriteClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        WriteRecordType(NrbfRecordType.ClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, members);
        WriteMemberTypeInfo(members);
        writer.Write(libraryId);
    }

    public void WriteSystemClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        WriteRecordType(NrbfRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, members);
        WriteMemberTypeInfo(members);
    }

    /// <summary>A primitive member value inside a class record: the bare value, no record type.</summary>
    public void WritePrimitive(NrbfPrimitiveType type, object value)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean: writer.Write((bool)value); break;
            case NrbfPrimitiveType.Int32: writer.Write((int)value); break;
            case NrbfPrimitiveType.Single: writer.Write((float)value); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "not a primitive the save file uses");
        }
    }

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteMemberReference(int referencedId)
    {
        WriteRecordType(NrbfRecordType.MemberReference);
        writer.Write(referencedId);
    }

    public void WriteInt32Array(int objectId, IReadOnlyList<int> items)
    {
        WriteRecordType(NrbfRecordType.ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(items.Count);
        writer.Write((byte)NrbfPrimitiveType.Int32);
        foreach (var item in items) writer.Write(item);
    }

    public void WriteMessageEnd() => WriteRecordType(NrbfRecordType.MessageEnd);

    public void Dispose() => writer.Dispose();

    private void WriteRecordType(NrbfRecordType type) => writer.Write((byte)type);

    private void WriteClassInfo(int objectId, string className, IReadOnlyList<NrbfMember> members)
    {
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(members.Count);
        foreach (var member in members) writer.Write(member.Name);
    }

    // All binary types first, then the extra information of those that need it, in member order.
    private void WriteMemberTypeInfo(IReadOnlyList<NrbfMember> members)
    {
        foreach (var member in members) writer.Write((byte)member.BinaryType);
        foreach (var member in members)
        {
            switch (member.BinaryType)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    writer.Write((byte)member.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    writer.Write(member.ClassName!);
                    break;
            }
        }
    }
}
