using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.Content.Levels;

/// <summary>
/// A level file that has passed every check, with what the checks worked out: each planet's picture
/// and particle count, and where each spawn point stands. Building the template from it cannot fail.
/// </summary>
public sealed record LevelPlan(string File, LevelFile Level, IReadOnlyList<PlanetPlan> Planets, IReadOnlyList<SpawnPlan> Heroes, IReadOnlyList<SpawnPlan> Enemies);

/// <summary>A planet of the plan: its data, its decoded picture and how many particles the ring layout lays from it.</summary>
public sealed record PlanetPlan(PlanetData Data, Picture Picture, int ParticleCount);

/// <summary>A spawn point: where the feet go, the turn that makes the warrior's up point outwards, its planet.</summary>
public sealed record SpawnPlan(Vector2 Position, float RotationDegrees, string PlanetId);
