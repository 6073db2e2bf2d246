using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Game.Camera;

/// <summary>
/// Two backdrop layers that trail the camera for depth: the near one by 1/1.5, the far one by 0.5.
/// Each layer keeps its own smoothing velocity; sharing one makes the two fight and settle short of
/// their places.
/// </summary>
public sealed class SkyController : Component
{
    private const float NearLayerDivisor = 1.5f;
    private const float FarLayerShare = 0.5f;

    public Transform? layer1;
    public Transform? layer2;
    public Vector3 defaultPos1;
    public Vector3 defaultPos2;
    public Vector3 velocity;
    public Vector3 velocity2;
    public float smoothTime = 0.2f;

    protected override void Awake()
    {
        defaultPos1 = layer1!.Position;
        defaultPos2 = layer2!.Position;
    }

    /// <summary>Moves the layers towards their share of the camera's offset.</summary>
    public void SetParallax(float parallax)
    {
        layer1!.Position = MathHelpers.SmoothDamp(layer1.Position, defaultPos1 + new Vector3(parallax / NearLayerDivisor, 0, 0),
            ref velocity, smoothTime, Time.deltaTime);
        layer2!.Position = MathHelpers.SmoothDamp(layer2.Position, defaultPos2 + new Vector3(parallax * FarLayerShare, 0, 0),
            ref velocity2, smoothTime, Time.deltaTime);
    }
}
