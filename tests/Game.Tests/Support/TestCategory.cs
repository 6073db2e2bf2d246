namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// Kinds of slow tests, given as the "Category" trait so a run can leave them out
/// (<c>--filter "Category!=Soak&amp;Category!=CrashChild&amp;Category!=ShippedLevels"</c>; the window tests are
/// Window.Tests' "Window").
/// </summary>
public static class TestCategory
{
    public const string Key = "Category";

    /// <summary>Plays whole battles headless and watches memory: some 20 s.</summary>
    public const string Soak = "Soak";

    /// <summary>Starts child processes and kills them in the middle of their saves: some 4 s.</summary>
    public const string CrashChild = "CrashChild";

    /// <summary>Builds each of the shipped levels and plays its armies: one to two seconds a level.</summary>
    public const string ShippedLevels = "ShippedLevels";
}
