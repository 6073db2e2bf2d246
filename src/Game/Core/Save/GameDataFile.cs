using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// The save file of a <see cref="GameData"/> in MS-NRBF, as the .NET Framework's binary formatter
/// writes such a class, so standard readers of the format read our files and we read theirs.
/// Reading goes through <see cref="NrbfDecoder"/>, which never creates a type the file names: the
/// record is recognised by its class name and members, whatever library the file says it is from.
/// </summary>
public sealed class GameDataFile : IRecordFormat<GameData>
{
    // The list's modification counter means nothing to the game; a fresh list's is 0.
    private const int ListVersion = 0;

    // A type name in a save file is short; this bounds the decoder's work on a crafted one.
    private static readonly PayloadOptions DecoderOptions = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
    };

    public byte[] Encode(GameData record)
    {
        using var buffer = new MemoryStream();
        using (var nrbf = new NrbfWriter(buffer))
        {
            nrbf.WriteHeader(GameDataLayout.RootId);
            nrbf.WriteLibrary(GameDataLayout.LibraryId, GameDataLayout.LibraryName);
            nrbf.WriteClassWithMembersAndTypes(GameDataLayout.RootId, GameDataLayout.ClassName, GameDataLayout.RootMembers,
                GameDataLayout.LibraryId);
            foreach (var field in GameDataLayout.Fields) nrbf.WritePrimitive(field.Type, field.Read(record));
            nrbf.WriteMemberReference(GameDataLayout.ListId);

            nrbf.WriteSystemClassWithMembersAndTypes(GameDataLayout.ListId, GameDataLayout.ListClassName, GameDataLayout.ListMembers);
            nrbf.WriteMemberReference(GameDataLayout.ListItemsId);
            nrbf.WriteInt32(record.Units.Count);
            nrbf.WriteInt32(ListVersion);

            nrbf.WriteInt32Array(GameDataLayout.ListItemsId, record.Units);
            nrbf.WriteMessageEnd();
        }
        return buffer.ToArray();
    }

    public bool TryDecode(byte[] content, [NotNullWhen(true)] out GameData? record)
    {
        record = null;
        try
        {
            using var stream = new MemoryStream(content, writable: false);
            if (NrbfDecoder.Decode(stream, DecoderOptions) is not ClassRecord root) return false;
            record = Read(root);
        }
        catch (Exception)
        {
            // The decoder reports malformed content with several exception types; all mean "not our file".
            record = null;
        }
        return record is not null;
    }

    private static GameData? Read(ClassRecord root)
    {
        if (root.TypeName.FullName != GameDataLayout.ClassName) return null;
        var record = new GameData();
        foreach (var field in GameDataLayout.Fields)
        {
            if (!root.HasMember(field.Name)) return null;
            var value = root.GetRawValue(field.Name);
            if (value is null || value.GetType() != field.ValueType) return null;
            field.Write(record, value);
        }
        var units = root.HasMember(GameDataLayout.UnitsMember) ? ReadIntList(root.GetClassRecord(GameDataLayout.UnitsMember)) : null;
        if (units is null) return null;
        record.Units = units;
        return record;
    }

    // Only the first _size entries of the storage array belong to the list.
    private static List<int>? ReadIntList(ClassRecord? list)
    {
        if (list is null || !IsListDefinition(list.TypeName)) return null;
        if (!list.HasMember(GameDataLayout.ListItemsMember) || !list.HasMember(GameDataLayout.ListSizeMember)) return null;
        if (list.GetArrayRecord(GameDataLayout.ListItemsMember) is not SZArrayRecord<int> items) return null;
        if (list.GetRawValue(GameDataLayout.ListSizeMember) is not int size || size < 0 || size > items.Length) return null;
        return items.GetArray().Take(size).ToList();
    }

    private static bool IsListDefinition(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == GameDataLayout.ListDefinitionName;
}
