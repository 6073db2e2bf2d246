/*
 * Starts the program through ProgramRun.ToExit with displays it cannot open, from a table or left
 * by a closed Unix socket, and expects exit code 1 with a single "no display: " error line.
 */
using System.Net.Sockets;

namespace OrbitalVolley.Window.Tests;

[Trait(TestCategory.Key, TestCategory.Window)]
public class NoDisplayTest
{
    /// <summary>
    /// Null makes ToExit unset DISPLAY instead of setting it. In X's numbering, TCP display 5933
    /// means port 6000 + 5933 = 11933.
    /// </summary>
    public static TheoryData<string, string?> UnusableDisplays() => new()
    {
        { "no DISPLAY", null },
        { "a name that is no display", ":abc" },
        { "a TCP display with no server", "127.0.0.1:5933" },
        { "a host that does not exist", "no-such-host.invalid:0" },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public async Task WithoutAUsableDisplayTheProgramSaysSoAndExitsWithOne(string what, string? display)
    {
        var run = await ProgramRun.ToExit(display, DataHome());

        Assert.True(run.ExitCode == 1, $"{what}: exit {run.ExitCode}\n{run.Output}{run.Errors}");
        Assert.StartsWith("no display: ", run.OnlyErrorLine());
    }

    [Fact]
    public async Task AStaleDisplaySocketIsNoDisplay()
    {
        // A socket file whose server is gone, as a killed X server leaves it; numbers this high are no one's.
        var number = 9000 + Random.Shared.Next(0, 900);
        var path = $"/tmp/.X11-unix/X{number}";
        // Bind creates no folders, so where no X server has made this one it would fail.
        Directory.CreateDirectory("/tmp/.X11-unix");
        using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            socket.Bind(new UnixDomainSocketEndPoint(path));
        try
        {
            var run = await ProgramRun.ToExit($":{number}", DataHome());

            Assert.Equal(1, run.ExitCode);
            Assert.StartsWith($"no display: cannot open display :{number}", run.OnlyErrorLine());
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Only names the folder; eight hex digits of a new GUID keep runs from sharing a save or lock.
    /// </summary>
    private static string DataHome() => Path.Combine(Path.GetTempPath(), "ov-no-display-" + Guid.NewGuid().ToString("N")[..8]);
}
