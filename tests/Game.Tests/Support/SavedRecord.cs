using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;

namespace OrbitalVolley.Game.Tests.Support;

/// <summary>Reads a save file back as the game would, failing the test when it holds no record.</summary>
public static class SavedRecord
{
    public static GameData Read(string path)
    {
        Assert.True(new GameDataFile().TryDecode(File.ReadAllBytes(path), out var record), "the save file holds a record");
        return record;
    }
}
