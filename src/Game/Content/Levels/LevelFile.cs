using System.Numerics;

namespace OrbitalVolley.Game.Content.Levels;

// The records a level file is read into. Property names, camel-cased, are the JSON keys; a key the
// records do not name is rejected, and so is a missing key that has no default here.

/// <summary>One level file: its planets, both sides' spawn points, obstacles and level values.</summary>
public sealed record LevelFile(
    string Name,
    LevelValues Config,
    List<PlanetData> Planets,
    Vector2 HeroAim,
    List<SpawnData> Heroes,
    List<SpawnData> Enemies,
    // A file may name a spot for the enemy's aim: it is checked, but the enemy aims by its own search.
    Vector2? EnemyAim = null,
    List<BombData>? Bombs = null,
    List<BoxData>? Walls = null,
    List<BoxData>? ClearZones = null);

/// <summary>The values of the level definition; a value left out keeps the catalogue's default.</summary>
public sealed record LevelValues(
    int EnemyCount = 3,
    int CoinsVictory = 250,
    int CoinsDefeat = 125,
    int TurnsToFullAi = 4,
    float CameraDelta = 0f,
    bool IsSmallLevel = false,
    float CameraStartAnimDistance = 27f);

/// <summary>A planet: a picture (under the pictures folder) covering a square of side 2 × radius.</summary>
public sealed record PlanetData(string Id, string Picture, float Radius, Vector2 Position, FieldData Field);

/// <summary>The planet's pull on bodies: acceleration = strength / distance^falloff within range.</summary>
public sealed record FieldData(float Strength, float Falloff, float Range);

/// <summary>
/// A warrior's spawn point: on the surface of a planet at an angle (degrees from +x), or at a
/// position with a rotation (degrees; the warrior's up is the turned +y).
/// </summary>
public sealed record SpawnData(string? Planet = null, float? Angle = null, Vector2? Position = null, float? Rotation = null);

public sealed record BombData(Vector2 Position);

/// <summary>A box in the world: a wall, or a "clear" zone that kills warriors and explodes arrows.</summary>
public sealed record BoxData(Vector2 Position, Vector2 Size, float Rotation = 0f);

/// <summary>The queue of level files, in playing order.</summary>
public sealed record LevelList(List<string> Levels);
