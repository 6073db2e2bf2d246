/*
 * Starts the program through dotnet with the display variables removed, then checks the exit code
 * and what went to each output stream. Run does this for all the tests: help and version must exit
 * with 0, a refused command line with 1.
 */
using System.Diagnostics;

namespace OrbitalVolley.Window.Tests;

/// <summary>The program's command line, answered before any window opens (so no display is needed).</summary>
[Trait(TestCategory.Key, TestCategory.Window)]
public class CommandLineTest
{
    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--help", "--version", "--windowed", "--fullscreen", "--debug", "--data-dir <DIR>", "--frame-log <FILE>" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void VersionPrintsTheVersionAlone()
    {
        var (code, output, _) = Run("--version");

        Assert.Equal(0, code);
        // Three dotted numbers and trailing white space only: 1.2.0 with a newline passes, v1.2.0
        // or a line with the program's name does not.
        Assert.Matches(@"^\d+\.\d+\.\d+\s*$", output);
    }

    [Theory]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen cannot be used together")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir A_FILE", "is a file, not a folder")]
    public void ABadCommandLineIsRefusedWithTheReasonAndExitsWithOne(string arguments, string reason)
    {
        // GetTempFileName creates the file, which the case that passes a file as the data folder
        // needs.
        var file = Path.GetTempFileName();
        try
        {
            var (code, output, errors) = Run(arguments.Replace("A_FILE", file).Split(' '));

            Assert.Equal(1, code);
            Assert.Contains(reason, errors);
            // The reason goes to standard error, the usage text to standard output.
            Assert.Contains("Usage:", output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static (int Code, string Output, string Errors) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameWindow.ProgramPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Whatever the command line says, no window may open here.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe that nobody empties would
        // block it until the time limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30000)) process.Kill();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
