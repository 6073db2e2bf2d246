using System.Buffers.Binary;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;
using OrbitalVolley.SaveFuzz;

namespace OrbitalVolley.Game.Tests.Core;

/// <summary>
/// Damaged, foreign and crafted save files: every load yields a record, ours or the default, with no
/// exception getting out, no hang, no allocation the file cannot back, and no assembly or type the
/// file names loaded or even looked up.
/// </summary>
[Collection(WholeProcess.Name)]
public class SaveFileRobustnessTests
{
    private const int Seed = 20_250_611;
    private const int Cases = 10_000;

    // Only a hang detector: the whole batch decodes in about a second.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    // A decode allocates its records, a small multiple of the file; a length the file cannot back would take gigabytes.
    private const long AllocationPerFileByte = 256;
    private const long AllocationAllowance = 1 << 20;

    private const string SystemLibrary = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string PresentationFramework = "PresentationFramework, Version=4.0.0.0, Culture=neutral, PublicKeyToken=31bf3856ad364e35";
    private const string UnloadedLibrary = "Microsoft.VisualBasic.Core, Version=10.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a";

    // MS-NRBF record and member type codes the crafted files use.
    private const byte ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, BinaryObjectString = 6;
    private const byte BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    private const byte ObjectNullMultiple = 14, ArraySingleObject = 16;
    private const byte StringMember = 1, ObjectMember = 2, SystemClassMember = 3, ClassMember = 4;

    // Numbers of the sample file, by their place among the numbers of their kind in file order.
    private const int RootId = 0, LibraryId = 2, UnitsReference = 5, ListId = 6, ArrayId = 8;
    private const int RootMemberCount = 0, ListMemberCount = 1, ArrayLength = 2;
    private const int LibraryName = 0, ClassName = 1, FirstMemberName = 2;
    private const int ListSize = 14; // after the root's 14 Int32 members

    private static readonly GameDataFile Format = new();

    public static TheoryData<string, byte[], LoadOutcome> CraftedFiles() => new()
    {
        { "our file", SampleSave.File(), LoadOutcome.Ours },
        { "our class from a library that exists but is not loaded", GameDataBytes.DefaultRecord(library: UnloadedLibrary), LoadOutcome.Ours },
        { "a root of another class", GameDataBytes.DefaultRecord(className: "PlayerProfile"), LoadOutcome.Default },
        { "a Process of the System library as the root", ProcessRoot(), LoadOutcome.Default },
        { "an ObjectDataProvider of PresentationFramework holding a Process", ObjectDataProvider(), LoadOutcome.Default },
        { "units typed as a Process", GameDataBytes.DefaultRecord(list: "System.Diagnostics.Process"), LoadOutcome.Default },
        { "root id 2^31-1", WithNumber(FieldKind.ObjectId, RootId, int.MaxValue), LoadOutcome.Default },
        { "library id taken by the root", WithNumber(FieldKind.ObjectId, LibraryId, 1), LoadOutcome.Default },
        { "units referring back to the root", WithNumber(FieldKind.ObjectId, UnitsReference, 1), LoadOutcome.Default },
        { "list given the root's id", WithNumber(FieldKind.ObjectId, ListId, 1), LoadOutcome.Default },
        { "array given a negative id", WithNumber(FieldKind.ObjectId, ArrayId, -1), LoadOutcome.Default },
        { "member count 2^31-1", WithNumber(FieldKind.Count, RootMemberCount, int.MaxValue), LoadOutcome.Default },
        { "member count -1", WithNumber(FieldKind.Count, RootMemberCount, -1), LoadOutcome.Default },
        { "list member count 2^28", WithNumber(FieldKind.Count, ListMemberCount, 1 << 28), LoadOutcome.Default },
        { "array length 2^31-1", WithNumber(FieldKind.Count, ArrayLength, int.MaxValue), LoadOutcome.Default },
        { "array length -1", WithNumber(FieldKind.Count, ArrayLength, -1), LoadOutcome.Default },
        { "array length one past its elements", WithNumber(FieldKind.Count, ArrayLength, SampleSave.Record().Units.Count + 1), LoadOutcome.Default },
        { "list count -1", WithNumber(FieldKind.Int32Value, ListSize, -1), LoadOutcome.Default },
        { "library name length 2^31-1", WithStringLength(LibraryName, [0xFF, 0xFF, 0xFF, 0xFF, 0x07]), LoadOutcome.Default },
        { "class name length beyond Int32", WithStringLength(ClassName, [0xFF, 0xFF, 0xFF, 0xFF, 0x0F]), LoadOutcome.Default },
        { "member name length that never ends", WithStringLength(FirstMemberName, [0xFF, 0xFF, 0xFF, 0xFF, 0xFF]), LoadOutcome.Default },
        { "a chain of 100 000 nested records", NestedChain(100_000), LoadOutcome.Default },
        { "an object array of 2^31-1 nulls", NullArray(), LoadOutcome.Default },
        { "an array of rank 2^31-1", HugeRankArray(), LoadOutcome.Default },
    };

