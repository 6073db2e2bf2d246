/*
 * Feeds a picture library one damaged file at a time and checks that loading returns false with a
 * one-line message that starts with the expected problem. Each row supplies a function for the
 * file's bytes, and the test writes them to a temporary folder of its own, which it deletes even
 * when a check fails.
 */
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Tests.World;

namespace OrbitalVolley.Game.Tests.Content;

public class PictureLibraryTest
{
    private const string Name = "planet.png";

    private static byte[] Disc() => File.ReadAllBytes(Path.Combine(WorldFixture.FixturePictures, "disc16.png"));

    public static TheoryData<string, Func<byte[]?>, string> BrokenPictures => new()
    {
        { "missing", () => null, "no picture 'planet.png' in the pictures folder" },
        { "not a picture", () => "not a picture"u8.ToArray(), "picture 'planet.png' cannot be read: PNG signature missing" },
        { "cut in half", () => Disc()[..(Disc().Length / 2)], "picture 'planet.png' cannot be read: PNG is truncated" },
        { "bit flipped", () => Flip(Disc()), "picture 'planet.png' cannot be read: PNG chunk IDAT is corrupted" },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void ABrokenPictureIsExplainedInOneLineNamingIt(string why, Func<byte[]?> contents, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("ov-pictures-").FullName;
        try
        {
            // Null stands for the missing picture: nothing is written, so the folder stays empty.
            if (contents() is { } bytes) File.WriteAllBytes(Path.Combine(folder, Name), bytes);

            Assert.False(new PictureLibrary(folder).TryLoad(Name, out _, out var said), why);

            Assert.StartsWith(problem, said);
            Assert.DoesNotContain('\n', said);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Flip(byte[] png)
    {
        // Ten bytes past the start of the chunk type is the seventh data byte, as the type takes
        // four. Changing one bit there breaks the chunk's checksum but leaves its length and type
        // intact.
        png[png.AsSpan().IndexOf("IDAT"u8) + 10] ^= 0x40;
        return png;
    }
}
