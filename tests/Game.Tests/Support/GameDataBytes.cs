namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// The file of a default record, laid out record by record from the MS-NRBF documentation, the way
/// the .NET Framework's binary formatter writes such a class. The parameters vary what other
/// writers legitimately write differently (library name, the list's spare capacity and counter)
/// and the names a foreign or crafted file puts in place of ours (root class, list type).
/// </summary>
public static class GameDataBytes
{
    public const string OurLibrary = "OrbitalVolley.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ListOfInt32 =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private const byte Primitive = 0, SystemClass = 3, PrimitiveArray = 7;
    private const byte Boolean = 1, Int32 = 8, Single = 11;

    private static readonly (string Name, byte Type)[] Members =
    [
        ("level", Int32), ("subLevel", Int32), ("levelStarts", Int32), ("coins", Int32), ("turretsPurchased", Int32),
        ("perkXP", Int32), ("perkLevel", Int32), ("highScore", Int32), ("gameStarts", Int32), ("rateUsWasMade", Boolean),
        ("rateUsTimestamp", Single), ("noAdsPurchased", Boolean), ("purchaseNoAdsTimestamp", Single),
        ("settingsVibration", Boolean), ("settingsSounds", Boolean), ("settingsMusic", Boolean), ("tutorialCompleted", Boolean),
        ("tutorialStep", Int32), ("upgradeLevelDamage", Int32), ("upgradeLevelHp", Int32), ("upgradeLevelUnits", Int32),
        ("upgradeLevelMergeUnits", Int32),
    ];

    public static byte[] DefaultRecord(string library = OurLibrary, string className = "GameData", int capacity = 9, int version = 0,
        string list = ListOfInt32)
    {
        var file = new NrbfBytes();
        // SerializationHeaderRecord: root id 1, header id -1, version 1.0.
        file.Byte(0).Int32(1).Int32(-1).Int32(1).Int32(0);
        // BinaryLibrary, id 2.
        file.Byte(12).Int32(2).String(library);
        // ClassWithMembersAndTypes: object 1, name, 23 member names, their binary types, the extra infos, library 2.
        file.Byte(5).Int32(1).String(className).Int32(23);
        foreach (var (name, _) in Members) file.String(name);
        file.String("units");
        foreach (var _ in Members) file.Byte(Primitive);
        file.Byte(SystemClass);
        foreach (var (_, type) in Members) file.Byte(type);
        file.String(list);
        file.Int32(2);
        // The 22 primitive values of a default record: zeros, except the three settings flags.
        foreach (var (name, type) in Members)
        {
            if (type == Int32) file.Int32(0);
            else if (type == Single) file.Int32(0);
            else file.Byte(name is "settingsVibration" or "settingsSounds" or "settingsMusic" ? (byte)1 : (byte)0);
        }
        // units: MemberReference to object 3.
        file.Byte(9).Int32(3);
        // SystemClassWithMembersAndTypes: object 3, the list with _items, _size, _version.
        file.Byte(4).Int32(3).String(list).Int32(3).String("_items").String("_size").String("_version");
        file.Byte(PrimitiveArray).Byte(Primitive).Byte(Primitive).Byte(Int32).Byte(Int32).Byte(Int32);
        file.Byte(9).Int32(4).Int32(9).Int32(version);
        // ArraySinglePrimitive: object 4 of Int32, 3 then zeros up to the capacity.
        file.Byte(15).Int32(4).Int32(capacity).Byte(Int32).Int32(3);
        for (var i = 1; i < capacity; i++) file.Int32(0);
        // MessageEnd.
        file.Byte(11);
        return file.ToArray();
    }
}
