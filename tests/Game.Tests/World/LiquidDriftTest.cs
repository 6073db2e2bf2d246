using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class LiquidDriftTest
{
    private const int Seed = 7;

    // A step lasts from half a second to one frame more, as the frames fall.
    private const float StepTolerance = 0.06f;

    /// <summary>Blobs at the given local positions under a drift over a <paramref name="width"/> × <paramref name="height"/> area.</summary>
    private static (LiquidDrift Drift, List<Transform> Blobs) Drift(Scene scene, float width, float height, float minSpeed, float maxSpeed, params Vector3[] at)
    {
        var o = scene.CreateObject("liquid");
        var drift = o.AddComponent<LiquidDrift>();
        drift.Width = width;
        drift.Height = height;
        drift.MinSpeed = minSpeed;
        drift.MaxSpeed = maxSpeed;
        var blobs = new List<Transform>();
        foreach (var p in at)
        {
            var blob = o.CreateChild("blob");
            blob.Transform.LocalPosition = p;
            blobs.Add(blob.Transform);
        }
        return (drift, blobs);
    }

    /// <summary>The drift's draws for its blobs, in order: a direction, then a speed.</summary>
    private static List<Vector2> Velocities(int count, float minSpeed, float maxSpeed)
    {
        var draws = new RandomSource(Seed);
        var result = new List<Vector2>();
        for (var i = 0; i < count; i++)
        {
            var angle = draws.Range(0f, MathF.Tau);
            result.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * draws.Range(minSpeed, maxSpeed));
        }
        return result;
    }

    [Fact]
    public void EachBlobDriftsItsOwnWayInHalfSecondStepsAndKeepsItsDepth()
    {
        using var t = new TestScene();
        var start = new[] { new Vector3(1f, 2f, 0.5f), new Vector3(-3f, 0f, 1f), new Vector3(0f, -4f, 2f) };
        var (_, blobs) = Drift(t.Scene, 100f, 100f, 1f, 3f, start);
        t.Scene.Random.Reseed(Seed);
        var velocities = Velocities(3, 1f, 3f);

        t.Host.StepSeconds(0.45f);
        Assert.Equal(start, blobs.Select(b => b.LocalPosition));

        t.Host.StepSeconds(0.1f);
        for (var i = 0; i < 3; i++)
        {
            var expected = start[i] + new Vector3(velocities[i] * LiquidDrift.StepSeconds, 0f);
            Assert.Equal(expected.X, blobs[i].LocalPosition.X, StepTolerance);
            Assert.Equal(expected.Y, blobs[i].LocalPosition.Y, StepTolerance);
            Assert.Equal(start[i].Z, blobs[i].LocalPosition.Z);
        }
        Assert.NotEqual(velocities[0], velocities[1]);

        // Still until the next half second is up.
        var moved = blobs.Select(b => b.LocalPosition).ToList();
        t.Host.StepSeconds(0.3f);
        Assert.Equal(moved, blobs.Select(b => b.LocalPosition));
    }

    [Fact]
    public void ABlobLeavingTheAreaComesBackAtTheOppositeEdgesMovingOnTheSameWay()
    {
        using var t = new TestScene();
        const float Width = 2f, Height = 4f;
        var v = Velocities(1, 0.8f, 0.8f)[0];
        var d = v * LiquidDrift.StepSeconds;
        // Just inside the two edges it moves towards: one step takes it over both.
        var start = new Vector3(MathF.Sign(d.X) * (Width / 2f - 0.01f), MathF.Sign(d.Y) * (Height / 2f - 0.01f), 0f);
        Assert.True(MathF.Abs(d.X) > 0.05f && MathF.Abs(d.Y) > 0.05f, "the seed's direction crosses both edges");
        var (_, blobs) = Drift(t.Scene, Width, Height, 0.8f, 0.8f, start);
        t.Scene.Random.Reseed(Seed);

        t.Host.StepSeconds(0.55f);

        var p = blobs[0].LocalPosition;
        Assert.Equal(start.X + d.X - MathF.Sign(d.X) * Width, p.X, StepTolerance);
        Assert.Equal(start.Y + d.Y - MathF.Sign(d.Y) * Height, p.Y, StepTolerance);

        // Over many steps it stays in the area and every step is as long as the first.
        for (var step = 0; step < 20; step++)
        {
            var before = blobs[0].LocalPosition;
            t.Host.StepSeconds(0.5f);
            var after = blobs[0].LocalPosition;
            Assert.InRange(after.X, -Width / 2f, Width / 2f);
            Assert.InRange(after.Y, -Height / 2f, Height / 2f);
            var dx = Nearest(after.X - before.X, Width);
            var dy = Nearest(after.Y - before.Y, Height);
            Assert.Equal(d.Length(), MathF.Sqrt(dx * dx + dy * dy), 0.1f);
        }
    }

    // A move across an edge, measured the short way round the wrapped area.
    private static float Nearest(float delta, float span) => delta - span * MathF.Round(delta / span);
}
