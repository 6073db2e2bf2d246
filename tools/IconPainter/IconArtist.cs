using System.Numerics;
using OrbitalVolley.Engine.Imaging;
using OrbitalVolley.PlanetPainter;

namespace OrbitalVolley.IconPainter;

/// <summary>
/// Paints the game's icon: a rounded square of night sky with stars and pale liquid clouds, the
/// home planet's meadow rising from the lower left, an enemy planet in the upper right, and the
/// white dotted aim path between them ending in an arrow. Positions are given on a 256-pixel
/// square and scaled to the size asked for.
/// </summary>
public static class IconArtist
{
    private const float Reference = 256f;
    private const float Inset = 6f;
    private const float CornerRadius = 52f;
    private const int StarCount = 16;
    private const int StarSeed = 7;
    private const int AimDots = 5;
    private const float DotsEnd = 0.52f;

    private static readonly Rgb SkyTop = Rgb.Hex("#1c2056");
    private static readonly Rgb SkyBottom = Rgb.Hex("#4b3c86");
    private static readonly Rgb White = Rgb.Hex("#ffffff");
    private static readonly Rgb Liquid = Rgb.Hex("#a8d2ff");
    private static readonly Rgb Fletching = Rgb.Hex("#3d8bff");

    // The home planet is a large disc mostly below the frame; the enemy's a small one, whole.
    private static readonly Vector2 HomeCentre = new(92f, 336f);
    private const float HomeRadius = 172f;
    private static readonly Vector2 EnemyCentre = new(194f, 76f);
    private const float EnemyRadius = 42f;

    // The aim path: a curve from above the home planet's top towards the enemy planet.
    private static readonly Vector2 PathStart = new(86f, 152f);
    private static readonly Vector2 PathBend = new(100f, 40f);
    private static readonly Vector2 PathEnd = new(160f, 70f);

    public static PngImage Paint(int size)
    {
        var k = size / Reference;
        var canvas = new Canvas(size);
        bool Frame(Vector2 p) => InRoundedSquare(p / k);

        canvas.Fill(Frame, p => SkyTop.Mix(SkyBottom, p.Y / size));
        PaintStars(canvas, k);
        canvas.Fill(p => Frame(p) && Vector2.Distance(p / k, new Vector2(48f, 92f)) < 30f, _ => Liquid, 0.22f);
        canvas.Fill(p => Frame(p) && Vector2.Distance(p / k, new Vector2(214f, 168f)) < 26f, _ => Liquid, 0.22f);
        PastePlanet(canvas, Palettes.Desert, EnemyCentre * k, EnemyRadius * k, Frame);
        PastePlanet(canvas, Palettes.Meadow, HomeCentre * k, HomeRadius * k, Frame);
        PaintAimPath(canvas, k);
        return canvas.ToImage();
    }

    private static bool InRoundedSquare(Vector2 p)
    {
        // Distance to the square shrunk by the corner radius, then rounded out again.
        var half = Reference / 2f - Inset - CornerRadius;
        var d = Vector2.Abs(p - new Vector2(Reference / 2f)) - new Vector2(half);
        return Vector2.Max(d, Vector2.Zero).Length() <= CornerRadius;
    }

    private static void PaintStars(Canvas canvas, float k)
    {
        var random = new Random(StarSeed);
        for (var i = 0; i < StarCount; i++)
        {
            var centre = new Vector2(20f + random.NextSingle() * 216f, 20f + random.NextSingle() * 150f) * k;
            var radius = (1f + random.NextSingle() * 1.4f) * k;
            canvas.Fill(p => Vector2.Distance(p, centre) <= radius, _ => White, 0.75f);
        }
    }

    private static void PastePlanet(Canvas canvas, PlanetPalette palette, Vector2 centre, float radius, Func<Vector2, bool> frame)
    {
        var diameter = (int)MathF.Round(2f * radius);
        var picture = PlanetArtist.Paint(palette, diameter);
        canvas.Paste(picture, (int)MathF.Round(centre.X - radius), (int)MathF.Round(centre.Y - radius), frame);
    }

    /// <summary>Dots that shrink along the curve, as the game's preview does, then the arrow flying on along it.</summary>
    private static void PaintAimPath(Canvas canvas, float k)
    {
        for (var i = 0; i < AimDots; i++)
        {
            var t = DotsEnd * i / (AimDots - 1);
            var centre = Bezier(t) * k;
            var radius = (9f - 6f * t) * k;
            canvas.Fill(p => Vector2.Distance(p, centre) <= radius, _ => White);
        }
        var tip = Bezier(1f) * k;
        var direction = Vector2.Normalize(Bezier(1f) - Bezier(0.95f));
        var across = new Vector2(-direction.Y, direction.X);
        var tail = tip - direction * 50f * k;
        var neck = tip - direction * 14f * k;
        foreach (var side in new[] { 1f, -1f })
        {
            var root = tail + direction * 14f * k;
            var barb = tail - direction * 3f * k + across * side * 8f * k;
            canvas.Fill(p => InTriangle(p, root, tail, barb), _ => Fletching);
        }
        canvas.Fill(p => Segment(p, tail, neck) <= 2.6f * k, _ => White);
        canvas.Fill(p => InTriangle(p, tip, neck + across * 8f * k, neck - across * 8f * k), _ => White);
    }

    private static Vector2 Bezier(float t) =>
        (1 - t) * (1 - t) * PathStart + 2 * (1 - t) * t * PathBend + t * t * PathEnd;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var along = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * along);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 from, Vector2 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        var (d1, d2, d3) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}
