using OrbitalVolley.Engine.Scene;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Camera;

/// <summary>
/// Keeps a helper camera's view the same as another camera's: it copies the zoom and the background
/// colour after every frame. Position follows by making this object a child of the other camera's.
/// </summary>
public sealed class CameraMatch : Component
{
    public EngineCamera? Source;

    private EngineCamera? own;

    protected override void Awake() => own = GetComponent<EngineCamera>();

    protected override void LateUpdate()
    {
        if (own is null || Source is null) return;
        own.OrthographicSize = Source.OrthographicSize;
        own.BackgroundColor = Source.BackgroundColor;
    }
}
