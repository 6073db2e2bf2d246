/*
 * Paints each picture in three steps: static methods build distance shapes in unit coordinates, an
 * IconCanvas samples them at every pixel, and ToPicture copies the result into a named picture.
 * Most icons join their parts with Union first and then go through Outlined, so the rim follows
 * the joint silhouette and no dark seam shows where parts overlap. Coin, Badge and Gear drive the
 * canvas themselves because they stack several colours, where a later fill covers an earlier one.
 * Nothing is cached here: each call paints a new picture.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using static OrbitalVolley.Game.Content.Art.Shapes;

namespace OrbitalVolley.Game.Content.Art;

/// <summary>
/// The interface's drawn icons: flat shapes with a dark rim, painted once when the interface is
/// built. Each takes its fill colour, so an upgrade's icon can be drawn bright and greyed out.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Side in pixels. Shapes use unit coordinates, so another size changes sharpness and painting
    /// work, not layout; the work grows with the square, 128 × 128 being 16,384 samples per fill.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Rim width in unit coordinates, about 5.8 pixels at 128. It is added outside the shape, so
    /// parts closer than this to the picture's edge lose some rim, and gaps under 0.09 between
    /// parts fill with rim colour.
    /// </summary>
    private const float Rim = 0.045f;
    private static readonly Color RimColor = new(0.12f, 0.12f, 0.2f);

    /// <summary>
    /// The polygon's side corners lie about 0.206 from the circle centres, just past their 0.2
    /// radius, so the lobes run into the point almost without a step.
    /// </summary>
    public static Picture Heart(Color fill) => Outlined("heart", fill, Union(
        Circle(new Vector2(0.34f, 0.62f), 0.2f),
        Circle(new Vector2(0.66f, 0.62f), 0.2f),
        Polygon(new(0.5f, 0.12f), new(0.84f, 0.52f), new(0.5f, 0.66f), new(0.16f, 0.52f))));

    /// <summary>A sword held point up and to the right.</summary>
    public static Picture Sword(Color fill)
    {
        var along = Vector2.Normalize(new Vector2(1f, 1f));
        var across = new Vector2(-along.Y, along.X);
        var hilt = new Vector2(0.3f, 0.3f);
        // Maps sword coordinates to the picture: a runs from the hilt towards the tip, c sideways.
        // The tip At(0.6, 0) lands near (0.72, 0.72).
        Vector2 At(float a, float c) => hilt + along * a + across * c;
        // Corners must run counter-clockwise, as Polygon takes its outward normals from their
        // order; reversed, no point would count as inside. The axes keep that order because across
        // is along turned a quarter turn counter-clockwise.
        var blade = Polygon(At(0.02f, -0.065f), At(0.5f, -0.065f), At(0.6f, 0f), At(0.5f, 0.065f), At(0.02f, 0.065f));
        var guard = Capsule(At(0f, -0.17f), At(0f, 0.17f), 0.045f);
        var grip = Capsule(At(-0.02f, 0f), At(-0.16f, 0f), 0.04f);
        var pommel = Circle(At(-0.2f, 0f), 0.06f);
        return Outlined("sword", fill, Union(blade, guard, grip, pommel));
    }

    /// <summary>A figure with a plus: one more unit.</summary>
    public static Picture Figure(Color fill)
    {
        var person = Union(
            Circle(new Vector2(0.42f, 0.7f), 0.14f),
            RoundedBox(new Vector2(0.42f, 0.32f), new Vector2(0.2f, 0.2f), 0.1f));
        // The left arm's round end reaches x = 0.59 and the body's side is at 0.62, so plus and
        // body merge into one silhouette.
        var plus = Union(
            Capsule(new Vector2(0.78f, 0.28f), new Vector2(0.78f, 0.56f), 0.05f),
            Capsule(new Vector2(0.64f, 0.42f), new Vector2(0.92f, 0.42f), 0.05f));
        return Outlined("figure", fill, Union(person, plus));
    }

    /// <summary>Two arrows joining into one that points up: three become one.</summary>
    public static Picture Merge(Color fill)
    {
        var join = new Vector2(0.5f, 0.5f);
        // All three strokes share the join point, where their round ends close the corner. The
        // shaft ends at 0.7, inside the head that starts at 0.66, which leaves no gap.
        var arrows = Union(
            Capsule(new Vector2(0.2f, 0.16f), join, 0.06f),
            Capsule(new Vector2(0.8f, 0.16f), join, 0.06f),
            Capsule(join, new Vector2(0.5f, 0.7f), 0.06f),
            Polygon(new(0.3f, 0.66f), new(0.7f, 0.66f), new(0.5f, 0.9f)));
        return Outlined("merge", fill, arrows);
    }

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Picture Coin()
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Order matters: each smaller disc leaves a ring of the one before visible, the outermost
        // 0.06 wide.
        return new IconCanvas(Size)
            .Fill(Circle(centre, 0.46f), new Color(0.72f, 0.45f, 0.05f))
            .Fill(Circle(centre, 0.4f), new Color(1f, 0.78f, 0.16f))
            .Fill(Circle(centre, 0.27f), new Color(0.95f, 0.64f, 0.1f))
            .Fill(RoundedBox(centre, new Vector2(0.05f, 0.17f), 0.05f), new Color(1f, 0.9f, 0.45f))
            .ToPicture("coin");
    }

    /// <summary>A pointing hand, finger up, for the tutorial.</summary>
    public static Picture Hand()
    {
        // Finger and thumb start inside the palm's box, so the union has no gap at their roots.
        var hand = Union(
            Capsule(new Vector2(0.42f, 0.5f), new Vector2(0.42f, 0.88f), 0.085f),
            RoundedBox(new Vector2(0.52f, 0.34f), new Vector2(0.22f, 0.2f), 0.12f),
            Capsule(new Vector2(0.3f, 0.36f), new Vector2(0.16f, 0.5f), 0.07f));
        return Outlined("hand", Color.White, hand);
    }

    /// <summary>A round badge with a digit from 0 to 9, for a figure's merge level.</summary>
    public static Picture Badge(int digit, Color ring)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Half the usual resolution with the same unit layout. A digit outside 0 to 9 throws from
        // Glyph before any picture is made. With its strokes the glyph stands 0.42 + 2 × 0.06 =
        // 0.54 high, inside the white disc's 0.72.
        return new IconCanvas(Size / 2)
            .Fill(Circle(centre, 0.48f), RimColor)
            .Fill(Circle(centre, 0.43f), ring)
            .Fill(Circle(centre, 0.36f), Color.White)
            .Fill(Digits.Glyph(digit, centre, 0.42f, 0.06f), RimColor)
            .ToPicture("badge" + digit);
    }

    /// <summary>A cog with eight teeth and a dark hub: the settings button.</summary>
    public static Picture Gear(Color fill)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var parts = new List<Sdf> { Circle(centre, 0.3f) };
        for (var i = 0; i < 8; i++)
        {
            // Eighth turns: i = 2 gives 90 degrees, a tooth pointing straight up with its end at y
            // = 0.92. Teeth begin at 0.2, inside the 0.3 disc, so they join it solidly.
            var angle = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            Vector2 At(float a, float c) => centre + along * a + across * c;
            parts.Add(Polygon(At(0.2f, -0.075f), At(0.42f, -0.06f), At(0.42f, 0.06f), At(0.2f, 0.075f)));
        }
        // The hub comes after the outlined body, or the fill would cover it.
        return new IconCanvas(Size)
            .FillOutlined(Union([.. parts]), fill, RimColor, Rim)
            .Fill(Circle(centre, 0.12f), RimColor)
            .ToPicture("gear");
    }

    /// <summary>A loudspeaker sending out two waves.</summary>
    public static Picture Speaker(Color fill)
    {
        var waves = new List<Sdf>();
        foreach (var radius in (float[])[0.2f, 0.33f])
            for (var i = -2; i < 2; i++)
            {
                Vector2 On(float a) => new Vector2(0.48f, 0.5f) + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                waves.Add(Capsule(On(i * 0.3f), On((i + 1) * 0.3f), 0.035f));
            }
        var speaker = Union(
            RoundedBox(new Vector2(0.22f, 0.5f), new Vector2(0.08f, 0.11f), 0.02f),
            Polygon(new(0.24f, 0.39f), new(0.46f, 0.2f), new(0.46f, 0.8f), new(0.24f, 0.61f)));
        return Outlined("speaker", fill, Union(speaker, Union([.. waves])));
    }

    /// <summary>Two beamed eighth notes.</summary>
    public static Picture Note(Color fill) => Outlined("note", fill, Union(
        Circle(new Vector2(0.28f, 0.26f), 0.12f),
        Circle(new Vector2(0.7f, 0.2f), 0.12f),
        Capsule(new Vector2(0.37f, 0.28f), new Vector2(0.37f, 0.78f), 0.04f),
        Capsule(new Vector2(0.79f, 0.22f), new Vector2(0.79f, 0.72f), 0.04f),
        Polygon(new(0.33f, 0.7f), new(0.83f, 0.62f), new(0.83f, 0.8f), new(0.33f, 0.88f))));

    /// <summary>Three bars rising to the right: loudness.</summary>
    public static Picture Volume(Color fill) => Outlined("volume", fill, Union(
        RoundedBox(new Vector2(0.24f, 0.3f), new Vector2(0.08f, 0.1f), 0.03f),
        RoundedBox(new Vector2(0.5f, 0.4f), new Vector2(0.08f, 0.2f), 0.03f),
        RoundedBox(new Vector2(0.76f, 0.5f), new Vector2(0.08f, 0.3f), 0.03f)));

    /// <summary>A phone between short shake marks.</summary>
    public static Picture Vibration(Color fill) => Outlined("vibration", fill, Union(
        RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.16f, 0.3f), 0.06f),
        Capsule(new Vector2(0.2f, 0.38f), new Vector2(0.2f, 0.62f), 0.035f),
        Capsule(new Vector2(0.8f, 0.38f), new Vector2(0.8f, 0.62f), 0.035f),
        Capsule(new Vector2(0.08f, 0.44f), new Vector2(0.08f, 0.56f), 0.035f),
        Capsule(new Vector2(0.92f, 0.44f), new Vector2(0.92f, 0.56f), 0.035f)));

    private static Picture Outlined(string name, Color fill, Sdf shape) =>
        new IconCanvas(Size).FillOutlined(shape, fill, RimColor, Rim).ToPicture(name);
}
