using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using Color = OrbitalVolley.Engine.Rendering.Color;

namespace OrbitalVolley.Bench;

/// <summary>
/// The liquid backdrop's image pass as the game runs it: blobs drawn by a second camera into an
/// eighth-size target, then the scene copied to the screen through a shader that reads them.
/// </summary>
public sealed class LiquidPass : Component, IImageEffect
{
    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _LiquidTex;
        uniform vec4 _LiquidColor;
        out vec4 finalColor;
        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            // A small blur of the eighth-size image melts neighbouring blobs together.
            vec2 texel = 1.0 / vec2(textureSize(_LiquidTex, 0));
            float sum = 0.0;
            for (int x = -2; x <= 2; x++)
                for (int y = -2; y <= 2; y++)
                    sum += texture(_LiquidTex, fragTexCoord + vec2(x, y) * texel).a;
            float liquid = smoothstep(0.4, 0.55, sum / 25.0);
            finalColor = vec4(mix(scene.rgb, _LiquidColor.rgb, liquid * _LiquidColor.a), 1.0);
        }
        """;

    /// <summary>A fragment shader that does not compile, to show the pass falling back to a plain copy.</summary>
    public const string BrokenFragmentSource = "#version 330\nvoid main() { this is not glsl; }";

    public Material? Material;
    public Camera? LiquidCamera;

    public void OnRenderImage(IGraphics graphics, RenderTarget source, RenderTarget? destination)
    {
        if (Material is null || LiquidCamera is null)
        {
            graphics.Blit(source, destination);
            return;
        }
        var liquid = graphics.GetTemporary(Screen.Width / 8, Screen.Height / 8);
        graphics.Clear(liquid, Color.Clear);
        LiquidCamera.TargetTexture = liquid;
        graphics.Render(LiquidCamera);
        LiquidCamera.TargetTexture = null;
        Material.SetTexture("_LiquidTex", liquid);
        graphics.Blit(source, destination, Material);
        graphics.ReleaseTemporary(liquid);
    }
}
