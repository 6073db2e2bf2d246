using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Puts a material's shader in force with the material's properties as uniforms: a colour or
/// number property "_Name" sets the uniform "_Name", a texture property binds a sampler of that name.
/// Uniforms take effect at once while draws are batched, so the batch is sent before each change.
/// </summary>
internal sealed class ShaderBinder
{
    /// <summary>
    /// The default program multiplies each shape's colour by a texel of the plain white texture and by a
    /// white material colour, both exactly one. For shapes of one colour this one writes the colour as it
    /// comes: the same pixels, without a texture read for each.
    /// </summary>
    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader plain = new("plain colour", null, PlainFragment);
    private readonly Dictionary<(uint Shader, string Name), int> locations = new();
    private Material? boundMaterial;
    private RlShader? bound;
    private bool plainBound;

    /// <summary>
    /// Whether drawing with this material needs a different shader state than the current one;
    /// <paramref name="plainColour"/> for shapes that read no picture.
    /// </summary>
    public bool Needs(Material? material, bool plainColour = false)
    {
        if (material?.Shader is { IsUsable: true }) return !ReferenceEquals(material, boundMaterial);
        if (plainColour && plain.IsUsable) return !plainBound;
        return bound is not null;
    }

    /// <summary>
    /// Binds the material's shader; without one (or when it does not compile), the plain-colour one
    /// for <paramref name="plainColour"/> shapes, else none.
    /// </summary>
    public void Bind(Material? material, GpuCache gpu, bool plainColour = false)
    {
        Unbind();
        if (material?.Shader is { } own && gpu.ShaderOf(own) is { } s)
        {
            Raylib.BeginShaderMode(s);
            Apply(s, material, gpu);
            bound = s;
            boundMaterial = material;
            return;
        }
        if (!plainColour || gpu.ShaderOf(plain) is not { } p) return;
        Raylib.BeginShaderMode(p);
        bound = p;
        plainBound = true;
    }

    public void Unbind()
    {
        if (bound is null) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        bound = null;
        boundMaterial = null;
        plainBound = false;
    }

    private void Apply(RlShader shader, Material material, GpuCache gpu)
    {
        Rlgl.DrawRenderBatchActive();
        foreach (var (name, c) in material.Colors)
        {
            var at = Location(shader, name);
            if (at >= 0) Raylib.SetShaderValue(shader, at, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        foreach (var (name, f) in material.Floats)
        {
            var at = Location(shader, name);
            if (at >= 0) Raylib.SetShaderValue(shader, at, f, ShaderUniformDataType.Float);
        }
        foreach (var (name, texture) in material.Textures)
        {
            var at = Location(shader, name);
            if (at >= 0) Raylib.SetShaderValueTexture(shader, at, gpu.TextureOf(texture));
        }
    }

    private int Location(RlShader shader, string name)
    {
        if (!locations.TryGetValue((shader.Id, name), out var at))
        {
            at = Raylib.GetShaderLocation(shader, name);
            locations[(shader.Id, name)] = at;
        }
        return at;
    }
}
