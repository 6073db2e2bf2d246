using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Camera;

/// <summary>
/// A short, gentle shake of the camera it sits on, started by <see cref="Shake"/>. The offset is laid
/// over the position after the camera director has moved it and taken off again before the next
/// frame's updates, so the director, the input and the parallax never see it.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Duration = 0.35f;

    /// <summary>The largest offset along either axis, world units: a few pixels at the battle's zoom.</summary>
    public const float Amplitude = 0.15f;

    // Two unrelated wobble rates, so the shake does not trace a line.
    private const float RateX = 47f;
    private const float RateY = 61f;

    private float elapsed = Duration;
    private Vector3 applied;
    private Vector3 unshaken;
    private Vector3 shaken;

    public bool IsShaking => elapsed < Duration;

    public void Shake() => elapsed = 0f;

    protected override void Update() => TakeOff();

    protected override void LateUpdate()
    {
        TakeOff();
        if (!IsShaking) return;
        elapsed += Time.DeltaTime;
        var fade = MathF.Max(0f, 1f - elapsed / Duration);
        applied = new Vector3(MathF.Sin(elapsed * RateX), MathF.Sin(elapsed * RateY + 1f), 0f) * (Amplitude * fade);
        unshaken = Transform.Position;
        shaken = unshaken + applied;
        Transform.Position = shaken;
    }

    /// <summary>Back to the exact unshaken position, unless something else has moved the camera since.</summary>
    private void TakeOff()
    {
        if (applied == Vector3.Zero) return;
        Transform.Position = Transform.Position == shaken ? unshaken : Transform.Position - applied;
        applied = Vector3.Zero;
    }
}
