namespace OrbitalVolley.Game.Content;

/// <summary>Where the shipped content lies: the assets folder copied beside the program.</summary>
public static class ContentFolders
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Levels => Path.Combine(Assets, "levels");

    public static string Pictures => Path.Combine(Assets, "pictures");

    /// <summary>The game's icon, painted by tools/IconPainter: the window's and the desktop entry's.</summary>
    public static string Icon => Path.Combine(Assets, "icon", "orbital-volley.png");

    public static string Sounds => Path.Combine(Assets, "sounds");
}
