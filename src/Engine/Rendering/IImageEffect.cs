namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// A component on a camera's object that post-processes the camera's image: the window host
/// renders the camera into <paramref name="source"/> and the effect must fill the destination
/// (null: the screen), typically with one <see cref="IGraphics.Blit"/>. The source is the screen's
/// size and is read unsmoothed (point sampling), as a copy pixel for pixel reads it.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(IGraphics graphics, RenderTarget source, RenderTarget? destination);
}
