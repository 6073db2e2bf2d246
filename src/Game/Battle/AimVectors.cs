using System.Numerics;

namespace OrbitalVolley.Game.Battle;

/// <summary>The vector rules the aiming code is defined by: tiny vectors normalise to zero, never to NaN.</summary>
internal static class AimVectors
{
    private const float NormaliseEpsilon = 1e-5f;
    private const double AngleEpsilon = 1e-15;

    /// <summary>The unit vector along v, or zero when v is 1e-5 long or shorter.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>v scaled to the given length; a zero vector stays zero.</summary>
    public static Vector3 WithLength(Vector3 v, float length) => Normalized(v) * length;

    /// <summary>The projection of v onto a direction; zero when the direction has no length.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        var squared = Vector3.Dot(onto, onto);
        return squared < float.Epsilon ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / squared);
    }

    /// <summary>The unsigned angle between two vectors in degrees, 0 to 180; 0 when either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (denominator < AngleEpsilon) return 0f;
        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }
}
