using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Services;

/// <summary>
/// Reports battle starts and results (and meta moves) to the analytics service, fire-and-forget.
/// Whoever reports holds this controller; a world built without one reports nothing.
/// </summary>
public sealed class AnalyticsController : Component
{
    public const string LevelStart = "level_start";
    public const string LevelFinish = "level_finish";
    public const string MetaMove = "meta_move";
    public const string ResultWin = "win";
    public const string ResultLose = "lose";

    /// <summary>Where events go: the data folder's event file unless the host or a test sets another.</summary>
    public IAnalyticsService? Service;

    public void Report(string eventType, OrderedDictionary<string, object> parameters, bool sendBuffer)
    {
        var sdk = Service;
        if (sdk is null) return;
        sdk.ReportEvent(eventType, parameters);
        if (sendBuffer) sdk.SendBufferedEvents();
    }

    public void ReportLevelStart(int levelIndex, string levelName, int levelCount, int levelLoop) =>
        Report(LevelStart, LevelParameters(levelIndex, levelName, levelCount, levelLoop), true);

    /// <param name="result"><see cref="ResultWin"/> or <see cref="ResultLose"/>.</param>
    /// <param name="time">Whole seconds of game time since the battle started.</param>
    public void ReportLevelEnd(int levelIndex, string levelName, int levelCount, int levelLoop, string result, int time)
    {
        var parameters = LevelParameters(levelIndex, levelName, levelCount, levelLoop);
        parameters.Add("result", result);
        parameters.Add("time", time);
        Report(LevelFinish, parameters, true);
    }

    public void ReportMetaBuy(string turretType, int turretsPurchased) =>
        Report(MetaMove, new() { ["turret_type"] = turretType, ["turrets_purchased"] = turretsPurchased }, true);

    public void ReportMetaMerge(string turretType, int mergeLevel) =>
        Report(MetaMove, new() { ["turret_type"] = turretType, ["merge_level"] = mergeLevel }, true);

    public void ReportMetaMove(string turretType) =>
        Report(MetaMove, new() { ["turret_type"] = turretType }, true);

    protected override void Awake() => Service ??= new JsonLinesAnalyticsService(Scene.Storage, Log);

    private static OrderedDictionary<string, object> LevelParameters(int levelIndex, string levelName, int levelCount, int levelLoop) => new()
    {
        ["level_number"] = levelIndex + 1,
        ["level_name"] = levelName,
        ["level_count"] = levelCount,
        ["level_loop"] = levelLoop,
    };
}
