using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>
/// The game's door to its save file. Besides the game controller's saves it writes the record when
/// the application goes to the background or quits, once the record has been loaded.
/// </summary>
public sealed class SaveController : Component
{
    public const string DataSaveFile = "/gameData.dat";

    public SaveControllerAbstract<GameData> GameDataSaver = null!;

    // The game controller shares this object; without one (a bare save test) there is no live record to keep.
    private GameController? game;

    public void Load(out GameData data, string filename) => GameDataSaver.Load(out data, filename);

    public void Save(GameData data, string filename) => GameDataSaver.Save(data, filename);

    public void DeleteProgress(out GameData data, string filename) => GameDataSaver.DeleteProgress(out data, filename);

    protected override void Awake()
    {
        game = GetComponent<GameController>();
        GameDataSaver = new SaveControllerAbstract<GameData>(Scene.Storage, Log, new GameDataFile());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveLoadedRecord();
    }

    protected override void OnApplicationQuit() => SaveLoadedRecord();

    // Before the first frame's load the live record is only a placeholder: writing it would wipe the file.
    private void SaveLoadedRecord()
    {
        if (game is not null && game.Loaded) Save(game.GameData, DataSaveFile);
    }
}
