/*
 * Checks how a SpriteRenderer's shared material, its own Material and its own Color relate, and
 * what a copied Material holds. Assigning SharedMaterial lets several renderers point at one
 * instance, while reading Material gives the renderer a private copy. A tint set through Color
 * before that read stays on the renderer and is taken over by the copy, which then follows later
 * tints. xUnit makes a new instance of the class for each test, so the scene in the field is fresh
 * and Dispose ends it.
 */
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class MaterialTest : IDisposable
{
    private readonly TestScene world = new(nameof(MaterialTest));

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheOwnMaterialIsACopyMadeOnFirstAccessAndLeavesTheSharedOneAlone()
    {
        var shared = new Material("particles") { Color = Color.White };
        var first = world.Scene.CreateObject("a").AddComponent<SpriteRenderer>();
        var second = world.Scene.CreateObject("b").AddComponent<SpriteRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Reading Material makes the copy, so this write lands there and the shared material stays
        // white.
        first.Material.Color = Color.Red;
        first.Material.SetColor("_EmissionColor", Color.Red * 0.4f);

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.Red, first.Color);
        // Two reads must give one instance: a new copy per read would lose the colours set above.
        Assert.Same(first.Material, first.Material);
        // The factor scales alpha too: (1, 0, 0, 1) times 0.4 is (0.4, 0, 0, 0.4).
        Assert.Equal(new Color(0.4f, 0f, 0f, 0.4f), first.Material.GetColor("_EmissionColor"));
        Assert.False(shared.HasColor("_EmissionColor"));
    }

    [Fact]
    public void AnInstantiatedRendererSharesTheTemplatesMaterialUntilItTakesItsOwn()
    {
        var template = world.Scene.CreateTemplate("particle");
        var templateRenderer = template.AddComponent<SpriteRenderer>();
        templateRenderer.SharedMaterial = new Material("particles");

        var copy = world.Scene.Instantiate(template).GetComponent<SpriteRenderer>()!;
        Assert.Same(templateRenderer.SharedMaterial, copy.SharedMaterial);

        copy.Material.Color = Color.Blue;
        Assert.Equal(Color.White, templateRenderer.SharedMaterial!.Color);
    }

    [Fact]
    public void ARenderersOwnColourLeavesTheSharedMaterialAloneAndGoesIntoItsMaterialWhenOneIsAskedFor()
    {
        var shared = new Material("particles") { Color = Color.White };
        var tinted = world.Scene.CreateObject("a").AddComponent<SpriteRenderer>();
        var plain = world.Scene.CreateObject("b").AddComponent<SpriteRenderer>();
        tinted.SharedMaterial = shared;
        plain.SharedMaterial = shared;

        tinted.Color = Color.Red;
        // Reads the tint back and halves it, alpha included, without making a copy of the
        // material.
        tinted.Color *= 0.5f;

        Assert.Same(shared, tinted.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(Color.White, plain.Color);
        Assert.Equal(Color.Red * 0.5f, tinted.Color);
        // The copy is made here, after the tinting, so it must start from the tint and not from
        // the shared white.
        var own = tinted.Material;
        Assert.NotSame(shared, own);
        Assert.Equal(Color.Red * 0.5f, own.Color);
        tinted.Color = Color.Blue;
        Assert.Equal(Color.Blue, own.Color);
    }

    [Fact]
    public void ACopyOfATemplateKeepsItsRenderersOwnColour()
    {
        var template = world.Scene.CreateTemplate("particle");
        var templateRenderer = template.AddComponent<SpriteRenderer>();
        templateRenderer.SharedMaterial = new Material("particles");
        templateRenderer.Color = Color.Green;

        var copy = world.Scene.Instantiate(template).GetComponent<SpriteRenderer>()!;

        Assert.Same(templateRenderer.SharedMaterial, copy.SharedMaterial);
        Assert.Equal(Color.Green, copy.Color);
        // The green went along with the renderer; the material both still share keeps its default
        // white.
        Assert.Equal(Color.White, copy.SharedMaterial!.Color);
    }

    [Fact]
    public void TheMainColourIsAlsoTheNamedColourAndACopyKeepsEveryProperty()
    {
        var material = new Material("m");
        Assert.True(material.HasColor(Material.MainColor));
        Assert.False(material.HasColor("_Rim"));
        Assert.Equal(Color.Clear, material.GetColor("_Rim"));
        material.SetColor(Material.MainColor, Color.Red);
        material.SetColor("_Rim", Color.Blue);
        material.SetFloat("_Threshold", 0.5f);

        var copy = new Material(material);
        // Changed after the copy was made, so the blue read below proves the copy has its own
        // values.
        material.SetColor("_Rim", Color.Green);

        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(Color.Blue, copy.GetColor("_Rim"));
        Assert.Equal(0.5f, copy.Floats["_Threshold"]);
        Assert.Equal([Material.MainColor, "_Rim"], copy.Colors.Select(c => c.Key));
    }
}
