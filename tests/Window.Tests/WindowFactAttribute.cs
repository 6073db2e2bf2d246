namespace OrbitalVolley.Window.Tests;

/// <summary>
/// A test that needs a real window. Outside CI it is skipped when no display can be had; under
/// CI=true it always runs, so a missing display fails it instead of hiding it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WhySkip();

    /// <summary>Whether this run is CI's, where nothing a test needs may be missing.</summary>
    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why a window test is skipped here, or null when it runs.</summary>
    public static string? WhySkip() => UnderCi ? null : VirtualScreen.WhyUnavailable();
}

/// <summary>A table of cases that each need a real window; skipped or run as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.WhySkip();
}
