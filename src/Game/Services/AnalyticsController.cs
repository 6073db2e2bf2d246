using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Services;

/// <summary>
/// Reports battle starts and results (and meta moves) to the analytics service, fire-and-forget.
/// Whoever reports holds this controller; a world built without one reports nothing.
/// </summary>
public sealed class AnalyticsController : Component
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_FINISH = "level_finish";
    public const string META_MOVE = "meta_move";
    public const string RESULT_WIN = "win";
    public const string RESULT_LOSE = "lose";

    /// <summary>Where events go: the data folder's event file unless the host or a test sets another.</summary>
    public IAnalyticsService? service;

    public void Report(string eventType, OrderedDictionary<string, object> parameters, bool sendBuffer)
    {
        var sdk = service;
        if (sdk is null) return;
        sdk.ReportEvent(eventType, parameters);
        if (sendBuffer) sdk.SendBufferedEvents();
    }

    public void ReportLevelStart(int levelIndex, string level_name, int level_count, int level_loop) =>
        Report(LEVEL_START, LevelParameters(levelIndex, level_name, level_count, level_loop), true);

    /// <param name="result"><see cref="RESULT_WIN"/> or <see cref="RESULT_LOSE"/>.</param>
    /// <param name="time">Whole seconds of game time since the battle started.</param>
    public void ReportLevelEnd(int levelIndex, string level_name, int level_count, int level_loop, string result, int time)
    {
        var parameters = LevelParameters(levelIndex, level_name, level_count, level_loop);
        parameters.Add("result", result);
        parameters.Add("time", time);
        Report(LEVEL_FINISH, parameters, true);
    }

    public void ReportMetaBuy(string turretType, int turretsPurchased) =>
        Report(META_MOVE, new() { ["turret_type"] = turretType, ["turrets_purchased"] = turretsPurchased }, true);

    public void ReportMetaMerge(string turretType, int mergeLevel) =>
        Report(META_MOVE, new() { ["turret_type"] = turretType, ["merge_level"] = mergeLevel }, true);

    public void ReportMetaMove(string turretType) =>
        Report(META_MOVE, new() { ["turret_type"] = turretType }, true);

    protected override void Awake() => service ??= new JsonLinesAnalyticsService(Scene.Storage, Log);

    private static OrderedDictionary<string, object> LevelParameters(int levelIndex, string levelName, int levelCount, int levelLoop) => new()
    {
        ["level_number"] = levelIndex + 1,
        ["level_name"] = levelName,
        ["level_count"] = levelCount,
        ["level_loop"] = levelLoop,
    };
}