    [Theory]
    // Enumerated when run, not at discovery: the runner would otherwise serialise every file, the 900 kB chain too.
    [MemberData(nameof(CraftedFiles), DisableDiscoveryEnumeration = true)]
    public void CraftedFileLoadsToARecordWithoutNamingAnyType(string what, byte[] content, LoadOutcome expected)
    {
        var (outcome, escaped, allocated) = RunWatched(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var outcome = LoadProbe.Decode(Format, content, out var escaped);
            return (outcome, escaped, GC.GetAllocatedBytesForCurrentThread() - before);
        });

        Assert.True(escaped is null, $"{what}: {escaped}");
        Assert.Equal(expected, outcome);
        Assert.True(allocated <= AllocationLimit(content.Length), $"{what}: {allocated} bytes allocated for a file of {content.Length}");
    }

    [Fact]
    public void EveryCutOfTheFileLoadsTheDefault()
    {
        var file = SampleSave.File();

        var outcomes = RunWatched(() => Enumerable.Range(0, file.Length).Select(length => LoadProbe.Decode(Format, file[..length], out _)).ToArray());

        Assert.All(outcomes, (outcome, length) => Assert.True(outcome == LoadOutcome.Default, $"cut to {length} bytes: {outcome}"));
    }

    [Fact]
    public void TenThousandMutatedFilesEachLoadToARecord()
    {
        var file = SampleSave.File();

        var campaign = RunWatched(() => FuzzCampaign.Run(file, Seed, Cases));

        Assert.Empty(campaign.Escaped.Select(e => $"{e.Case.How}: {e.Error}"));
        Assert.Equal(Cases, campaign.Ours + campaign.Default);
        // Both outcomes occur: the mutations get past the first checks and also break files.
        Assert.InRange(campaign.Ours, 1, Cases - 1);
        // A mutant is at most a few dozen bytes longer than the file.
        Assert.True(campaign.MostAllocatedBytes <= AllocationLimit(2 * file.Length),
            $"{campaign.MostAllocatedBytes} bytes allocated by {campaign.MostAllocating?.How}");
    }

    private static long AllocationLimit(int fileLength) => AllocationAllowance + AllocationPerFileByte * fileLength;

    /// <summary>
    /// Runs the decoding on a worker, failing if it has not finished within the hang limit or if the
    /// process loaded or was asked to resolve anything meanwhile.
    /// </summary>
    private static T RunWatched<T>(Func<T> decoding)
    {
        // The decoder's own assemblies load on its first use, outside the watch.
        LoadProbe.Decode(Format, SampleSave.File(), out _);
        LoadProbe.Decode(Format, SampleSave.File()[..100], out _);

        using var watch = new ResolutionWatch();
        var run = Task.Run(decoding);
        Assert.True(run.Wait(HangLimit), $"still decoding after {HangLimit.TotalSeconds} s");
        Assert.Empty(watch.Events);
        return run.Result;
    }

    private static byte[] WithNumber(FieldKind kind, int nth, int value)
    {
        var file = SampleSave.File();
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(Field(file, kind, nth).Offset), value);
        return file;
    }

    private static byte[] WithStringLength(int nth, byte[] length)
    {
        var file = SampleSave.File();
        var field = Field(file, FieldKind.StringLength, nth);
        return [.. file.AsSpan(0, field.Offset), .. length, .. file.AsSpan(field.Offset + field.Width)];
    }

    private static FileField Field(byte[] file, FieldKind kind, int nth) => SaveFileMap.Fields(file).Where(f => f.Kind == kind).ElementAt(nth);

    private static NrbfBytes Header() => new NrbfBytes().Byte(0).Int32(1).Int32(-1).Int32(1).Int32(0);

    // A Process whose start info runs a shell: the start of the classic gadget chains.
    private static byte[] ProcessRoot() => Header()
        .Byte(BinaryLibrary).Int32(2).String(SystemLibrary)
        .Byte(ClassWithMembersAndTypes).Int32(1).String("System.Diagnostics.Process").Int32(1).String("StartInfo")
        .Byte(ClassMember).String("System.Diagnostics.ProcessStartInfo").Int32(2).Int32(2)
        .Byte(ClassWithMembersAndTypes).Int32(3).String("System.Diagnostics.ProcessStartInfo").Int32(2).String("FileName").String("Arguments")
        .Byte(StringMember).Byte(StringMember).Int32(2)
        .Byte(BinaryObjectString).Int32(4).String("/bin/sh")
        .Byte(BinaryObjectString).Int32(5).String("-c \"touch pwned\"")
        .Byte(MessageEnd).ToArray();

    // Calls a named method of the object it holds when a formatter creates it.
    private static byte[] ObjectDataProvider() => Header()
        .Byte(BinaryLibrary).Int32(2).String(PresentationFramework)
        .Byte(ClassWithMembersAndTypes).Int32(1).String("System.Windows.Data.ObjectDataProvider").Int32(2).String("MethodName").String("ObjectInstance")
        .Byte(StringMember).Byte(ObjectMember).Int32(2)
        .Byte(BinaryObjectString).Int32(3).String("Start")
        .Byte(MemberReference).Int32(4)
        .Byte(BinaryLibrary).Int32(5).String(SystemLibrary)
        .Byte(ClassWithMembersAndTypes).Int32(4).String("System.Diagnostics.Process").Int32(0).Int32(5)
        .Byte(MessageEnd).ToArray();

    // Each node holds the next one inline, so a decoder that recursed per level would run out of stack.
    private static byte[] NestedChain(int depth)
    {
        var file = Header().Byte(SystemClassWithMembersAndTypes).Int32(1).String("Node").Int32(1).String("next")
            .Byte(SystemClassMember).String("Node");
        for (var id = 2; id <= depth; id++) file.Byte(ClassWithId).Int32(id).Int32(1);
        return file.Byte(ObjectNull).Byte(MessageEnd).ToArray();
    }

    // Twenty-odd bytes that claim 2^31-1 slots, all null.
    private static byte[] NullArray() => Header()
        .Byte(ArraySingleObject).Int32(1).Int32(int.MaxValue)
        .Byte(ObjectNullMultiple).Int32(int.MaxValue)
        .Byte(MessageEnd).ToArray();

    // A rectangular array whose rank alone asks for 2^31-1 lengths.
    private static byte[] HugeRankArray() => Header()
        .Byte(BinaryArray).Int32(1).Byte(2).Int32(int.MaxValue).Int32(1).Int32(1)
        .Byte(MessageEnd).ToArray();
}
