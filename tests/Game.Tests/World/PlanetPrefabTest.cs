/*
 * Checks PlanetPrefab's picture lookups, the particle places it derives from the picture, and when
 * its gravity stops. The picture tests build a lone planet and query points on it. The gravity
 * tests assemble an inactive level with its planets and fields, activate it, and read the pull
 * through LevelPrefab.GetForceForPoint. Particles are removed with TakeOut while resting or Clear
 * once loose; both lower ParticleCount, which decides whether the planet still pulls.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class PlanetPrefabTest
{
    private static PlanetPrefab Planet(Scene scene, Picture? picture, float radius, Vector3 position = default)
    {
        var o = scene.CreateObject("Planet");
        o.Transform.Position = position;
        var planet = o.AddComponent<PlanetPrefab>();
        planet.Radius = radius;
        planet.Planet = picture;
        return planet;
    }

    [Theory]
    // A 10 × 10 picture over radius 1: tx = absX / 2 × 10 + 5, so absX = 1 maps to tx = W exactly.
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(-1.0001f, 0f, false)]
    [InlineData(0f, -1.0001f, false)]
    [InlineData(1.0001f, 0f, false)]
    public void HasPixelCountsBothFarEdgesAsOnThePicture(float x, float y, bool on)
    {
        using var test = new TestScene();
        var planet = Planet(test.Scene, Picture.Filled(10, 10, Color.White), 1f);
        // By the mapping above, -1 gives 0 and 1 gives 10, both accepted; -1.0001 gives -0.0005
        // and 1.0001 gives 10.0005, both off the picture.
        Assert.Equal(on, planet.HasPixel(x, y));
    }

    [Fact]
    public void APlanetWithoutAPictureHasNoPixelsAndAsksForNoParticles()
    {
        using var test = new TestScene();
        var planet = Planet(test.Scene, null, 1f);

        // Without a picture the lookups answer with no pixel and a clear colour instead of
        // throwing.
        Assert.False(planet.HasPixel(0f, 0f));
        Assert.Equal(Color.Clear, planet.GetPixelColor(0f, 0f));
        Assert.Empty(planet.ParticlePlaces());
    }

    [Fact]
    public void PixelColourReadsRowZeroAtTheBottomAndTheEdgePixelAtTheFarEdge()
    {
        using var test = new TestScene();
        var picture = Picture.Filled(4, 4, Color.Black);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(3, 3, Color.Blue);
        var planet = Planet(test.Scene, picture, 1f);
        // -0.9 / 2 × 4 + 2 = 0.2, so column and row 0. A coordinate of 1 gives 4, one past the
        // last index, and pixel 3 must be read instead.
        Assert.Equal(Color.Red, planet.GetPixelColor(-0.9f, -0.9f));
        Assert.Equal(Color.Blue, planet.GetPixelColor(1f, 1f));
        Assert.Equal(Color.Clear, planet.GetPixelColor(1.5f, 0f));

        // Twice the radius stretches the same picture over twice the square.
        var large = Planet(test.Scene, picture, 2f);
        Assert.Equal(Color.Red, large.GetPixelColor(-1.8f, -1.8f));
        Assert.Equal(Color.Blue, large.GetPixelColor(2f, 2f));
        // 1.5 / 4 × 4 + 2 = 3.5 is column 3, but y = 0 falls in row 2, so the pixel is black. At
        // radius 1 the same point was off the picture.
        Assert.Equal(Color.Black, large.GetPixelColor(1.5f, 0f));
    }

    [Theory]
    // Pictures hold 8-bit opacity: 2/255 ≈ 0.0078 is at most 0.01 and empty; 3/255 ≈ 0.0118 is above it.
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void PixelsAtOrBelowOnePercentOpacityGetNoParticle(byte alpha, bool laid)
    {
        using var test = new TestScene();
        var planet = Planet(test.Scene, Picture.Filled(8, 8, Color.FromBytes(10, 200, 30, alpha)), 1f, new Vector3(4f, 2f, 1f));
        var places = planet.ParticlePlaces().ToList();
        Assert.Equal(laid, places.Count > 0);
        if (!laid) return;
        // The pixel's opacity carries over to the particle's colour, here 3 / 255, and the
        // particle takes the planet's depth of 1.
        Assert.All(places, p => Assert.Equal(alpha / 255f, p.Color.A, 5));
        Assert.All(places, p => Assert.Equal(1f, p.Position.Z));
    }

    /// <summary>A level with one pulling planet of a thousand places in a row and no picture around them: all buried, plain data without objects.</summary>
    private static (LevelPrefab Level, PlanetPrefab Planet) ThousandPlaces(TestScene test)
    {
        var levelObject = test.Scene.CreateObject("Level");
        // Held inactive until places, template and holder are set, so that components enabled by
        // the activation below find a complete level.
        levelObject.SetActive(false);
        var planetObject = levelObject.CreateChild("Planet");
        planetObject.Transform.Position = new Vector3(2f, 0f, 0f);
        planetObject.AddComponent<RadialField2D>().Strength = 1f;
        var planet = planetObject.AddComponent<PlanetPrefab>();
        // The places run from x = 2, the planet's centre, to x = 101.9 in steps of 0.1.
        planet.Places = Enumerable.Range(0, 1000).Select(i => new ParticlePlace(new Vector3(2f + i * 0.1f, 0f, 0f), 0f, Color.White)).ToArray();
        planet.ParticleTemplate = ParticleTemplate.Create(test.Scene);
        var holder = planetObject.CreateChild("Particles");
        holder.AddComponent<BakedQuads>();
        holder.SetActive(false);
        planet.ParticlesHandler = holder;
        var level = levelObject.AddComponent<LevelPrefab>();
        levelObject.SetActive(true);
        return (level, planet);
    }

    [Fact]
    public void APlanetStopsPullingWhenItsNineHundredAndFirstOfAThousandParticlesGoes()
    {
        using var test = new TestScene();
        var (level, planet) = ThousandPlaces(test);
        var planetObject = planet.GameObject;

        Assert.Equal(1000, planet.ParticleCount);
        // Strength over distance: 1 / 2 = 0.5 towards the planet at x = 2. The pull does not
        // weaken as particles go, so the same value is expected after 900 removals.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), level.GetForceForPoint(Vector3.Zero));
        for (var i = 0; i < 900; i++) planet.TakeOut(i);
        Assert.False(planet.GravityIsDisabled);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), level.GetForceForPoint(Vector3.Zero));

        // 100 of 1000 were left, exactly a tenth, and the planet still pulled. This removal leaves
        // 99 and ends the pull, both in the field component and in the level's force.
        planet.TakeOut(900);
        Assert.True(planet.GravityIsDisabled);
        Assert.False(planetObject.GetComponent<RadialField2D>()!.Enabled);
        Assert.Equal(Vector3.Zero, level.GetForceForPoint(Vector3.Zero));
    }

    [Fact]
    public void LooseParticlesCountForThePullUntilTheyLeavePlay()
    {
        using var test = new TestScene();
        var (level, planet) = ThousandPlaces(test);
        // Strikes the row around place 880, as (90 - 2) / 0.1 = 880, to get loose particles that
        // still count for the planet.
        new Explosion(level, test.Scene, _ => { }).Strike(new Vector3(90f, 0f, 0f), Explosion.ArrowDamageRadius, Explosion.ArrowPushRadius, 1f);
        var loose = planet.ParticlesHandler!.GetComponentsInChildren<ParticlePrefab>().Where(p => p.IsActivated).ToList();
        Assert.True(loose.Count >= 2);
        // Takes out resting places only, from the low end, until 101 particles count, the loose
        // ones among them. Clearing one then leaves 100, which still pulls; clearing a second
        // leaves 99, which does not.
        for (var i = 0; planet.ParticleCount > 101; i++)
            if (planet.IsResting(i)) planet.TakeOut(i);

        loose[0].Clear();
        Assert.Equal(100, planet.ParticleCount);
        Assert.False(planet.GravityIsDisabled);
        loose[1].Clear();
        Assert.True(planet.GravityIsDisabled);
    }

    [Fact]
    public void APlanetPullsAsItsFieldDoesAndNotAtAllWithoutOne()
    {
        using var test = new TestScene();
        var levelObject = test.Scene.CreateObject("Level");
        levelObject.SetActive(false);
        var bare = levelObject.CreateChild("Bare");
        bare.Transform.Position = new Vector3(-3f, 0f, 0f);
        bare.AddComponent<PlanetPrefab>();
        var pulling = levelObject.CreateChild("Pulling");
        pulling.Transform.Position = new Vector3(0f, -4f, 0f);
        var field = pulling.AddComponent<RadialField2D>();
        // At the origin, 4 away from this planet, the pull is 8 / 4 = 2 downwards.
        field.Strength = 8f;
        field.Range = 5f;
        pulling.AddComponent<PlanetPrefab>();
        var level = levelObject.AddComponent<LevelPrefab>();
        levelObject.SetActive(true);

        // 8 / distance towards the pulling planet's centre, within its field's range only, none at the
        // centre itself; the planet without a field adds nothing, as the physics gives nothing.
        Assert.Equal(new Vector3(0f, -2f, 0f), level.GetForceForPoint(Vector3.Zero));
        // This point is 6 from the pulling planet's centre, beyond its range of 5.
        Assert.Equal(Vector3.Zero, level.GetForceForPoint(new Vector3(0f, 2f, 0f)));
        Assert.Equal(Vector3.Zero, level.GetForceForPoint(new Vector3(0f, -4f, 0f)));
    }
}
