using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>Fires the arrow a preview stands for and measures each preview point against where the arrow really is at that point's time.</summary>
public static class PreviewProbe
{
    /// <summary>A power vector of the player's range: percent 0 is the weakest, 100 the strongest; angle in degrees.</summary>
    public static Vector3 Power(int percent, int angle)
    {
        var length = FireData.PowerMin + (FireData.PowerMax - FireData.PowerMin) * percent / 100f;
        var radians = angle * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * length;
    }

    /// <summary>
    /// The largest distance between a preview point and the arrow: point i against the arrow
    /// (i + 1) × |power| / 8000 s after release. The end of a path cut short, which belongs to no
    /// sample time, and points within the step the arrow ended in, which it did not fly whole, are
    /// measured against the arrow's path instead.
    /// </summary>
    public static float WorstError(HeadlessHost host, LevelController lc, WarriorPrefab hero, Vector3 power)
    {
        var path = lc.GetTrajectory(power, hero);
        var arrow = lc.LevelInPlay.FireArrow(hero, power);
        var steps = arrow.GameObject.AddComponent<StepRecorder>().Positions;
        host.StepUntil(() => !arrow.IsAlive, 6f);
        var end = arrow.Transform.Position;
        var spacing = power.Length() / 8000f;
        var worst = 0f;
        for (var i = 0; i < path.Count; i++)
        {
            var at = (i + 1) * spacing / GameTime.FixedStep;
            var k = (int)at;
            var onTime = (i < path.Count - 1 || path.Count == ArrowFlight.Points) && k + 1 < steps.Count;
            var error = onTime ? Vector3.Distance(path[i], Vector3.Lerp(steps[k], steps[k + 1], at - k)) : DistanceToFlight(path[i], steps, end);
            worst = MathF.Max(worst, error);
        }
        return worst;
    }

    private static float DistanceToFlight(Vector3 p, List<Vector3> steps, Vector3 end)
    {
        var best = DistanceToSegment(p, steps[^1], end);
        for (var i = 1; i < steps.Count; i++) best = MathF.Min(best, DistanceToSegment(p, steps[i - 1], steps[i]));
        return best;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>The object's position at the start of every physics step: frames may hold none or two.</summary>
    private sealed class StepRecorder : Component
    {
        public List<Vector3> Positions { get; } = new();

        protected override void FixedUpdate() => Positions.Add(Transform.Position);
    }
}
