using System.Numerics;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// An aim steered by keys or a stick: an angle (0 flat to the right, 90 straight up) and a power
/// percent, turned into the drag vector a mouse drag for the same shot would make. A tap moves one
/// step; a key held longer than <see cref="RepeatDelay"/> keeps moving at a steady speed. Shift
/// makes both ten times finer, fine enough to match the tutorial's model drag.
/// </summary>
public sealed class KeyAim
{
    public const float StartAngle = 45f;
    public const float StartPercent = 50f;
    public const float MaxAngle = 90f;

    /// <summary>Degrees and percent per tap.</summary>
    public const float Step = 1f;

    /// <summary>Degrees and percent per second while held.</summary>
    public const float AngleSpeed = 30f;
    public const float PercentSpeed = 40f;

    /// <summary>Fine steps and speeds are this share of the normal ones.</summary>
    public const float FineShare = 0.1f;

    /// <summary>Seconds a key is held before it starts moving on its own.</summary>
    public const float RepeatDelay = 0.25f;

    /// <summary>A stick nearer the centre than this leaves the aim where it is.</summary>
    public const float StickDeadZone = 0.25f;

    // The weakest shot still keeps its direction: a zero drag has none.
    private const float ShortestDrag = 1e-4f;

    private float turnHeld;
    private float powerHeld;

    /// <summary>Degrees above the flat shot to the right, 0 to 90.</summary>
    public float Angle { get; private set; } = StartAngle;

    /// <summary>Power, 0 to 100.</summary>
    public float Percent { get; private set; } = StartPercent;

    /// <summary>Longest drag that still adds power: full power is 500 / 850 ≈ 0.588 screen widths.</summary>
    public static float FullPowerDrag => (FireData.PowerMax - FireData.PowerMin) / FireData.PowerSpeed;

    /// <summary>Starts from a shot, or from the middle of the range when there was none.</summary>
    public void StartFrom(FireData? shot)
    {
        turnHeld = 0f;
        powerHeld = 0f;
        if (shot is null)
        {
            (Angle, Percent) = (StartAngle, StartPercent);
            return;
        }
        var p = shot.Power;
        Angle = Math.Clamp(MathF.Atan2(p.Y, p.X) * 180f / MathF.PI, 0f, MaxAngle);
        Percent = Math.Clamp((p.Length() - FireData.PowerMin) / (FireData.PowerMax - FireData.PowerMin) * 100f, 0f, 100f);
    }

    /// <summary>
    /// One frame of the keys: <paramref name="turn"/> is +1 to raise the aim, −1 to lower it, 0 for
    /// neither; the same for <paramref name="power"/>. A pressed flag says the key went down this frame.
    /// True when the aim moved.
    /// </summary>
    public bool Steer(int turn, bool turnPressed, int power, bool powerPressed, bool fine, float deltaTime)
    {
        var share = fine ? FineShare : 1f;
        var angle = Math.Clamp(Angle + Move(turn, turnPressed, ref turnHeld, AngleSpeed, share, deltaTime), 0f, MaxAngle);
        var percent = Math.Clamp(Percent + Move(power, powerPressed, ref powerHeld, PercentSpeed, share, deltaTime), 0f, 100f);
        var moved = angle != Angle || percent != Percent;
        (Angle, Percent) = (angle, percent);
        return moved;
    }

    /// <summary>Aims like a drag of the stick's direction and length, full deflection being full power; true when it moved the aim.</summary>
    public bool Point(Vector2 stick)
    {
        if (stick.Length() < StickDeadZone) return false;
        if (stick.Length() > 1f) stick = Vector2.Normalize(stick);
        var shot = new FireData(new Vector3(stick * FullPowerDrag, 0f));
        var (angle, percent) = (Angle, Percent);
        StartFrom(shot);
        return angle != Angle || percent != Percent;
    }

    /// <summary>The drag vector, in screen widths, that a mouse would make for this aim.</summary>
    public Vector3 DragVector()
    {
        var length = MathF.Max(Percent / 100f * FullPowerDrag, ShortestDrag);
        var radians = Angle * MathF.PI / 180f;
        return new Vector3(-MathF.Cos(radians), -MathF.Sin(radians), 0f) * length;
    }

    private static float Move(int direction, bool pressed, ref float held, float speed, float share, float deltaTime)
    {
        if (direction == 0)
        {
            held = 0f;
            return 0f;
        }
        if (pressed)
        {
            held = 0f;
            return direction * Step * share;
        }
        held += deltaTime;
        return held > RepeatDelay ? direction * speed * share * deltaTime : 0f;
    }
}
