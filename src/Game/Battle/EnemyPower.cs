using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Battle;

/// <summary>The enemy's mapping from an aim direction to the power vector of a shot, and its limits.</summary>
public static class EnemyPower
{
    /// <summary>Power per unit of direction length.</summary>
    public const float Scale = 1200f;

    public const float Min = 350f;
    public const float Max = 650f;

    /// <summary>A power pointing this far (degrees) from the fire point's up loses its part along up.</summary>
    private const float MostFromUp = 170f;

    /// <summary>The power vector for a direction at a fire point, and its angle from the fire point's right.</summary>
    public static (Vector3 Power, float Angle) For(Vector3 dir, Transform firePoint)
    {
        var up = firePoint.Up;
        var right = firePoint.Right;
        var v = dir * Scale;
        var p = AimVectors.Project(v, up);
        if (AimVectors.Angle(up, p) > MostFromUp) v -= p;
        if (v.Length() < Min) v = AimVectors.WithLength(v, Min);
        if (v.Length() > Max) v = AimVectors.WithLength(v, Max);
        return (v, AimVectors.Angle(right, v));
    }
}
