using System.Diagnostics;

namespace OrbitalVolley.Game.Tests.Window;

public class NoDisplayTest
{
    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithOne()
    {
        var start = new ProcessStartInfo("dotnet", $"\"{GameWindow.ProgramPath}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30000));

        Assert.Equal(1, process.ExitCode);
        Assert.StartsWith("no display: ", errors.Result);
        Assert.Single(errors.Result.Trim().Split('\n'));
    }
}
