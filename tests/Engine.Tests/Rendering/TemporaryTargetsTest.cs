/*
 * Checks that TemporaryTargets lends a returned target again for the same size, and hands targets
 * left unused for too many frames to the callback it was built with.
 */
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class TemporaryTargetsTest
{
    [Fact]
    public void ATargetGivenBackIsLentAgainForItsSizeOnly()
    {
        var pool = new TemporaryTargets(_ => { });
        var first = pool.Lend(540, 960);
        pool.GiveBack(first);

        Assert.NotSame(first, pool.Lend(68, 120));
        Assert.Same(first, pool.Lend(540, 960));
    }

    [Fact]
    public void TargetsOfAnOldWindowSizeAreLetGoOnceUnusedWhileTheOnesInUseStay()
    {
        var letGo = new List<RenderTarget>();
        var pool = new TemporaryTargets(letGo.Add);
        var oldSize = pool.Lend(540, 960);
        pool.GiveBack(oldSize);
        for (var frame = 0; frame < TemporaryTargets.FramesKeptUnused; frame++)
        {
            pool.NextFrame();
            // Borrowing the new size in every frame keeps that target in use, so only the old one
            // ages.
            pool.GiveBack(pool.Lend(720, 1280));
        }
        Assert.Empty(letGo);

        // One frame beyond FramesKeptUnused tips it over.
        pool.NextFrame();

        Assert.Equal([oldSize], letGo);
        Assert.NotSame(oldSize, pool.Lend(540, 960));
    }
}
