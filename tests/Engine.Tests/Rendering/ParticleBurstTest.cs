/*
 * Runs ParticleBurst components in a test scene and checks their end, their emission and their
 * culling size. Time moves only through the host's steps, so a burst's age is known when it is
 * asked for AliveCount, IsPlaying or BoundingRadius. Stopped is raised both when the lives run out
 * and when Stop is called.
 */
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class ParticleBurstTest : IDisposable
{
    private readonly TestScene world = new(nameof(ParticleBurstTest));

    public void Dispose() => world.Dispose();

    [Fact]
    public void ABurstStopsByItselfOnceItsLongestLifeIsOverAndSaysSoOnce()
    {
        var template = world.Scene.CreateTemplate("explosion");
        var settings = template.AddComponent<ParticleBurst>();
        settings.Count = 30;
        settings.MinLifetime = 0.3f;
        settings.MaxLifetime = 0.5f;
        var burst = world.Scene.Instantiate(template).GetComponent<ParticleBurst>()!;
        var stops = 0;
        burst.Stopped += _ => stops++;

        Assert.True(burst.IsPlaying);
        Assert.Equal(30, burst.AliveCount);
        // 0.25 s is below the shortest life of 0.3 s; the next step brings the age to 0.55 s, past
        // the longest life of 0.5 s.
        world.Host.StepSeconds(0.25f);
        Assert.Equal(0, stops);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(1, stops);
        Assert.False(burst.IsPlaying);
        world.Host.StepSeconds(1f);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void StoppingABurstEarlyTellsItsListeners()
    {
        var burst = world.Scene.CreateObject("effect").AddComponent<ParticleBurst>();
        ParticleBurst? heard = null;
        burst.Stopped += b => heard = b;

        burst.Stop();

        Assert.Same(burst, heard);
        Assert.Equal(0, burst.AliveCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void SpritesAreBornOnTheEmitCircleAndFlyOutwards(float radius)
    {
        var o = world.Scene.CreateObject("ring");
        o.Transform.Position = new System.Numerics.Vector3(2f, 3f, 0f);
        var burst = o.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = 40;
        // Equal speeds keep the sprites at one common distance, so a single radius describes them.
        burst.MinSpeed = burst.MaxSpeed = 1f;
        burst.EmitRadius = radius;
        burst.StartSize = 0.1f;
        burst.Play();

        // With no drag the sprites lie on one circle at any time: the emit radius plus speed × time.
        burst.Drag = 0f;
        world.Host.StepSeconds(0.2f);
        var elapsed = world.Scene.Time.Time;
        // The slack covers the sprite's own extent: with radius 1.5 and 0.2 s gone the bound must
        // lie between 1.75 and 1.85.
        Assert.InRange(burst.BoundingRadius(System.Numerics.Vector3.One), radius + elapsed + 0.05f, radius + elapsed + 0.15f);
    }

    [Fact]
    public void AGrowingSpriteIsCulledByItsEndSize()
    {
        var burst = world.Scene.CreateObject("flash").AddComponent<ParticleBurst>();
        burst.Count = 1;
        burst.MinSpeed = burst.MaxSpeed = 0f;
        burst.StartSize = 0.2f;
        burst.EndSize = 3f;

        // No time has passed, yet the bound is already the end size of 3 and not the start size of
        // 0.2.
        Assert.Equal(3f, burst.BoundingRadius(System.Numerics.Vector3.One), 3);
    }
}
