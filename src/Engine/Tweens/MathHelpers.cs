using System.Numerics;

namespace OrbitalVolley.Engine.Tweens;

/// <summary>Smooth following helpers for values that chase a moving target frame by frame.</summary>
public static class MathHelpers
{
    /// <summary>
    /// Moves towards the target like a critically damped spring that takes about
    /// <paramref name="smoothTime"/> seconds to get there; the velocity is carried between frames.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        // Exact step of x'' = -2w x' - w^2 x (critically damped), with w chosen so the spring
        // settles in about smoothTime: x(t) = (c + (v + w c) t) e^(-w t) around the target.
        var omega = 2f / MathF.Max(0.0001f, smoothTime);
        var offset = current - target;
        var decay = MathF.Exp(-omega * deltaTime);
        var drift = (velocity + omega * offset) * deltaTime;
        var next = (offset + drift) * decay;
        velocity = (velocity - omega * drift) * decay;
        // A strong push towards the target could carry past it; stop there instead.
        if (offset != 0f && MathF.Sign(next) != MathF.Sign(offset))
        {
            velocity = 0f;
            return target;
        }
        return target + next;
    }

    /// <summary>The vector form of <see cref="SmoothDamp(float, float, ref float, float, float)"/>, axis by axis.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
