using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.World;

/// <summary>
/// The liquid image pass of the camera it sits on: after that camera has drawn, the liquid camera
/// draws the blobs into an eighth-size target, and the camera's image is copied on through
/// <see cref="Material"/>, whose shader reads the blobs from "_LiquidTex". The target is borrowed
/// and given back within the pass, every frame.
/// </summary>
public sealed class LiquidManager : Component, IImageEffect
{
    public const string LiquidTexture = "_LiquidTex";

    /// <summary>The liquid image is this many times smaller than the screen on each side.</summary>
    public const int DOWNSCALE = 8;

    public Material? Material;
    public EngineCamera? LiquidCamera;

    /// <summary>The liquid image's size for a screen; never empty, even for a window a few pixels wide.</summary>
    public static (int Width, int Height) LiquidImageSize(int screenWidth, int screenHeight) =>
        (Math.Max(1, screenWidth / DOWNSCALE), Math.Max(1, screenHeight / DOWNSCALE));

    public void OnRenderImage(IGraphics graphics, RenderTarget source, RenderTarget? destination)
    {
        if (Material is null || LiquidCamera is null)
        {
            graphics.Blit(source, destination);
            return;
        }
        var (width, height) = LiquidImageSize(Screen.Width, Screen.Height);
        var liquid = graphics.GetTemporary(width, height);
        graphics.Clear(liquid, Color.Clear);
        LiquidCamera.TargetTexture = liquid;
        graphics.Render(LiquidCamera);
        LiquidCamera.TargetTexture = null;
        Material.SetTexture(LiquidTexture, liquid);
        graphics.Blit(source, destination, Material);
        graphics.ReleaseTemporary(liquid);
    }
}
