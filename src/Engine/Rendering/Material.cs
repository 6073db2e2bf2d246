namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// How a renderer or a full-screen pass draws: a main colour, named colour, number and texture
/// properties, and an optional shader that reads them (a colour "_Name" is the uniform "_Name").
/// The named properties are kept only once one is set: most materials have just the main colour.
/// </summary>
public sealed class Material
{
    /// <summary>The property that holds the main colour.</summary>
    public const string MainColor = "_Color";

    private static readonly IReadOnlyDictionary<string, float> NoFloats = new Dictionary<string, float>();
    private static readonly IReadOnlyDictionary<string, Texture> NoTextures = new Dictionary<string, Texture>();

    private Color color = Color.White;
    private Dictionary<string, Color>? colors;
    private Dictionary<string, float>? floats;
    private Dictionary<string, Texture>? textures;

    public Material(string name = "material", Shader? shader = null)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with the same shader and properties; later changes to either stay apart.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        color = source.color;
        if (source.colors is not null) colors = new Dictionary<string, Color>(source.colors);
        if (source.floats is not null) floats = new Dictionary<string, float>(source.floats);
        if (source.textures is not null) textures = new Dictionary<string, Texture>(source.textures);
    }

    public string Name { get; set; }

    /// <summary>The shader that draws with this material; null draws plain colour and pictures.</summary>
    public Shader? Shader { get; set; }

    /// <summary>The main colour, which tints whatever the material draws.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    public bool HasColor(string name) => name == MainColor || colors?.ContainsKey(name) == true;

    /// <summary>A colour property; clear black when it was never set.</summary>
    public Color GetColor(string name) => name == MainColor ? color : colors?.GetValueOrDefault(name, Color.Clear) ?? Color.Clear;

    public void SetColor(string name, Color value)
    {
        if (name == MainColor) color = value;
        else (colors ??= new Dictionary<string, Color>())[name] = value;
    }

    public void SetFloat(string name, float value) => (floats ??= new Dictionary<string, float>())[name] = value;

    public Texture? GetTexture(string name) => textures?.GetValueOrDefault(name);

    /// <summary>Sets a texture property; null removes it.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value is null) textures?.Remove(name);
        else (textures ??= new Dictionary<string, Texture>())[name] = value;
    }

    /// <summary>Every colour property, the main one first: what a shader is given.</summary>
    public IEnumerable<KeyValuePair<string, Color>> Colors
    {
        get
        {
            yield return new KeyValuePair<string, Color>(MainColor, color);
            if (colors is null) yield break;
            foreach (var named in colors) yield return named;
        }
    }

    public IReadOnlyDictionary<string, float> Floats => floats ?? NoFloats;
    internal IReadOnlyDictionary<string, Texture> Textures => textures ?? NoTextures;

    public override string ToString() => Name;
}
