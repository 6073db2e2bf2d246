/*
 * Checks which terrain particles have colliders, first on whole planets in a running level and
 * then on TerrainCover alone. The level tests start the tiny level, blow a crater by placing an
 * arrow at Top and exploding it directly, and compare the planet's resting places before and
 * after. The last tests build small covers by hand and check the neighbour search and the
 * per-place counts of nearby empty points on which the colliders depend. Distances are measured
 * from the origin, where the first planet has its centre.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

/// <summary>
/// Only particles that border on empty space have a collider; the terrain must still stop what
/// comes from outside at its surface, and a crater must open the ground it lays bare.
/// </summary>
public class TerrainCoverTest
{
    /// <summary>
    /// Just inside the upper edge of the radius-1 planet, so an explosion here opens the surface
    /// and the ground under it.
    /// </summary>
    private static readonly Vector2 Top = new(0f, 0.95f);

    private static Vector2 At(PlanetPrefab planet, int place) => new(planet.Places[place].Position.X, planet.Places[place].Position.Y);

    private static List<int> Resting(PlanetPrefab planet) => Enumerable.Range(0, planet.Places.Count).Where(planet.IsResting).ToList();

    /// <summary>
    /// A buried place has no object, and the pattern then gives false instead of failing on null.
    /// </summary>
    private static bool Touchable(PlanetPrefab planet, int place) => planet.ObjectAt(place) is { Box.Enabled: true };

    [Fact]
    public void AtTheStartTheOutsideLayersHaveCollidersAndTheBuriedParticlesNone()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var planet = world.StartLevel(world.TinyTemplate()).Planets[0];
        var places = Resting(planet);
        var outermost = places.Max(i => At(planet, i).Length());

        // The picture is a full disc: empty space is only outside it. A buried particle has no object at all.
        Assert.All(places.Where(i => At(planet, i).Length() > outermost - 0.15f), i => Assert.True(Touchable(planet, i)));
        // The band between 0.15 and 0.35 below the outermost particle is left unasserted, as
        // either answer is accepted there.
        Assert.All(places.Where(i => At(planet, i).Length() < outermost - 0.35f), i => Assert.Null(planet.ObjectAt(i)));
        Assert.InRange(places.Count(i => Touchable(planet, i)), 1, places.Count / 2);
        // Equal counts mean that no particle object exists with its collider switched off.
        Assert.Equal(places.Count(i => Touchable(planet, i)), WorldFixture.ParticleObjects(planet).Count());
    }

    [Fact]
    public void ACraterGivesTheGroundItLaysBareACollider()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[0];
        var before = Resting(planet);
        // Collected into a set before the explosion; a lazy query would read the planet's later
        // state.
        var touchable = before.Where(i => Touchable(planet, i)).ToHashSet();

        level.ExplodeArrow(world.ArrowAt(level, level.Enemies[0], Top));

        var gone = before.Where(i => !planet.IsResting(i)).Select(i => At(planet, i)).ToList();
        // Without a crater of real size the checks on bared ground below would pass on an empty
        // list.
        Assert.True(gone.Count > 20);
        // Bared places are those still resting within Reach of a particle that has gone.
        var bared = Resting(planet).Where(i => gone.Any(g => Vector2.Distance(g, At(planet, i)) < TerrainCover.Reach)).ToList();
        Assert.All(bared, i => Assert.True(Touchable(planet, i)));
        // At least one bared place had no collider before, so the explosion itself must have added
        // it.
        Assert.Contains(bared, i => !touchable.Contains(i));
        // An object made for a bared particle has to stand at the particle's own place.
        Assert.All(bared, i => Assert.Equal(At(planet, i), new Vector2(planet.ObjectAt(i)!.Transform.Position.X, planet.ObjectAt(i)!.Transform.Position.Y)));
        // Ground the crater did not open stays as it was.
        Assert.All(Resting(planet).Where(i => !touchable.Contains(i) && !bared.Contains(i)), i => Assert.Null(planet.ObjectAt(i)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RaysFromOutsideStopAtTheSurfaceOrTheCratersFloor(bool cratered)
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[0];
        if (cratered) level.ExplodeArrow(world.ArrowAt(level, level.Enemies[0], Top));
        // Read after the explosion, so with a crater the expected surface is the crater's floor.
        var resting = Resting(planet).Select(i => At(planet, i)).ToList();

        for (var degrees = 0; degrees < 360; degrees += 3)
        {
            var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
            // Loose debris stays out of the way: only the terrain at rest is hit.
            var hit = world.Scene.Physics.Raycast(direction * 3f, -direction, 3f, ~0);
            Assert.NotNull(hit);
            var point = hit.Value.Point;
            // Used only in the failure message.
            var depth = resting.Min(p => Vector2.Distance(point, p));
            // The outermost resting particle on the ray's line.
            var outer = resting
                .Where(q => Vector2.Dot(q, direction) > 0f && MathF.Abs(q.X * direction.Y - q.Y * direction.X) < 0.06f)
                .Max(q => q.Length());
            // An activated particle is loose debris, so a ray it stopped says nothing about the
            // surface and the direction is not judged.
            if (hit.Value.Collider.GameObject.GetComponent<ParticlePrefab>() is { IsActivated: true }) continue;
            // The margin is needed because outer may belong to a particle up to 0.06 beside the
            // ray, which can pass it and stop on the next one. With outer at 0.9 a hit must lie
            // beyond 0.78. A hit farther out also passes, so only a ray that went too deep fails.
            Assert.True(point.Length() > outer - 0.12f, $"a ray at {degrees}° got to {point.Length()} from the centre, the outermost particle on its way is at {outer} (nearest {depth})");
        }
    }

    [Fact]
    public void DebrisOfACraterComesToRestOnTheGroundNotInIt()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(0);
        var level = world.StartLevel(world.TinyTemplate());
        var planet = level.Planets[0];
        level.ExplodeArrow(world.ArrowAt(level, level.Enemies[0], Top));
        // Listed before time runs, so the same particles are followed through the fall; those that
        // die on the way are filtered out below.
        var loose = WorldFixture.ParticleObjects(planet).Where(p => p.IsActivated).ToList();

        world.Host.StepSeconds(5f);

        var buried = Resting(planet).Select(i => planet.Places[i].Position).ToList();
        foreach (var p in loose.Where(p => p.IsAlive))
        {
            var nearest = buried.Min(q => Vector3.Distance(p.Transform.Position, q));
            Assert.True(nearest > 0.06f, $"loose debris at {p.Transform.Position} sank {nearest} from a resting particle");
        }
    }

    [Fact]
    public void NearFindsThePlacesWithinARadiusBothEdgesIncludedInTheirOrder()
    {
        // The fixed seed gives the same places on each run.
        var random = new Random(3);
        var places = Enumerable.Range(0, 400).Select(_ => new Vector2(random.NextSingle() * 4f - 2f, random.NextSingle() * 3f)).ToList();
        // This place gets index 400 and lies 0.3 straight above the query point, exactly on the
        // edge of the 0.3 radius.
        places.Add(new Vector2(1f, 1f));
        var cover = new TerrainCover(places, []);
        // One list serves all the queries, so Near has to replace its contents: radius 9 leaves
        // all 401 places in it, and the query after that must leave one.
        var found = new List<int>();
        foreach (var radius in new[] { 0f, 0.1f, 0.3f, 1.7f, 9f })
        {
            var at = new Vector2(1f, 0.7f);
            cover.Near(at, radius, found);
            // The expected indices ascend, so this compares the order as well as the members.
            Assert.Equal(Enumerable.Range(0, places.Count).Where(i => Vector2.DistanceSquared(places[i], at) <= radius * radius), found);
        }
        cover.Near(new Vector2(1f, 1f), 0f, found);
        Assert.Equal([places.Count - 1], found);
    }

    [Fact]
    public void APlaceCountsTheEmptyPointsNearItAndOpensOnTheFirst()
    {
        // The first place has empty points at 0.2 and 0.25, which count, and at 0.5, which does
        // not. The second place's nearest is 0.5 away, so it starts at 0.
        var cover = new TerrainCover([Vector2.Zero, new Vector2(1f, 0f)], [new Vector2(0.2f, 0f), new Vector2(-0.25f, 0f), new Vector2(0.5f, 0f)]);
        var openings = cover.StartingOpenings();
        Assert.Equal(new byte[] { 2, 0 }, openings);

        // Open answers true only when the count leaves 0, the moment a buried place becomes
        // exposed.
        Assert.True(TerrainCover.Open(openings, 1));
        Assert.False(TerrainCover.Open(openings, 1));
        // The count stops at 255. If the byte wrapped, 2 plus 300 would end at 46 and a place
        // could seem buried again.
        for (var i = 0; i < 300; i++) TerrainCover.Open(openings, 0);
        Assert.Equal(new byte[] { 255, 2 }, openings);
        // The template's own counts are untouched by a battle's.
        Assert.Equal(new byte[] { 2, 0 }, cover.StartingOpenings());
    }

    [Fact]
    public void APictureLaysOnlyThePlanetsOwnRingsAndOnlyPointsOffItAreEmpty()
    {
        // A square picture is coloured in its corners out to the rings past the planet's last one:
        // there a point is neither a particle nor empty space.
        var centre = new Vector3(3f, -1f, 0.5f);
        var picture = new PlanetPicture(Picture.Filled(8, 8, Color.White), 1f);
        var (places, cover) = picture.LayTerrain(centre);

        // HasPixel takes offsets from the planet's centre, so the centre is subtracted from each
        // point first.
        var onPicture = RingLayout.Points(new Vector2(centre.X, centre.Y), 1f).Where(p => picture.HasPixel(p.Position.X - centre.X, p.Position.Y - centre.Y)).ToList();
        Assert.Equal(onPicture.Select(p => new Vector3(p.Position, centre.Z)), places.Select(p => p.Position));
        Assert.Equal(onPicture.Select(p => p.RotationDegrees), places.Select(p => p.RotationDegrees));
        Assert.All(places, p => Assert.Equal(Color.White, p.Color));

        // The rings are laid out to Reach past the radius, since empty points out there can still
        // lie near a particle at the rim.
        var empty = RingLayout.Points(new Vector2(centre.X, centre.Y), 1f + TerrainCover.Reach)
            .Select(p => p.Position).Where(p => !picture.HasPixel(p.X - centre.X, p.Y - centre.Y)).ToList();
        var openings = cover.StartingOpenings();
        Assert.Equal(places.Count, cover.Count);
        for (var i = 0; i < places.Count; i++)
            Assert.Equal(empty.Count(q => Vector2.DistanceSquared(q, cover.Position(i)) <= TerrainCover.Reach * TerrainCover.Reach), openings[i]);
        // Some place must start buried; otherwise the comparison would never have covered a count
        // of 0.
        Assert.Contains(openings, o => o == 0);
    }
}
