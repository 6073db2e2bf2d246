using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class FontAtlasTest
{
    /// <summary>A character missing from the window's font atlas is drawn as "?": the edge marker's arrows point every way.</summary>
    [Theory]
    [InlineData("→↗↑↖←↙↓↘")]
    [InlineData("°×•…−★✓")]
    [InlineData("Level 10 ANGLE 27° POWER 59%")]
    public void TheAtlasHoldsEveryCharacterTheInterfaceDraws(string text)
    {
        var atlas = GpuCache.Codepoints();
        foreach (var c in text) Assert.Contains((int)c, atlas);
    }
}
