/*
 * Checks how LiquidGenarate scatters blob copies the first time it is enabled. The Generator
 * helper returns it on an inactive object, so a test can reseed the scene's random source or drop
 * the template before SetActive(true) starts the scattering. Expected positions come from a second
 * RandomSource with the same seed, replayed in the same draw order.
 */
using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class LiquidGenarateTest
{
    private const int Seed = 42;

    /// <summary>A generator on a moved, turned and scaled object, built inactive so the test decides when it is first enabled.</summary>
    private static LiquidGenarate Generator(Scene scene, int count, float width, float height)
    {
        var blob = scene.CreateTemplate("blob");
        blob.AddComponent<SpriteRenderer>();
        var o = scene.CreateObject("liquid");
        o.SetActive(false);
        // With this offset, turn and scale on the parent, drawn values used as local positions
        // would miss the expected ones, which are centred on the world origin.
        o.Transform.Position = new Vector3(3f, -2f, 5f);
        o.Transform.EulerZ = 30f;
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var generator = o.AddComponent<LiquidGenarate>();
        generator.NumLiquid = count;
        generator.Width = width;
        generator.Height = height;
        generator.Prefab = blob;
        return generator;
    }

    [Theory]
    [InlineData(10, 1f, 1f)]
    [InlineData(60, 70f, 40f)]
    [InlineData(0, 5f, 5f)]
    public void BlobsFillTheRectangleAroundTheOriginAsChildrenAtTheirDrawnWorldPositions(int count, float width, float height)
    {
        using var t = new TestScene();
        var generator = Generator(t.Scene, count, width, height);
        // Must come before activation, since the blobs draw their places then; a later reseed
        // would leave the replay below out of step.
        t.Scene.Random.Reseed(Seed);

        generator.GameObject.SetActive(true);

        var draws = new RandomSource(Seed);
        var blobs = generator.Transform.Children;
        Assert.Equal(count, blobs.Count);
        foreach (var blob in blobs)
        {
            // One draw for x, then one for y, blob by blob in child order; an extra draw would
            // shift the values after it. For a width of 70, a draw from -1 to 1 times 35 gives x
            // from -35 to 35.
            var rx = draws.Range(-1f, 1f);
            var ry = draws.Range(-1f, 1f);
            var world = blob.Position;
            Assert.Equal(rx * width * 0.5f, world.X, 1e-4f);
            Assert.Equal(ry * height * 0.5f, world.Y, 1e-4f);
            Assert.Equal(0f, world.Z, 1e-4f);
            Assert.InRange(world.X, -width * 0.5f, width * 0.5f);
            Assert.InRange(world.Y, -height * 0.5f, height * 0.5f);
            Assert.NotNull(blob.GameObject.GetComponent<SpriteRenderer>());
        }
    }

    [Fact]
    public void BlobsAreScatteredOnlyTheFirstTimeTheGeneratorIsEnabled()
    {
        using var t = new TestScene();
        var generator = Generator(t.Scene, 12, 10f, 6f);
        generator.GameObject.SetActive(true);
        var first = generator.Transform.Children.Select(c => c.Position).ToList();

        // Turns first the object and then the component off and on, so neither way of enabling
        // again may scatter a second time.
        generator.GameObject.SetActive(false);
        generator.GameObject.SetActive(true);
        generator.Enabled = false;
        generator.Enabled = true;
        t.Host.Step(3);

        Assert.Equal(first, generator.Transform.Children.Select(c => c.Position));
    }

    [Fact]
    public void AGeneratorWithoutABlobTemplateSaysSoAndScattersNothing()
    {
        using var t = new TestScene();
        var generator = Generator(t.Scene, 5, 1f, 1f);
        generator.Prefab = null;

        generator.GameObject.SetActive(true);
        t.Host.Step();

        Assert.Equal(0, generator.Transform.ChildCount);
        Assert.Equal(["Liquid blob template is missing in liquid"], t.Host.LogLines.Errors);
    }
}
