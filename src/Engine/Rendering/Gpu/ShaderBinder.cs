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
    private readonly Dictionary<(uint Shader, string Name), int> locations = new();
    private Material? boundMaterial;
    private RlShader? bound;

    /// <summary>Whether drawing with this material needs a different shader state than the current one.</summary>
    public bool Needs(Material? material)
    {
        var wanted = material?.Shader is { IsUsable: true };
        if (!wanted) return bound is not null;
        return !ReferenceEquals(material, boundMaterial);
    }

    /// <summary>Binds the material's shader, or none when it has none or it does not compile.</summary>
    public void Bind(Material? material, GpuCache gpu)
    {
        Unbind();
        if (material?.Shader is null) return;
        var shader = gpu.ShaderOf(material.Shader);
        if (shader is not { } s) return;
        Raylib.BeginShaderMode(s);
        Apply(s, material, gpu);
        bound = s;
        boundMaterial = material;
    }

    public void Unbind()
    {
        if (bound is null) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        bound = null;
        boundMaterial = null;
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
