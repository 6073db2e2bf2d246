using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Lets the liquid blobs (the children of this object) drift, each its own slow way, wrapping round
/// the <see cref="Width"/> × <see cref="Height"/> area centred on the world origin, so the shapes
/// meet, melt together and part again. They move twice a second, not every frame: the drift is slow
/// enough that a step is a pixel or two, and while the battle rests the sky's kept image is drawn anew
/// only at those steps.
/// </summary>
public sealed class LiquidDrift : Component
{
    public const float StepSeconds = 0.5f;

    public float Width = 1f;
    public float Height = 1f;
    public float MinSpeed;
    public float MaxSpeed;

    private readonly List<Vector2> velocities = new();
    private float sinceStep;

    protected override void Update()
    {
        sinceStep += Time.DeltaTime;
        if (sinceStep < StepSeconds) return;
        var step = sinceStep;
        sinceStep = 0f;
        var blobs = Transform.Children;
        while (velocities.Count < blobs.Count)
        {
            var angle = Random.Range(0f, MathF.Tau);
            velocities.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Random.Range(MinSpeed, MaxSpeed));
        }
        for (var i = 0; i < blobs.Count; i++)
        {
            var p = blobs[i].LocalPosition;
            var moved = new Vector2(p.X, p.Y) + velocities[i] * step;
            blobs[i].LocalPosition = new Vector3(Wrap(moved.X, Width), Wrap(moved.Y, Height), p.Z);
        }
    }

    /// <summary>Into [-span/2, span/2).</summary>
    private static float Wrap(float value, float span)
    {
        var half = span * 0.5f;
        return value - span * MathF.Floor((value + half) / span);
    }
}
