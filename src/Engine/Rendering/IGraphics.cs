namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// What a full-screen pass may do while the window draws a frame: borrow render targets, clear
/// them, render a camera into its target, and copy an image through a material. Only the window
/// host provides one; nothing is drawn without a window.
/// </summary>
public interface IGraphics
{
    /// <summary>A render target of the given size for this frame; give it back with <see cref="ReleaseTemporary"/>.</summary>
    RenderTarget GetTemporary(int width, int height);

    void ReleaseTemporary(RenderTarget target);

    /// <summary>Fills the target with one colour, opacity included.</summary>
    void Clear(RenderTarget target, Color color);

    /// <summary>Draws the camera's view into its <see cref="Camera.TargetTexture"/> (or the screen when it has none).</summary>
    void Render(Camera camera);

    /// <summary>
    /// Copies the source over the whole destination (null: the screen) through the material's
    /// shader, which reads the source as texture0: what the shader writes replaces what was there,
    /// opacity included (nothing is blended). Without a material, or with a shader that does not
    /// compile, it is a plain copy.
    /// </summary>
    void Blit(Texture source, RenderTarget? destination, Material? material = null);
}
