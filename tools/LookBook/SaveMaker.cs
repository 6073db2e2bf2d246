using System.Globalization;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.LookBook;

/// <summary>Writes a save file past the tutorial that opens a chosen level, for screenshots of it.</summary>
public static class SaveMaker
{
    /// <summary>The game's per-user data folder in a data home, as the program names it.</summary>
    public const string DataFolderName = "OrbitalVolley";

    public static int Write(string dataHome, string[] options)
    {
        var record = new GameData { TutorialCompleted = true };
        for (var i = 0; i + 1 < options.Length; i += 2)
        {
            switch (options[i])
            {
                case "--level": record.Level = int.Parse(options[i + 1], CultureInfo.InvariantCulture); break;
                case "--units": record.Units = options[i + 1].Split(',').Select(int.Parse).ToList(); break;
                default:
                    Console.Error.WriteLine($"unknown option {options[i]}");
                    return 1;
            }
        }
        var folder = Path.Combine(dataHome, DataFolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, SaveController.DataSaveFile.TrimStart('/')), new GameDataFile().Encode(record));
        return 0;
    }
}
