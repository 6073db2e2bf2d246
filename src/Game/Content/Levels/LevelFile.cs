using System.Numerics;

namespace OrbitalVolley.Game.Content.Levels;

// The records a level file is read into. Field names are the JSON keys; a key the records do not
// name is rejected, and so is a missing key that has no default here.

/// <summary>One level file: its planets, both sides' spawn points, obstacles and level values.</summary>
public sealed record LevelFile(
    string name,
    LevelValues config,
    List<PlanetData> planets,
    Vector2 heroAim,
    List<SpawnData> heroes,
    List<SpawnData> enemies,
    Vector2? enemyAim = null,
    List<BombData>? bombs = null,
    List<BoxData>? walls = null,
    List<BoxData>? clearZones = null);

/// <summary>The values of the level definition; a value left out keeps the catalogue's default.</summary>
public sealed record LevelValues(
    int enemyCount = 3,
    int coinsVictory = 250,
    int coinsDefeat = 125,
    int turnsToFullAi = 4,
    float cameraDelta = 0f,
    bool isSmallLevel = false,
    float cameraStartAnimDistance = 27f);

/// <summary>A planet: a picture (under the pictures folder) covering a square of side 2 × radius.</summary>
public sealed record PlanetData(string id, string picture, float radius, Vector2 position, FieldData field);

/// <summary>The planet's pull on bodies: acceleration = strength / distance^falloff within range.</summary>
public sealed record FieldData(float strength, float falloff, float range);

/// <summary>
/// A warrior's spawn point: on the surface of a planet at an angle (degrees from +x), or at a
/// position with a rotation (degrees; the warrior's up is the turned +y).
/// </summary>
public sealed record SpawnData(string? planet = null, float? angle = null, Vector2? position = null, float? rotation = null);

public sealed record BombData(Vector2 position);

/// <summary>A box in the world: a wall, or a "clear" zone that kills warriors and explodes arrows.</summary>
public sealed record BoxData(Vector2 position, Vector2 size, float rotation = 0f);

/// <summary>The queue of level files, in playing order.</summary>
public sealed record LevelList(List<string> levels);
