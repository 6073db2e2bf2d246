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
}
