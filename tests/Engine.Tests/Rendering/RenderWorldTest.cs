/*
 * Checks the bookkeeping of a scene's RenderWorld: which renderers it counts, how many slots it
 * holds, and how long debug lines last. The tests change objects in the scene and step the host,
 * but never draw.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class RenderWorldTest : IDisposable
{
    private readonly TestScene world = new(nameof(RenderWorldTest));

    public void Dispose() => world.Dispose();

    private RenderWorld Rendering => world.Scene.Rendering;

    [Fact]
    public void RenderersCountWhileTheyAreEnabledAndActive()
    {
        var a = world.Scene.CreateObject("a").AddComponent<SpriteRenderer>();
        var b = world.Scene.CreateObject("b").AddComponent<SpriteRenderer>();
        Assert.Equal(2, Rendering.RendererCount);

        a.Enabled = false;
        b.GameObject.SetActive(false);
        // One renderer is switched off itself, the other through its object; both ways must take
        // it out of the count.
        Assert.Equal(0, Rendering.RendererCount);

        b.GameObject.SetActive(true);
        world.Scene.Destroy(a.GameObject);
        // The destroyed renderer was already disabled, so its removal must not lower the count a
        // second time.
        Assert.Equal(1, Rendering.RendererCount);
    }

    [Fact]
    public void RenderersComingAndGoingWithNothingDrawnDoNotGrowTheDrawList()
    {
        var kept = world.Scene.CreateObject("kept").AddComponent<SpriteRenderer>();
        for (var round = 0; round < 50; round++)
        {
            var batch = world.Scene.CreateObject("batch");
            for (var i = 0; i < 100; i++) batch.CreateChild("quad").AddComponent<SpriteRenderer>();
            world.Scene.Destroy(batch);
            world.Host.Step();
        }

        Assert.Equal(1, Rendering.RendererCount);
        // 5000 renderers came and went, so a bound near two batches of 100 shows that slots are
        // reused.
        Assert.InRange(Rendering.SlotCount, 1, 202);
        Assert.True(kept.IsAlive);
    }

    [Fact]
    public void ADebugLineLastsItsGameSeconds()
    {
        Rendering.DrawDebugLine(Vector3.Zero, Vector3.UnitX, Color.Green, 2f);

        world.Host.StepSeconds(1.9f);
        Assert.Equal(1, Rendering.DebugLineCount);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(0, Rendering.DebugLineCount);
    }
}
