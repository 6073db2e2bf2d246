using System.Numerics;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;

namespace OrbitalVolley.Game.Tests.Content;

/// <summary>A small level's camera never moves, so its planets and armies must fill the one portrait view it has.</summary>
public class SmallLevelFramingTest
{
    /// <summary>The level's banner and the debug buttons take the top of the view: nothing of the battle belongs under them.</summary>
    private const float BannerHeight = 1.6f;

    /// <summary>Above its spawn point a warrior of the highest merge level reaches about this far.</summary>
    private const float WarriorHeight = 2f;

    public static TheoryData<string> SmallLevels()
    {
        var data = new TheoryData<string>();
        var list = LevelFileReader.ReadList(Path.Combine(ContentFolders.Levels, LevelCatalogue.ListFileName), LevelCatalogue.ListFileName);
        foreach (var file in list.Levels)
            if (LevelFileReader.ReadLevel(Path.Combine(ContentFolders.Levels, file), file).Config.IsSmallLevel) data.Add(file);
        return data;
    }

    [Theory]
    [MemberData(nameof(SmallLevels))]
    public void ASmallLevelsPlanetsAndArmiesFillItsViewWithTheBannerClear(string file)
    {
        var level = LevelFileReader.ReadLevel(Path.Combine(ContentFolders.Levels, file), file);
        var size = GameScene.CameraSize + level.Config.CameraDelta;
        var centre = new Vector2(GameScene.PlayerView.X, GameScene.PlayerView.Y);
        var half = new Vector2(size * 9f / 16f, size);
        var (min, max) = ContentBounds(level);

        Assert.True(min.X >= centre.X - half.X && max.X <= centre.X + half.X, $"{file}: x {min.X:0.0}..{max.X:0.0} leaves the view's {-half.X:0.0}..{half.X:0.0}");
        Assert.True(min.Y >= centre.Y - half.Y, $"{file}: the battle reaches below the view");
        Assert.True(max.Y <= centre.Y + half.Y - BannerHeight, $"{file}: the battle reaches under the banner");
        Assert.True(max.Y - min.Y >= 0.7f * 2f * half.Y, $"{file}: the battle fills only {(max.Y - min.Y) / (2f * half.Y):P0} of the view's height");
    }

    /// <summary>The planets' discs and a tall warrior standing on every spawn point, as a box.</summary>
    private static (Vector2 Min, Vector2 Max) ContentBounds(LevelFile level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var planets = level.Planets.ToDictionary(p => p.Id);
        foreach (var planet in level.Planets)
        {
            Add(planet.Position - new Vector2(planet.Radius));
            Add(planet.Position + new Vector2(planet.Radius));
        }
        foreach (var spawn in level.Heroes.Concat(level.Enemies))
        {
            if (spawn.Planet is not { } id || spawn.Angle is not { } angle) continue;
            var planet = planets[id];
            var outwards = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            Add(planet.Position + outwards * (planet.Radius + WarriorHeight));
        }
        return (min, max);
    }
}
