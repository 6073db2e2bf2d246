using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position. Its orthographic size is half
/// the height of the view in world units. Screen positions are pixels from the bottom-left corner of
/// the view, y up (as the pointer reports them); the screen z of a point is its distance in front of
/// the camera. The camera's rotation is ignored: this world is seen straight from the side.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize = 5f;

    /// <summary>The view is cleared to it before drawing when <see cref="ClearsBackground"/>: it replaces what was there, opacity included.</summary>
    public Color BackgroundColor = new(0.2f, 0.3f, 0.45f);

    public bool ClearsBackground = true;

    /// <summary>Bit mask of the object layers this camera sees; all by default.</summary>
    public int CullingMask = ~0;

    /// <summary>Cameras draw in increasing depth; a higher one draws over a lower one.</summary>
    public float Depth;

    /// <summary>Where the camera draws; null is the screen.</summary>
    public RenderTarget? TargetTexture;

    /// <summary>
    /// A camera with this set draws only when another component asks it to (a second camera that
    /// renders into a target during a full-screen pass).
    /// </summary>
    public bool RendersOnDemand;

    /// <summary>
    /// For a camera with image effects that draws to the screen: while nothing it or an on-demand
    /// camera sees has moved or changed, and it has not either, its finished image is shown again
    /// instead of being drawn and passed through the effects anew (a still sky behind the battle).
    /// While the view keeps changing, its frames go straight onto the screen instead.
    /// </summary>
    public bool KeepsStillImage;

    /// <summary>Width of the image the camera draws, in pixels.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    /// <summary>Height of the image the camera draws, in pixels.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    /// <summary>Width of the view in world units.</summary>
    public float WorldWidth => 2f * OrthographicSize * PixelWidth / PixelHeight;

    public bool Sees(GameObject target) => (CullingMask & (1 << (target.Layer & 31))) != 0;

    /// <summary>The pixel position of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var eye = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((world.X - eye.X) * ppu + PixelWidth * 0.5f, (world.Y - eye.Y) * ppu + PixelHeight * 0.5f, world.Z - eye.Z);
    }

    /// <summary>The world point under a pixel position, at the screen z's distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var eye = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth * 0.5f) / ppu + eye.X, (screen.Y - PixelHeight * 0.5f) / ppu + eye.Y, eye.Z + screen.Z);
    }

    /// <summary>The ray through a pixel: it starts on the camera's plane and points along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(new Vector3(screen, 0f)), Vector3.UnitZ);

    /// <summary>The world rectangle the camera sees: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) VisibleWorldRect()
    {
        var eye = Transform.Position;
        var half = new Vector2(WorldWidth * 0.5f, OrthographicSize);
        var center = new Vector2(eye.X, eye.Y);
        return (center - half, center + half);
    }

    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    protected internal override void OnDisable() => Scene.Rendering.Remove(this);
}
