using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Core.Save;
using OrbitalVolley.Game.Tests.Support;

namespace OrbitalVolley.Game.Tests.Core;

[Trait(TestCategory.Key, TestCategory.CrashChild)]
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 30;
    private const int Seed = 7;
    private const int FirstCoins = 1000;

    // Long enough for a few dozen saves, flushed to disk each, so most kills land inside one.
    private const int MaxKillDelayMs = 60;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "orbital-volley-tests", "save-crash-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly GameDataFile format = new();

    private string SaveFile => Path.Combine(folder, SaveController.DataSaveFile.TrimStart('/'));

    [Fact]
    public void KillingTheGameMidSaveLeavesTheOldOrTheNewRecord()
    {
        var saver = new SaveControllerAbstract<GameData>(new FolderStorage(folder), new Log(), format);
        saver.Save(new GameData { Coins = FirstCoins }, SaveController.DataSaveFile);
        var random = new Random(Seed);
        var coins = FirstCoins;

        for (var kill = 1; kill <= Kills; kill++)
        {
            using var child = SaveCrashChildProcess.Start(folder);
            Thread.Sleep(random.Next(MaxKillDelayMs));
            child.Kill();

            // A temporary file the kill left behind must not keep the next run from loading.
            Assert.Equal(coins, child.LoadedCoins);
            Assert.Empty(child.Errors);
            Assert.True(format.TryDecode(File.ReadAllBytes(SaveFile), out var record),
                $"kill {kill}: the file is no record after {child.SaveCount} saves");
            // The last save reported done, or the one that was being written.
            Assert.InRange(record.Coins, child.LastSavedCoins, child.LastSavedCoins + 1);
            coins = record.Coins;
        }

        saver.Save(new GameData { Coins = coins + 1 }, SaveController.DataSaveFile);
        saver.Load(out var last, SaveController.DataSaveFile);
        Assert.Equal(coins + 1, last.Coins);
        Assert.Equal([SaveFile], Directory.GetFiles(folder));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
