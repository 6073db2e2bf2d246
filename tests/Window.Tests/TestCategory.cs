namespace OrbitalVolley.Window.Tests;

/// <summary>
/// The "Category" trait of every test here, so a run can leave the window tests out
/// (<c>--filter "Category!=Window"</c>) as it leaves out the headless projects' slow kinds.
/// </summary>
public static class TestCategory
{
    public const string Key = "Category";

    /// <summary>Start the real program, most of them in a window on a virtual X screen: seconds each, a minute for an end-to-end game.</summary>
    public const string Window = "Window";
}
