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

        first.Material.Color = Color.Red;
        first.Material.SetColor("_EmissionColor", Color.Red * 0.4f);

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.Red, first.Color);
        Assert.Same(first.Material, first.Material);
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
}
