using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Game.Camera;

/// <summary>
/// Two backdrop layers that trail the camera for depth: the far one by 1/1.5, the near one by 0.5,
/// so the far one keeps up with the camera more and drifts slower across the screen.
/// Each layer keeps its own smoothing velocity; sharing one makes the two fight and settle short of
/// their places.
/// </summary>
public sealed class SkyController : Component
{
    private const float FarLayerDivisor = 1.5f;
    private const float NearLayerShare = 0.5f;

    /// <summary>The far layer and the near one, handed in by whoever builds the sky before it wakes.</summary>
    public Transform Layer1 = null!;
    public Transform Layer2 = null!;
    public Vector3 DefaultPos1;
    public Vector3 DefaultPos2;
    public Vector3 Velocity;
    public Vector3 Velocity2;
    public float SmoothTime = 0.2f;

    protected override void Awake()
    {
        DefaultPos1 = Layer1.Position;
        DefaultPos2 = Layer2.Position;
    }

    /// <summary>Moves the layers towards their share of the camera's offset.</summary>
    public void SetParallax(float parallax)
    {
        Layer1.Position = MathHelpers.SmoothDamp(Layer1.Position, DefaultPos1 + new Vector3(parallax / FarLayerDivisor, 0, 0),
            ref Velocity, SmoothTime, Time.DeltaTime);
        Layer2.Position = MathHelpers.SmoothDamp(Layer2.Position, DefaultPos2 + new Vector3(parallax * NearLayerShare, 0, 0),
            ref Velocity2, SmoothTime, Time.DeltaTime);
    }
}
