namespace OrbitalVolley.Game.Content;

/// <summary>Where the shipped content lies: the assets folder copied beside the program.</summary>
public static class ContentFolders
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Levels => Path.Combine(Assets, "levels");

    public static string Pictures => Path.Combine(Assets, "pictures");

    public static string Sounds => Path.Combine(Assets, "sounds");
}
