/*
 * Checks the helpers that recolour renderers, hand out materials and test for black. The main rule
 * is ownership: a recolour may change a renderer's own material but not one that other renderers
 * share. The tests therefore look at the shared material after a call as well as at the painted
 * renderer. Sprite builds the renderers, with null standing for one that has no material.
 */
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class MaterialUtilsTest
{
    /// <summary>
    /// The colour channels differ from one another, so a mix-up between them would show in the
    /// comparisons.
    /// </summary>
    private static readonly Color Paint = new(0.5f, 0.25f, 1f, 0.5f);

    private static SpriteRenderer Sprite(GameObject o, Material? shared)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void RecolouringGoesToTheRenderersOwnCopyWithADimmerEmission()
    {
        using var t = new TestScene();
        var shared = new Material("shared");
        var painted = Sprite(t.Scene.CreateObject("painted"), shared);
        var other = Sprite(t.Scene.CreateObject("other"), shared);

        MaterialUtils.ChangeRendererColor(painted, Paint, changeEmission: true, useShared: false);

        Assert.Equal(Paint, painted.Material.Color);
        // The emission is the paint times 0.4 in all four channels, alpha included: 0.5, 0.25, 1,
        // 0.5 become 0.2, 0.1, 0.4, 0.2.
        Assert.Equal(new Color(0.2f, 0.1f, 0.4f, 0.2f), painted.Material.GetColor(MaterialUtils.EmissionColor));
        Assert.Equal(Color.White, shared.Color);
        Assert.False(shared.HasColor(MaterialUtils.EmissionColor));
        Assert.Same(shared, other.SharedMaterial);
    }

    [Fact]
    public void SharedMissingOrMateriallessRenderersAreLeftAlone()
    {
        using var t = new TestScene();
        var shared = new Material("shared");
        var withShared = Sprite(t.Scene.CreateObject("shared"), shared);
        var bare = Sprite(t.Scene.CreateObject("bare"), null);

        // Asking for the shared material makes the call do nothing: the renderer gets no copy and
        // the shared colour stays white. A renderer without a material, or a null one, is passed
        // over without an exception.
        MaterialUtils.ChangeRendererColor(withShared, Paint, changeEmission: true, useShared: true);
        MaterialUtils.ChangeRendererColor(bare, Paint, changeEmission: true, useShared: false);
        MaterialUtils.ChangeRendererColor(null, Paint, changeEmission: true, useShared: false);

        Assert.Same(shared, withShared.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.False(shared.HasColor(MaterialUtils.EmissionColor));
        Assert.Null(bare.SharedMaterial);
    }

    [Theory]
    [InlineData(false, new[] { true, false, false })]
    [InlineData(true, new[] { true, true, true })]
    public void PaintingReachesDescendantsOnlyWhenAsked(bool withChildren, bool[] paintedRenderers)
    {
        using var t = new TestScene();
        var root = t.Scene.CreateObject("root");
        var child = root.CreateChild("child");
        // Each renderer has its own material, so paint on one can't show up on another. The
        // grandchild proves that painting goes deeper than direct children, and the array order
        // matches the expected flags.
        var renderers = new[] { Sprite(root, new Material()), Sprite(child, new Material()), Sprite(child.CreateChild("grandchild"), new Material()) };

        MaterialUtils.PaintGameObject(root, Paint, withChildren, changeEmission: false, useShared: false);

        Assert.Equal(paintedRenderers, renderers.Select(r => r.Color == Paint));
    }

    [Fact]
    public void MaterialsAreGivenAsOwnOrAsSharedToTheObjectAndItsDescendants()
    {
        using var t = new TestScene();
        var root = t.Scene.CreateObject("root");
        var own = Sprite(root, null);
        var child = Sprite(root.CreateChild("child"), null);
        var mat = new Material("mat");

        MaterialUtils.PaintGameObject(root, mat, withChildren: false);
        // The renderer must hold the very material it was given, not a copy.
        Assert.Same(mat, own.Material);
        Assert.Null(child.SharedMaterial);

        var asset = new Material("asset");
        // Here the material is set as the shared one, so root and child end up with the same
        // instance.
        MaterialUtils.AssignMaterialInEditor(root, asset, withChildren: true);
        Assert.Same(asset, own.SharedMaterial);
        Assert.Same(asset, child.SharedMaterial);
    }

    /// <summary>
    /// Black with alpha 1 and with alpha 0 both count, while 0.01 in a single colour channel is
    /// already too much.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0.01f, 1f, false)]
    [InlineData(1f, 1f, 1f, 1f, false)]
    public void BlackIgnoresAlpha(float r, float g, float b, float a, bool black) =>
        Assert.Equal(black, MaterialUtils.IsBlack(new Color(r, g, b, a)));
}
