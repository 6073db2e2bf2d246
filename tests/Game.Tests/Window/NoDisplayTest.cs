/*
 * Starts the built desktop program with both display variables removed and checks that it gives up
 * with exit code 1 and one line on standard error.
 */
using System.Diagnostics;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Window;

[Trait(TestCategory.Key, TestCategory.Window)]
public class NoDisplayTest
{
    [Fact]
    public async Task WithoutADisplayTheProgramSaysSoAndExitsWithOne()
    {
        var start = new ProcessStartInfo("dotnet", $"\"{GameWindow.ProgramPath}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Begun before standard output is drained, so both pipes empty together; read one after
        // the other, a full error pipe could block the program.
        var errors = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, process.ExitCode);
        var message = await errors;
        Assert.StartsWith("no display: ", message);
        Assert.Single(message.Trim().Split('\n'));
    }
}
