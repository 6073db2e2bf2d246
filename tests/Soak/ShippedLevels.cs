/*
 * Plans each level named in the list file and returns the one whose planets' particle counts add
 * up highest; SoakRun.BothLoops uses its index to place that level at the baseline battle.
 */
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Content.Levels;
using OrbitalVolley.Game.Content.Templates;

namespace OrbitalVolley.Soak;

/// <summary>The shipped level with the most terrain particles, counted from the level files' plans: no template is built.</summary>
public static class ShippedLevels
{
    public static (int Index, string Path, int Particles) Largest()
    {
        var planner = new LevelPlanner(new PictureLibrary(ContentFolders.Pictures), ParticleTemplate.Side);
        var list = LevelFileReader.ReadList(Path.Combine(ContentFolders.Levels, LevelCatalogue.ListFileName), LevelCatalogue.ListFileName);
        // The index is the level's place in the list, from 0. On a tie MaxBy keeps the earlier
        // level, and an empty list makes it throw.
        return list.Levels
            .Select((name, index) =>
            {
                var path = Path.Combine(ContentFolders.Levels, name);
                var plan = planner.Plan(LevelFileReader.ReadLevel(path, name), name);
                return (Index: index, Path: path, Particles: plan.Planets.Sum(p => p.ParticleCount));
            })
            .MaxBy(level => level.Particles);
    }
}
