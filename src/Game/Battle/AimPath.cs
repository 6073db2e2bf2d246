using System.Numerics;

namespace OrbitalVolley.Game.Battle;

/// <summary>What the HUD shows of a path: its points 1 to 10 and its last one.</summary>
public static class AimPath
{
    private const int ShownSteps = 10;

    /// <summary>The most dots an aim shows: the HUD makes this many.</summary>
    public const int Dots = ShownSteps + 1;

    public static List<Vector3> Shown(List<Vector3> trajectory)
    {
        var shown = new List<Vector3>(Dots);
        var last = trajectory.Count - 1;
        for (var i = 1; i <= ShownSteps && i < last; i++) shown.Add(trajectory[i]);
        if (last >= 0) shown.Add(trajectory[last]);
        return shown;
    }
}
