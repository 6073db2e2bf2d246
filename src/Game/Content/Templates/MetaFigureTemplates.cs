using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Content.Art;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// The meta board's figures, one template per merge level: a blue archer that grows and gains gear
/// with its level (quiver, helmet, pauldrons, cape, breastplate, plume, golden bow, crown) and wears
/// its level on a numbered badge. The origin is the feet; up is local +y.
/// </summary>
public static class MetaFigureTemplates
{
    private const float GrowthPerLevel = 0.1f;
    // The badge keeps one size at every level, so neighbours' badges stay apart and readable.
    private const float BadgeSize = 0.7f;
    private const float BadgeHeight = 1.3f;

    private static readonly Color Skin = new(1f, 0.84f, 0.68f);
    private static readonly Color Legs = new(0.12f, 0.16f, 0.32f);
    private static readonly Color Leather = new(0.5f, 0.3f, 0.14f);
    private static readonly Color Steel = new(0.78f, 0.82f, 0.88f);
    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color Cape = new(0.85f, 0.18f, 0.22f);
    private static readonly Color BowString = new(0.95f, 0.95f, 0.9f);
    private static readonly Color TunicLow = new(0.45f, 0.7f, 1f);
    private static readonly Color TunicHigh = new(0.12f, 0.22f, 0.85f);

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
        root.AddComponent<MetaWarrior>().mergeLevel = mergeLevel;
        var rank = maxLevel > 1 ? (mergeLevel - 1f) / (maxLevel - 1f) : 0f;

        // Drawn in creation order: what is made first stands behind.
        if (mergeLevel >= 5) Shape(root, "Cape", new Vector2(0f, 0f), SpriteShape.Polygon, Cape, Points((-0.2f, 0.12f), (0.2f, 0.12f), (0.15f, 0.58f), (-0.15f, 0.58f)));
        if (mergeLevel >= 2) Quiver(root);
        Sprites.Add(root, "LegLeft", new Vector2(-0.08f, 0.11f), new Vector2(0.1f, 0.22f), SpriteShape.Quad, Legs);
        Sprites.Add(root, "LegRight", new Vector2(0.08f, 0.11f), new Vector2(0.1f, 0.22f), SpriteShape.Quad, Legs);
        Sprites.Add(root, "Body", new Vector2(0f, 0.39f), new Vector2(0.36f, 0.36f), SpriteShape.Quad, Color.Lerp(TunicLow, TunicHigh, rank));
        Sprites.Add(root, "Belt", new Vector2(0f, 0.26f), new Vector2(0.36f, 0.05f), SpriteShape.Quad, mergeLevel >= 8 ? Gold : Leather);
        if (mergeLevel >= 6) Sprites.Add(root, "Breastplate", new Vector2(0f, 0.42f), new Vector2(0.26f, 0.2f), SpriteShape.Quad, Steel);
        if (mergeLevel >= 4)
        {
            Sprites.Add(root, "PauldronLeft", new Vector2(-0.18f, 0.55f), new Vector2(0.14f, 0.12f), SpriteShape.Circle, Steel);
            Sprites.Add(root, "PauldronRight", new Vector2(0.18f, 0.55f), new Vector2(0.14f, 0.12f), SpriteShape.Circle, Steel);
        }
        Sprites.Add(root, "Head", new Vector2(0f, 0.72f), new Vector2(0.26f, 0.26f), SpriteShape.Circle, Skin);
        if (mergeLevel >= 3) Shape(root, "Helmet", new Vector2(0f, 0.74f), SpriteShape.Polygon, mergeLevel >= 8 ? Gold : Steel, Dome(0.145f, 0.13f));
        if (mergeLevel >= 7 && mergeLevel < 9) Sprites.Add(root, "Plume", new Vector2(0f, 0.92f), new Vector2(0.08f, 0.16f), SpriteShape.Circle, Cape);
        if (mergeLevel >= 9) Shape(root, "Crown", new Vector2(0f, 0.86f), SpriteShape.Polygon, Gold, Points((-0.13f, 0f), (0.13f, 0f), (0.15f, 0.1f), (-0.15f, 0.1f)));
        Bow(root, mergeLevel >= 8 ? Gold : Leather);

        var badge = root.CreateChild("Badge");
        badge.Transform.LocalPosition = new Vector3(0f, BadgeHeight, -0.05f);
        badge.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        badge.AddComponent<UprightBadge>();
        var picture = badge.AddComponent<SpriteRenderer>();
        picture.Picture = Icons.Badge(mergeLevel, Color.Lerp(TunicLow, Gold, rank));
        picture.Size = new Vector2(BadgeSize);
        return root;
    }

    private static void Quiver(GameObject root)
    {
        var quiver = Sprites.Add(root, "Quiver", new Vector2(-0.2f, 0.45f), new Vector2(0.1f, 0.3f), SpriteShape.Quad, Leather);
        quiver.Transform.LocalEulerZ = 15f;
        Sprites.Add(quiver, "Fletching", new Vector2(0f, 0.18f), new Vector2(0.1f, 0.07f), SpriteShape.Quad, BowString);
    }

    /// <summary>A bow held up on the right: five short staves along an arc, and its string.</summary>
    private static void Bow(GameObject root, Color wood)
    {
        var bow = root.CreateChild("Bow");
        bow.Transform.LocalPosition = new Vector3(0.2f, 0.48f, 0f);
        const float radius = 0.3f;
        for (var i = 0; i < 5; i++)
        {
            var degrees = -60f + 30f * i;
            var radians = degrees * MathF.PI / 180f;
            var stave = Sprites.Add(bow, "Stave" + i, new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius * 0.55f,
                new Vector2(0.05f, 0.17f), SpriteShape.Quad, wood);
            stave.Transform.LocalEulerZ = degrees;
        }
        Sprites.Add(bow, "String", new Vector2(0.02f, 0f), new Vector2(0.015f, 0.3f), SpriteShape.Quad, BowString);
    }

    private static void Shape(GameObject parent, string name, Vector2 position, SpriteShape shape, Color color, Vector2[] points)
    {
        var o = Sprites.Add(parent, name, position, Vector2.One, shape, color);
        o.GetComponent<SpriteRenderer>()!.Points = points;
    }

    /// <summary>The top half of an ellipse, counter-clockwise.</summary>
    private static Vector2[] Dome(float halfWidth, float height)
    {
        const int steps = 8;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            points[i] = new Vector2(MathF.Cos(a) * halfWidth, MathF.Sin(a) * height);
        }
        return points;
    }

    private static Vector2[] Points(params (float X, float Y)[] corners) => corners.Select(c => new Vector2(c.X, c.Y)).ToArray();
}
