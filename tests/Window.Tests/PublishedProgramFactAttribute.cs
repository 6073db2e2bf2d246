namespace OrbitalVolley.Window.Tests;

/// <summary>
/// A window test of the release build that <c>.ci/run</c> publishes and names in
/// <see cref="Variable"/>. Outside CI it is skipped when there is none (or no display); under
/// CI=true it always runs, so a release build that is missing fails it instead of hiding it.
/// </summary>
public sealed class PublishedProgramFactAttribute : FactAttribute
{
    public const string Variable = "ORBITAL_VOLLEY_PUBLISHED";

    public PublishedProgramFactAttribute() =>
        Skip = WindowFactAttribute.WhySkip() ?? (WindowFactAttribute.UnderCi || Program is not null ? null : Variable + " names no published program");

    /// <summary>The published program's path, or null when none is named.</summary>
    public static string? Program => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null;
}
