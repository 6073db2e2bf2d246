using System.Numerics;

namespace OrbitalVolley.Engine.Scene;

/// <summary>Degree-based helpers for rotations about the z axis, the only axis this 2D world turns about.</summary>
public static class Angles
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static Quaternion FromZDegrees(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

    /// <summary>The z Euler angle of a rotation in degrees, within [0, 360).</summary>
    public static float ZDegrees(Quaternion q)
    {
        // z of a Z-X-Y Euler decomposition, the convention of a y-up 2D scene.
        var sinZ = 2f * (q.W * q.Z + q.X * q.Y);
        var cosZ = 1f - 2f * (q.Z * q.Z + q.X * q.X);
        return Wrap360(MathF.Atan2(sinZ, cosZ) * RadToDeg);
    }

    public static float Wrap360(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (float.IsNaN(dot)) return Quaternion.Identity;
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
