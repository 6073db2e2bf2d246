using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Tests.World;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>Where a path stops at a wall or a "clear" zone: where the arrow stands when its nose (0.29 ahead of it, 0.06 round) first touches.</summary>
public class ArrowFlightTest
{
    [Theory]
    // the wall's face ahead of the fire point, its bottom and top against the flat flight's line; where the path ends, ahead of the fire point
    [InlineData(2f, -1f, 1f, 2f - 0.29f - 0.06f)]  // met head on: the nose's front touches
    [InlineData(2f, 0.03f, 2f, 2f - 0.29f)]        // a corner just above the line: only the nose's upper edge touches
    [InlineData(2f, -2f, -0.03f, 2f - 0.29f)]      // and just below it: only its lower edge
    [InlineData(0.32f, -1f, 1f, 0f)]               // a wall the nose already overlaps: the path ends where it starts
    public void APathStopsWhereTheNoseFirstTouchesAWall(float face, float bottom, float top, float end)
    {
        using var world = new WorldFixture();
        var hero = OneHeroWithoutPull(world);
        var from = hero.FirePoint!.Position;
        var wall = world.Scene.CreateObject("wall");
        wall.SetActive(false);
        wall.Transform.Position = new Vector3(from.X + face + 0.1f, from.Y + (bottom + top) / 2f, 0f);
        wall.AddComponent<BoxCollider2D>().SizeSetting = new Vector2(0.2f, top - bottom);
        wall.SetActive(true);
        world.Host.Step();

        var path = world.Controller.GetTrajectory(new Vector3(500f, 0f, 0f), hero);

        Assert.Equal(from.X + end, path[^1].X, 0.003f);
        Assert.Equal(from.Y, path[^1].Y, 0.003f);
    }

    [Fact]
    public void AShotThatLeavesThePlanetsForGoodEndsWhereItIsJudgedGoneNotAtTheSampleBefore()
    {
        // Without pull, flat to the left away from both planets: its samples are 0.625 units apart.
        using var world = new WorldFixture();
        var hero = OneHeroWithoutPull(world);
        var from = hero.FirePoint!.Position;

        var path = world.Controller.GetTrajectory(new Vector3(-500f, 0f, 0f), hero);

        Assert.InRange(path.Count, 2, 22);
        Assert.All(path, p => Assert.Equal(from.Y, p.Y, 0.001f));
        var gap = path[^2].X - path[^1].X;
        Assert.True(gap > 0f && gap < 0.6f, $"the last point lies {gap} beyond the sample before it");
    }

    [Fact]
    public void APathEndsAfterTheStepItsNoseEntersAClearZone()
    {
        // Where the hero fires from on the tiny level, then the same level with a "clear" zone 2 u ahead.
        Vector3 from;
        using (var plain = new WorldFixture()) from = OneHeroWithoutPull(plain).FirePoint!.Position;
        var tiny = LevelFileReader.ReadLevel(Path.Combine(WorldFixture.FixtureLevels, "tiny.json"), "tiny.json");
        var face = from.X + 2f;
        var zone = new BoxData(new Vector2(face + 0.5f, from.Y), new Vector2(1f, 2f));
        using var world = new WorldFixture();
        var hero = OneHeroWithoutPull(world, world.Builder.Build(tiny with { ClearZones = [zone] }, "tiny.json"));
        Assert.Equal(from, hero.FirePoint!.Position);

        var path = world.Controller.GetTrajectory(new Vector3(500f, 0f, 0f), hero);

        // It ends after the first step that takes the tip of its nose (0.35 ahead of it) into the zone:
        // within a step (under 0.3 u at this power) past where the tip meets the zone's face.
        var tip = face - 0.29f - 0.06f;
        Assert.InRange(path[^1].X - tip, 0f, 0.3f);
        Assert.Equal(from.Y, path[^1].Y, 0.003f);
    }

    /// <summary>A tiny level with one hero and its planets' pull off, so a path runs straight from the fire point.</summary>
    private static WarriorPrefab OneHeroWithoutPull(WorldFixture world, GameObject? template = null)
    {
        world.OwnHeroes(1);
        var level = world.StartLevel(template ?? world.TinyTemplate());
        foreach (var planet in level.Planets) planet.GetComponent<RadialField2D>()!.Enabled = false;
        return level.GetAimingHero();
    }
}
