namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// How a renderer or a full-screen pass draws: a main colour, named colour, number and texture
/// properties, and an optional shader that reads them (a colour "_Name" is the uniform "_Name").
/// </summary>
public sealed class Material
{
    /// <summary>The property that holds the main colour.</summary>
    public const string MainColor = "_Color";

    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Texture> textures = new();

    public Material(string name = "material", Shader? shader = null)
    {
        Name = name;
        Shader = shader;
        colors[MainColor] = Color.White;
    }

    /// <summary>A copy with the same shader and properties; later changes to either stay apart.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        colors = new Dictionary<string, Color>(source.colors);
        floats = new Dictionary<string, float>(source.floats);
        textures = new Dictionary<string, Texture>(source.textures);
    }

    public string Name { get; set; }

    /// <summary>The shader that draws with this material; null draws plain colour and pictures.</summary>
    public Shader? Shader { get; set; }

    /// <summary>The main colour, which tints whatever the material draws.</summary>
    public Color Color
    {
        get => colors[MainColor];
        set => colors[MainColor] = value;
    }

    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>A colour property; clear black when it was never set.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.Clear);

    public void SetColor(string name, Color value) => colors[name] = value;

    public void SetFloat(string name, float value) => floats[name] = value;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Sets a texture property; null removes it.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value is null) textures.Remove(name);
        else textures[name] = value;
    }

    internal IReadOnlyDictionary<string, Color> Colors => colors;
    internal IReadOnlyDictionary<string, float> Floats => floats;
    internal IReadOnlyDictionary<string, Texture> Textures => textures;

    public override string ToString() => Name;
}
