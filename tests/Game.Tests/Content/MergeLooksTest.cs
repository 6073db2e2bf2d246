/*
 * Compares what figures wear by turning each template into a set of strings, one per sprite
 * renderer outside the badge, made of part name, colour and size. One test climbs the merge levels
 * of a kind and demands something new at each step. The other demands that the meta figure of a
 * level has the battle hero's parts.
 */
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Tests.World;

namespace OrbitalVolley.Game.Tests.Content;

/// <summary>Every merge level must look stronger than the one below, not only by its badge.</summary>
public class MergeLooksTest
{
    public static TheoryData<string> Kinds() => new() { "hero", "enemy", "meta" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachMergeLevelAddsGearBeyondTheBadgeAndTheSize(string kind)
    {
        using var world = new WorldFixture();
        var templates = kind switch
        {
            "hero" => world.Templates.Heroes,
            "enemy" => world.Templates.Enemies,
            _ => MetaFigureTemplates.CreateAll(world.Scene, MainConfig.MaxMergeLevel),
        };
        // Level n sits at index n - 1, so level 2 compares templates[1] with templates[0]; level 1
        // has nothing below it.
        for (var level = 2; level <= MainConfig.MaxMergeLevel; level++)
        {
            var lower = Look(templates[level - 2]);
            var higher = Look(templates[level - 1]);
            Assert.True(higher.Except(lower).Any(), $"{kind} level {level} wears nothing that level {level - 1} does not");
        }
    }

    /// <summary>
    /// The check runs one way: the meta figure may wear extra parts, but a hero part it lacks
    /// fails.
    /// </summary>
    [Fact]
    public void TheMetaBoardsArcherWearsTheBattleHerosGear()
    {
        using var world = new WorldFixture();
        var meta = MetaFigureTemplates.CreateAll(world.Scene, MainConfig.MaxMergeLevel);
        for (var level = 1; level <= MainConfig.MaxMergeLevel; level++)
            Assert.Empty(Look(world.Templates.Heroes[level - 1]).Except(Look(meta[level - 1])));
    }

    /// <summary>The figure's parts and their colours and sizes, leaving out the badge, which shows the level's number.</summary>
    private static HashSet<string> Look(GameObject template) =>
        template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => !InBadge(r.Transform))
            .Select(r => $"{r.GameObject.Name} {r.SharedMaterial?.Color} {r.Size}")
            .ToHashSet();

    /// <summary>
    /// Climbs the parents, so a renderer nested at any depth under the badge is left out too.
    /// </summary>
    private static bool InBadge(Transform t) => t.GameObject.Name == "Badge" || (t.Parent is { } parent && InBadge(parent));
}
