using OrbitalVolley.Engine.Platform;

namespace OrbitalVolley.Game.Core.Save;

/// <summary>A developer's tool: wipes the save file so the next start is a first start.</summary>
public sealed class SaveControllerEditorUtils
{
    private readonly Storage storage;
    private readonly Log log;

    public SaveControllerEditorUtils(Storage storage, Log log)
    {
        this.storage = storage;
        this.log = log;
    }

    public void ClearGameData()
    {
        log.Info("Game Data was cleared");
        DeleteSaveFile(SaveController.DataSaveFile);
    }

    private void DeleteSaveFile(string filename)
    {
        if (storage.Exists(filename)) storage.Delete(filename);
    }
}
