using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content.Art;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// The meta board's figures, one template per merge level: the battle's blue archer with the same
/// gear for its level, bow raised, grown with its level, its level on a numbered badge above the
/// head. The origin is the feet; up is local +y.
/// </summary>
public static class MetaFigureTemplates
{
    private const float GrowthPerLevel = 0.1f;

    /// <summary>The battle's figure is 1.2 tall; on the board a level-1 archer stands about 0.9.</summary>
    private const float FigureScale = 0.75f;

    /// <summary>The bow is held up at this angle, degrees above the horizon.</summary>
    private const float BowRaised = 25f;

    // The badge keeps one size at every level, so neighbours' badges stay apart and readable.
    private const float BadgeSize = 0.7f;
    private const float BadgeHeight = 1.3f;

    private static readonly Color TunicLow = new(0.45f, 0.7f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.15f);

    public static float ScaleFor(int mergeLevel) => 1f + GrowthPerLevel * (mergeLevel - 1);

    public static List<GameObject> CreateAll(Scene scene, int maxLevel)
    {
        var all = new List<GameObject>(maxLevel);
        for (var level = 1; level <= maxLevel; level++) all.Add(Create(scene, level, maxLevel));
        return all;
    }

    public static GameObject Create(Scene scene, int mergeLevel, int maxLevel)
    {
        var root = scene.CreateTemplate("MetaWarrior" + mergeLevel);
        var scale = ScaleFor(mergeLevel);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        root.AddComponent<MetaWarrior>().MergeLevel = mergeLevel;
        var rank = maxLevel > 1 ? (mergeLevel - 1f) / (maxLevel - 1f) : 0f;

        var figure = root.CreateChild("Figure");
        figure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        WarriorFigure.AddBody(figure, Side.Hero, mergeLevel);
        var bone = figure.CreateChild("BowArm");
        bone.Transform.LocalPosition = new Vector3(0f, WarriorFigure.ShoulderHeight, 0f);
        bone.Transform.LocalRotation = Angles.FromZDegrees(BowRaised);
        WarriorFigure.AddBowArm(bone, Side.Hero, mergeLevel);

        var badge = root.CreateChild("Badge");
        badge.Transform.LocalPosition = new Vector3(0f, BadgeHeight, -0.05f);
        badge.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        badge.AddComponent<UprightBadge>();
        var picture = badge.AddComponent<SpriteRenderer>();
        picture.Picture = Icons.Badge(mergeLevel, Color.Lerp(TunicLow, Gold, rank));
        picture.Size = new Vector2(BadgeSize);
        return root;
    }
}
