namespace OrbitalVolley.Game.Tests.Window;

/// <summary>
/// A test that needs a real window. Outside CI it is skipped when no display can be had; under
/// CI=true it always runs, so a missing display fails it instead of hiding it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        var why = VirtualScreen.WhyUnavailable();
        if (!underCi && why is not null) Skip = why;
    }
}
