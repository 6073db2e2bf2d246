using OrbitalVolley.Game.Config;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// Loads the level queue: the list file names the level files in playing order, and every level is
/// read and checked now, so bad data stops the game at start-up with the file and the field named,
/// never at the first battle that would use it. Its template is built when a battle asks for it.
/// </summary>
public static class LevelCatalogue
{
    public const string ListFileName = "levels.json";

    /// <summary>Reads and checks every level of the list in <paramref name="levelsFolder"/>; throws <see cref="LevelDataException"/> on bad data.</summary>
    public static LevelsQueue Load(string levelsFolder, LevelTemplateBuilder builder)
    {
        var list = LevelFileReader.ReadList(Path.Combine(levelsFolder, ListFileName), ListFileName);
        if (list.Levels.Count == 0) throw new LevelDataException(ListFileName, "levels", "the queue needs at least one level");
        var queue = new LevelsQueue();
        for (var i = 0; i < list.Levels.Count; i++)
        {
            var name = list.Levels[i];
            // Level files sit beside the list: a bare file name, nothing that walks elsewhere.
            if (name.Length == 0 || Path.GetFileName(name) != name || name is "." or ".." || !name.EndsWith(".json", StringComparison.Ordinal))
                throw new LevelDataException(ListFileName, $"levels[{i}]", $"'{name}' must be the file name of a .json file beside the list");
            var path = Path.Combine(levelsFolder, name);
            if (!File.Exists(path)) throw new LevelDataException(ListFileName, $"levels[{i}]", $"no level file '{name}'");
            queue.Levels.Add(builder.BuildConfig(LevelFileReader.ReadLevel(path, name), name));
        }
        return queue;
    }
}
