using System.Numerics;

namespace OrbitalVolley.Game.Battle;

/// <summary>One aim of the player: the power vector its drag fires and what the HUD shows of it.</summary>
public sealed class FireData
{
    /// <summary>Shortest power vector, and the offset of the drag mapping.</summary>
    public const float PowerMin = 350f;

    /// <summary>Longest power vector.</summary>
    public const float PowerMax = 850f;

    /// <summary>Power added per screen width of drag.</summary>
    public const float PowerSpeed = 850f;

    public Vector3 Power;
    public int Angle;
    public int PowerPercent;

    public FireData(Vector3 inputDir) => Calculate(inputDir);

    /// <summary>
    /// Maps a drag to a power vector: against the drag (pull back to shoot forward), always towards
    /// the enemies on the right, never downwards, 350 + 850 × drag length long, clamped to [PowerMin, PowerMax].
    /// </summary>
    public void Calculate(Vector3 inputDir)
    {
        var n = AimVectors.Normalized(inputDir);
        var b = n * PowerMin + inputDir * PowerSpeed;
        var p = -b;
        p.X = MathF.Abs(b.X);
        if (p.Y < 0f) p.Y = 0.1f;
        // A drag of zero length has no direction: show the weakest flat shot towards the other side.
        if (p.LengthSquared() == 0f) p = new Vector3(PowerMin, 0f, 0f);
        if (p.Length() < PowerMin) p = AimVectors.WithLength(p, PowerMin);
        if (p.Length() > PowerMax) p = AimVectors.WithLength(p, PowerMax);
        Power = p;
        PowerPercent = (int)((p.Length() - PowerMin) / (PowerMax - PowerMin) * 100f);
        Angle = (int)(90f - MathF.Atan2(p.X, p.Y) * 180f / MathF.PI);
    }
}
