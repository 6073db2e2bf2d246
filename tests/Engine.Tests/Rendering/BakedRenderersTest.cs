/*
 * Checks a component that gathers the sprite renderers under its object into one kept image and
 * gives them back when it is disabled. Holder builds the parent and its children; a test then
 * changes a renderer or the component and reads Count, Members and Kept.Changed. The render
 * world's RendererCount includes the baked renderers, while SlotCount covers those drawn on their
 * own, so the two together show where a renderer went.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class BakedRenderersTest : IDisposable
{
    private readonly TestScene world = new(nameof(BakedRenderersTest));

    public void Dispose() => world.Dispose();

    private RenderWorld Rendering => world.Scene.Rendering;

    /// <summary>A holder with an image and <paramref name="count"/> quads under it, built inactive and woken together, as a level is.</summary>
    private (BakedRenderers Bake, List<SpriteRenderer> Quads) Holder(int count)
    {
        var holder = world.Scene.CreateObject("particles");
        holder.SetActive(false);
        var bake = holder.AddComponent<BakedRenderers>();
        // Select is lazy, so ToList is what creates the children here, while the holder is still
        // inactive. Without it they would be made only when the list was first read, after the
        // holder had woken.
        var quads = Enumerable.Range(0, count).Select(i =>
        {
            var quad = holder.CreateChild("p" + i).AddComponent<SpriteRenderer>();
            quad.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            return quad;
        }).ToList();
        holder.SetActive(true);
        return (bake, quads);
    }

    [Fact]
    public void TheChildrensRenderersGoIntoTheImageAndStillCount()
    {
        var (bake, _) = Holder(5);
        world.Scene.CreateObject("alone").AddComponent<SpriteRenderer>();

        Assert.Equal(5, bake.Count);
        // Five baked and one alone make six renderers, but only the lone one takes a slot.
        Assert.Equal(6, Rendering.RendererCount);
        Assert.Equal(1, Rendering.SlotCount);
        var (min, max, _, _) = bake.Extent();
        // The sprites are one unit wide at x = 0 to 4 and reach half their diagonal, about 0.707,
        // so the extent runs from -0.707 to 4.707 in x.
        Assert.Equal(new Vector2(-0.5f * MathF.Sqrt(2f), -0.5f * MathF.Sqrt(2f)), min, new ApproximateVector());
        Assert.Equal(new Vector2(4f + 0.5f * MathF.Sqrt(2f), 0.5f * MathF.Sqrt(2f)), max, new ApproximateVector());
    }

    [Fact]
    public void AReleasedRendererIsDrawnOnItsOwnForGoodAndTheImageChanges()
    {
        var (bake, quads) = Holder(5);
        // Clears the mark left by building the image, so the one asserted below comes from the
        // release.
        bake.Kept.Changed = false;

        bake.Release(quads[1]);
        // Waking again must not draw the released renderer back into the image: four stay baked
        // and one holds a slot, five in all.
        quads[1].Enabled = false;
        quads[1].Enabled = true;

        Assert.Equal(4, bake.Count);
        Assert.True(bake.Kept.Changed);
        Assert.DoesNotContain(quads[1], bake.Members);
        Assert.Equal(5, Rendering.RendererCount);
        Assert.Equal(1, Rendering.SlotCount);
    }

    [Theory]
    [InlineData("recoloured")]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    public void WhatChangesTheImageMarksItForRedrawing(string change)
    {
        var (bake, quads) = Holder(5);
        bake.Kept.Changed = false;

        switch (change)
        {
            case "recoloured": quads[2].Color = Color.Red; break;
            case "destroyed": world.Scene.Destroy(quads[2].GameObject); break;
            case "disabled": quads[2].Enabled = false; break;
        }

        Assert.True(bake.Kept.Changed);
        Assert.Equal(change == "recoloured" ? 5 : 4, bake.Count);
        // A removal may move other members, so each one's BakeSlot must still be its own index in
        // Members. Recolouring keeps all five; destroying or disabling leaves four.
        Assert.All(bake.Members, m => Assert.Same(m, bake.Members[m.BakeSlot]));
    }

    [Fact]
    public void AnImageThatGoesAwayHandsItsRenderersBackAndALevelDestroyedWholeLeavesNothing()
    {
        var (bake, _) = Holder(5);

        // Disabling only the component empties the image while all five renderers still count, now
        // singly. Enabling it gathers them again, and destroying the holder takes the children
        // along.
        bake.Enabled = false;
        Assert.Equal(0, bake.Count);
        Assert.Equal(5, Rendering.RendererCount);

        bake.Enabled = true;
        Assert.Equal(5, bake.Count);
        world.Scene.Destroy(bake.GameObject);
        Assert.Equal(0, Rendering.RendererCount);
    }

    private sealed class ApproximateVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Closeness within a tolerance gives no usable hash, and vectors that compare equal must
        /// hash alike, so all share one value.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
