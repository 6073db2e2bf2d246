/*
 * Pins how GameDataFile turns a GameData record into bytes and back: what Encode writes, what
 * TryDecode accepts from another writer, and what it refuses. The input files come from
 * GameDataBytes, which lays out a record with chosen parts swapped, from NrbfBytes, which appends
 * raw values, or from cutting and patching such bytes. A refusal means false with a null record;
 * an exception would fail the test, since nothing here catches one.
 */
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Core;

public class GameDataFileTests
{
    private readonly GameDataFile format = new();

    [Fact]
    public void DefaultRecordIsWrittenByteForByteAsTheBinaryFormatterLaysItOut()
    {
        // Pins the default values along with the layout: a default changed on only one side breaks
        // the equality.
        Assert.Equal(GameDataBytes.DefaultRecord(), format.Encode(new GameData()));
    }

    [Fact]
    public void EveryFieldSurvivesASaveAndALoad()
    {
        // Ten units, one more than the default record has, show that the list is not cut to nine.
        // One timestamp is a negative zero and the other a NaN with payload bits 0x1234, both
        // easily lost in a conversion.
        var record = new GameData
        {
            Level = 41, SubLevel = -2, LevelStarts = 77, Coins = int.MaxValue, TurretsPurchased = 5, PerkXP = 6, PerkLevel = 7,
            HighScore = int.MinValue, GameStarts = 12, RateUsWasMade = true, RateUsTimestamp = -0f, NoAdsPurchased = true,
            PurchaseNoAdsTimestamp = BitConverter.Int32BitsToSingle(0x7FC0_1234), SettingsVibration = false, SettingsSounds = false,
            SettingsMusic = false, TutorialCompleted = true, TutorialStep = 3, UpgradeLevelDamage = 18, UpgradeLevelHp = 25,
            UpgradeLevelUnits = 6, UpgradeLevelMergeUnits = 4, Units = [0, 7, 1, 0, 0, 2, 0, 0, 9, 4],
        };

        Assert.True(format.TryDecode(format.Encode(record), out var loaded));

        // Reflection brings a new int or bool field into the check by itself; a new float or
        // List<int> field is filtered out and needs its own assertion below.
        foreach (var field in typeof(GameData).GetFields().Where(f => f.FieldType != typeof(float) && f.FieldType != typeof(List<int>)))
            Assert.Equal(field.GetValue(record), field.GetValue(loaded));
        // Compared as bits, because float.Equals holds -0 equal to 0 and any NaN equal to any
        // other.
        Assert.Equal(BitConverter.SingleToInt32Bits(record.RateUsTimestamp), BitConverter.SingleToInt32Bits(loaded.RateUsTimestamp));
        Assert.Equal(BitConverter.SingleToInt32Bits(record.PurchaseNoAdsTimestamp), BitConverter.SingleToInt32Bits(loaded.PurchaseNoAdsTimestamp));
        Assert.Equal(record.Units, loaded.Units);
    }

    [Fact]
    public void FileOfAnotherWriterIsReadWhateverItsLibraryAndSpareCapacity()
    {
        // A list grown by nine adds keeps 16 slots and counts 9 changes; only _size entries are its items.
        var bytes = GameDataBytes.DefaultRecord(library: "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
            capacity: 16, version: 9);

        Assert.True(format.TryDecode(bytes, out var record));

        // Nine of the sixteen stored slots are items, so the seven spare ones must not appear as
        // extra zeros.
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0], record.Units);
        Assert.True(record.SettingsVibration);
    }

    [Fact]
    public void AnEmptyUnitListIsRead()
    {
        // Only the count is patched to 0; the storage array stays in the file and its elements
        // must be ignored.
        Assert.True(format.TryDecode(WithListSize(GameDataBytes.DefaultRecord(), 0), out var record));

        Assert.Empty(record.Units);
    }

    public static TheoryData<string, byte[]> ForeignContent()
    {
        var ours = GameDataBytes.DefaultRecord();
        var random = new byte[900];
        new Random(7).NextBytes(random);
        // Taking 17 bytes keeps exactly the header, one byte and four Int32 values (1 + 4 × 4), so
        // the random bytes start where the first record should.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", random },
            { "random bytes after a valid header", [.. ours.Take(17), .. random] },
            { "cut inside the class record", ours[..200] },
            { "cut inside the element array", ours[..^10] },
            { "cut before the message end", ours[..^1] },
            { "root of another class", GameDataBytes.DefaultRecord(className: "PlayerProfile") },
            { "list count beyond its storage", WithListSize(ours, 40) },
            { "a root that is a string, not a class", new NrbfBytes().Byte(0).Int32(1).Int32(-1).Int32(1).Int32(0).Byte(6).Int32(1).String("GameData").Byte(11).ToArray() },
            { "units of another generic class", GameDataBytes.DefaultRecord(list: GameDataBytes.ListOfInt32.Replace("List`1", "Queue`1")) },
            { "units of a list type nested past any of ours", GameDataBytes.DefaultRecord(list: Nested(GameDataBytes.ListOfInt32, 8)) },
        };
    }

    [Theory]
    [MemberData(nameof(ForeignContent))]
    public void ContentThatIsNotOurRecordIsRefused(string what, byte[] content)
    {
        Assert.False(format.TryDecode(content, out var record), what);
        Assert.Null(record);
    }

    [Fact]
    public void HugeLengthFieldsAreRefusedWithoutAllocatingThem()
    {
        var header = new NrbfBytes().Byte(0).Int32(1).Int32(-1).Int32(1).Int32(0);
        // NrbfBytes appends in place, so this file gets a builder of its own; sharing the one
        // above would put the array in front of the library record.
        var hugeArray = new NrbfBytes().Byte(0).Int32(1).Int32(-1).Int32(1).Int32(0).Byte(15).Int32(1).Int32(int.MaxValue).Byte(8).Int32(3).ToArray();
        // A library name that claims 2 GiB: length prefix ff ff ff ff 07.
        var hugeString = header.Byte(12).Int32(2).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0xFF).Byte(0x07).ToArray();

        Assert.False(format.TryDecode(hugeArray, out _));
        Assert.False(format.TryDecode(hugeString, out _));
    }

    // A list of lists of ... of the list: each level is a generic type of its own in the name.
    private static string Nested(string list, int depth)
    {
        var name = list;
        for (var i = 0; i < depth; i++) name = $"System.Collections.Generic.List`1[[{name}, mscorlib]]";
        return name;
    }

    // The list's _size sits right after the MemberReference (09 04 00 00 00) to its storage.
    private static byte[] WithListSize(byte[] file, int size)
    {
        // A copy, because ForeignContent goes on using the array it passes in for other cases.
        var copy = (byte[])file.Clone();
        var at = copy.AsSpan().IndexOf(new byte[] { 9, 4, 0, 0, 0 }) + 5;
        BitConverter.TryWriteBytes(copy.AsSpan(at, 4), size);
        return copy;
    }
}
