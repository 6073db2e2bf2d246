using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// The enemy's way of choosing a shot, for any side that aims by it: a grid of ten by ten directions,
/// each turned into a power by the side's own mapping and scored by how near the end of its path
/// preview comes to the other army. The best candidate that keeps the margin wins; ties keep the
/// earlier one, and the winner's direction gets scatter.
/// </summary>
public static class AimSearch
{
    public const int GridSize = 10;
    public const int Candidates = GridSize * GridSize;

    /// <summary>What the best distance starts from, so that any real candidate beats it.</summary>
    public const float NoCandidateYet = 10_000_000f;

    /// <summary>Candidate (i, j): x and y each run over −1.0, −0.8, …, 0.8.</summary>
    public static Vector3 Direction(int i, int j) => new(i * 0.2f - 1f, j * 0.2f - 1f, 0f);

    /// <summary>
    /// How near the arrow of a shot with this power ends to the target army: the real flight of the
    /// shooter's arrow, stopping where that side's arrow stops. The zero power has no real path: it
    /// scores worse than anything, so it is never chosen.
    /// </summary>
    public static float Score(LevelController levelController, Vector3 power, WarriorPrefab shooter)
    {
        if (power == Vector3.Zero) return float.PositiveInfinity;
        var path = levelController.GetTrajectory(power, shooter);
        return levelController.LevelInPlay.Army(shooter.Side.Other()).DistanceTo(path[^1]);
    }

    /// <summary>A candidate beats the best so far when it ends farther than the margin and strictly nearer.</summary>
    public static bool Beats(float distance, float margin, float bestDistance) => distance > margin && distance < bestDistance;

    /// <summary>The direction with scatter in x and then y, each drawn from [−amplitude, amplitude].</summary>
    public static Vector3 Scattered(Vector3 d, float amplitude, RandomSource random)
    {
        var r1 = random.Range(-amplitude, amplitude);
        var r2 = random.Range(-amplitude, amplitude);
        return new Vector3(d.X + r1, d.Y + r2, 0f);
    }
}
