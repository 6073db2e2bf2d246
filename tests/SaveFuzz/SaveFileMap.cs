/*
 * Walks a save file record by record and notes the offset and width of each number that steers a
 * reader. Fields runs a Walk until the message end; Record picks the layout by the type byte, and
 * a class record calls Record again for members that are records themselves. All the methods share
 * one position, so each must consume exactly its own bytes or everything after it is misread. The
 * fields come out in file order.
 */
using System.Buffers.Binary;

namespace OrbitalVolley.SaveFuzz;

/// <summary>
/// Finds the numbers of a save file a crafted file would lie about: string length prefixes, member
/// counts, array lengths, record ids and the Int32 member values (the list's count among them).
/// Knows only the MS-NRBF records and primitive types our writer uses.
/// </summary>
public static class SaveFileMap
{
    public static IReadOnlyList<FileField> Fields(byte[] file)
    {
        var walk = new Walk(file);
        while (walk.Record()) { }
        return walk.Fields;
    }

    private sealed class Walk(byte[] file)
    {
        private const byte Header = 0, SystemClass = 4, Class = 5, MemberReference = 9, MessageEnd = 11, Library = 12, PrimitiveArray = 15;
        private const byte PrimitiveMember = 0, SystemClassMember = 3, ClassMember = 4, PrimitiveArrayMember = 7;
        private const byte Boolean = 1, Int32 = 8, Single = 11;

        /// <summary>
        /// The next unread byte; whatever reads or skips data moves it on.
        /// </summary>
        private int at;

        public List<FileField> Fields { get; } = new();

        /// <summary>Steps over one record; false once it was the message end.</summary>
        public bool Record()
        {
            var type = file[at++];
            switch (type)
            {
                case Header:
                    Number(FieldKind.ObjectId);
                    Number(FieldKind.ObjectId);
                    // Skipped without being noted, so the version numbers are not among the
                    // fields.
                    at += 8; // format version
                    return true;
                case Library:
                    Number(FieldKind.ObjectId);
                    Text();
                    return true;
                case Class or SystemClass:
                    ClassRecord(hasLibrary: type == Class);
                    return true;
                case MemberReference:
                    Number(FieldKind.ObjectId);
                    return true;
                case PrimitiveArray:
                    Number(FieldKind.ObjectId);
                    var length = Number(FieldKind.Count);
                    var elementType = file[at++];
                    // Int32 elements are noted one by one as values, besides the array's length.
                    for (var i = 0; i < length; i++) Primitive(elementType);
                    return true;
                case MessageEnd:
                    return false;
                default:
                    // The length of an unknown record cannot be told, so the walk cannot step over
                    // it.
                    throw new InvalidDataException($"record type {type} at {at - 1} is not one our writer uses");
            }
        }

        private void ClassRecord(bool hasLibrary)
        {
            Number(FieldKind.ObjectId);
            Text();
            var count = Number(FieldKind.Count);
            // The layout goes by columns: all names, then all type bytes, then the extra type
            // data, and only after the library id the values. The types are therefore kept until
            // the last loop.
            for (var i = 0; i < count; i++) Text();
            var memberTypes = file.AsSpan(at, count).ToArray();
            at += count;
            var primitives = new byte[count];
            for (var i = 0; i < count; i++)
            {
                // Other member types have no extra data here and consume nothing.
                switch (memberTypes[i])
                {
                    case PrimitiveMember or PrimitiveArrayMember: primitives[i] = file[at++]; break;
                    case SystemClassMember: Text(); break;
                    case ClassMember: Text(); Number(FieldKind.ObjectId); break;
                }
            }
            if (hasLibrary) Number(FieldKind.ObjectId);
            for (var i = 0; i < count; i++)
            {
                // The result of the nested Record is not needed, since only the outermost loop
                // looks for the message end.
                if (memberTypes[i] == PrimitiveMember) Primitive(primitives[i]);
                else Record();
            }
        }

        private void Primitive(byte type)
        {
            switch (type)
            {
                case Int32: Number(FieldKind.Int32Value); break;
                case Boolean: at += 1; break;
                case Single: at += 4; break;
                default: throw new InvalidDataException($"primitive type {type} at {at} is not one our writer uses");
            }
        }

        private int Number(FieldKind kind)
        {
            Fields.Add(new FileField(kind, at, 4));
            var value = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
            at += 4;
            return value;
        }

        // A string is its UTF-8 length in 7-bit groups, low group first, then the bytes.
        private void Text()
        {
            // A length of 300 is stored as AC 02: 44 from the first byte plus 2 shifted by 7,
            // which is 256. The field is then 2 bytes wide.
            var start = at;
            var length = 0;
            for (var shift = 0; ; shift += 7)
            {
                var group = file[at++];
                length |= (group & 0x7F) << shift;
                if (group < 0x80) break;
            }
            // Noted before the text is skipped, so the width covers the prefix alone.
            Fields.Add(new FileField(FieldKind.StringLength, start, at - start));
            at += length;
        }
    }
}
