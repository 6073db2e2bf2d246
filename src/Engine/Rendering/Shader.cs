namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// GLSL source for a material (#version 330, as the window's GL context runs). A null vertex source
/// uses the default one: the fragment shader then receives <c>in vec2 fragTexCoord</c> and
/// <c>in vec4 fragColor</c>, samples <c>uniform sampler2D texture0</c> (the picture, or the source
/// image of a full-screen pass) and writes <c>out vec4 finalColor</c>; the material's properties
/// arrive as uniforms of their names. The window host compiles it on first use; a shader that fails
/// to compile is reported once and everything it would draw is drawn without it.
/// </summary>
public sealed class Shader
{
    public Shader(string name, string? vertexSource, string fragmentSource)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    public string? VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>Reads the fragment (and, when given, vertex) source from files.</summary>
    public static Shader FromFiles(string fragmentPath, string? vertexPath = null) =>
        new(Path.GetFileNameWithoutExtension(fragmentPath), vertexPath is null ? null : File.ReadAllText(vertexPath),
            File.ReadAllText(fragmentPath));

    /// <summary>False once the window host found that it does not compile.</summary>
    public bool IsUsable { get; internal set; } = true;

    /// <summary>The window host's compiled program, once made.</summary>
    internal IDisposable? Gpu { get; set; }

    public override string ToString() => Name;
}
