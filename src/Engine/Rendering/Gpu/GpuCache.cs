using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Platform;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RlShader = Raylib_cs.Shader;

namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Makes and keeps the GPU copies of pictures, render targets, shaders and fonts the first time the
/// window draws them, and releases them all when the window closes. Window thread only.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    // Glyphs are rasterised once at this size and mipmapped, so small and large text both stay smooth.
    private const int FontAtlasSize = 96;

    private readonly List<(IDisposable Resource, Action Forget)> owned = new();
    private readonly Log log;

    public GpuCache(Log log) => this.log = log;

    public RlTexture TextureOf(Texture texture) => texture switch
    {
        Picture p => PictureTexture(p),
        RenderTarget r => TargetOf(r).Texture,
        _ => throw new ArgumentException("unknown texture kind", nameof(texture)),
    };

    public RenderTexture2D TargetOf(RenderTarget target)
    {
        if (target.Gpu is GpuTarget known) return known.Target;
        var made = new GpuTarget(Raylib.LoadRenderTexture(target.Width, target.Height));
        Raylib.SetTextureFilter(made.Target.Texture, Filter(target.Filter));
        return Keep(target, made).Target;
    }

    /// <summary>The compiled shader, or null when it does not compile (reported once).</summary>
    public RlShader? ShaderOf(Shader shader)
    {
        if (!shader.IsUsable) return null;
        if (shader.Gpu is GpuShader known) return known.Shader;
        var loaded = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        // A failed compile hands back the default program, which would silently draw the wrong thing.
        if (!Raylib.IsShaderValid(loaded) || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            shader.IsUsable = false;
            log.Error("shader " + shader.Name + " does not compile; drawing without it");
            return null;
        }
        shader.Gpu = Own(new GpuShader(loaded), () => shader.Gpu = null);
        return loaded;
    }

    public Raylib_cs.Font FontOf(Interface.Font font)
    {
        if (font.Gpu is GpuFont known) return known.Font;
        var codepoints = Codepoints();
        var loaded = Raylib.LoadFontFromMemory(".ttf", font.Data, FontAtlasSize, codepoints, codepoints.Length);
        var atlas = loaded.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        loaded.Texture = atlas;
        font.Gpu = Own(new GpuFont(loaded), () => font.Gpu = null);
        return loaded;
    }

    /// <summary>Frees the GPU copy of one texture now; drawing it again would make a new one.</summary>
    public void Release(Texture texture)
    {
        var at = owned.FindIndex(o => ReferenceEquals(o.Resource, texture.Gpu));
        if (at < 0) return;
        var (resource, forget) = owned[at];
        owned.RemoveAt(at);
        resource.Dispose();
        forget();
    }

    public void Dispose()
    {
        foreach (var (resource, forget) in owned)
        {
            resource.Dispose();
            forget();
        }
        owned.Clear();
    }

    private RlTexture PictureTexture(Picture picture)
    {
        if (picture.Gpu is GpuPicture known)
        {
            if (known.Version != picture.Version)
            {
                Raylib.UpdateTexture(known.Texture, picture.RgbaTopDown);
                known.Version = picture.Version;
            }
            return known.Texture;
        }
        RlTexture texture;
        unsafe
        {
            fixed (byte* pixels = picture.RgbaTopDown)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, Filter(picture.Filter));
        return Keep(picture, new GpuPicture(texture, picture.Version)).Texture;
    }

    private T Keep<T>(Texture texture, T gpu) where T : IDisposable
    {
        texture.Gpu = Own(gpu, () => texture.Gpu = null);
        return gpu;
    }

    private T Own<T>(T resource, Action forget) where T : IDisposable
    {
        owned.Add((resource, forget));
        return resource;
    }

    private static TextureFilter Filter(FilterMode mode) => mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    /// <summary>Printable ASCII, Latin-1 (the degree sign among them), the arrows of all eight directions and a few symbols the interface uses.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        for (var c = 0x2190; c <= 0x2199; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2212, 0x2605, 0x2713]);
        return list.ToArray();
    }

    private sealed class GpuPicture(RlTexture texture, int version) : IDisposable
    {
        public RlTexture Texture { get; } = texture;
        public int Version { get; set; } = version;
        public void Dispose() => Raylib.UnloadTexture(Texture);
    }

    private sealed class GpuTarget(RenderTexture2D target) : IDisposable
    {
        public RenderTexture2D Target { get; } = target;
        public void Dispose() => Raylib.UnloadRenderTexture(Target);
    }

    private sealed class GpuShader(RlShader shader) : IDisposable
    {
        public RlShader Shader { get; } = shader;
        public void Dispose() => Raylib.UnloadShader(Shader);
    }

    private sealed class GpuFont(Raylib_cs.Font font) : IDisposable
    {
        public Raylib_cs.Font Font { get; } = font;
        public void Dispose() => Raylib.UnloadFont(Font);
    }
}
