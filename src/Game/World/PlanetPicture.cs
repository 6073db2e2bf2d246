using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Game.World;

/// <summary>
/// A planet's picture stretched over the square of side 2 × radius around its centre: which points
/// lie on it, their colour, and where the ring layout puts particles. Plain rules, so level content
/// can be checked without building a planet.
/// </summary>
public readonly struct PlanetPicture
{
    /// <summary>A pixel at or below this opacity is empty space: no particle there.</summary>
    private const float MinParticleAlpha = 0.01f;

    private readonly Picture picture;
    private readonly float radius;

    public PlanetPicture(Picture picture, float radius)
    {
        this.picture = picture;
        this.radius = radius;
    }

    /// <summary>Whether a point relative to the centre (world units) lies on the picture; both far edges count.</summary>
    public bool HasPixel(float absX, float absY)
    {
        var (tx, ty) = ConvertCoords(absX, absY);
        return tx >= 0f && tx <= picture.Width && ty >= 0f && ty <= picture.Height;
    }

    /// <summary>The picture's colour under a point relative to the centre; clear off the picture.</summary>
    public Color GetPixelColor(float absX, float absY)
    {
        if (!HasPixel(absX, absY)) return Color.Clear;
        var (tx, ty) = ConvertCoords(absX, absY);
        // A point on the far edge maps one past the last pixel: it reads the edge pixel.
        var column = Math.Min((int)tx, picture.Width - 1);
        var row = Math.Min((int)ty, picture.Height - 1);
        return picture.GetPixel(column, row);
    }

    /// <summary>The particles the picture asks for around <paramref name="centre"/>, with the colour of the pixel under each.</summary>
    public IEnumerable<ParticlePlace> ParticlePlaces(Vector3 centre)
    {
        foreach (var point in RingLayout.Points(new Vector2(centre.X, centre.Y), radius))
        {
            if (ColorAt(point.Position, centre) is { } color)
                yield return new ParticlePlace(new Vector3(point.Position, centre.Z), point.RotationDegrees, color);
        }
    }

    /// <summary>
    /// The points of the ring layout where no particle is, within the planet and up to
    /// <paramref name="beyond"/> past its last ring: the empty space its particles border on.
    /// </summary>
    public IEnumerable<Vector2> EmptyPoints(Vector3 centre, float beyond)
    {
        foreach (var point in RingLayout.Points(new Vector2(centre.X, centre.Y), radius + beyond))
            if (ColorAt(point.Position, centre) is null) yield return point.Position;
    }

    /// <summary>The colour of the particle a layout point gets, or none when the point is empty.</summary>
    private Color? ColorAt(Vector2 point, Vector3 centre)
    {
        var qx = point.X - centre.X;
        var qy = point.Y - centre.Y;
        if (!HasPixel(qx, qy)) return null;
        var color = GetPixelColor(qx, qy);
        return color.A > MinParticleAlpha ? color : null;
    }

    private (float X, float Y) ConvertCoords(float absX, float absY)
    {
        var w = picture.Width;
        var h = picture.Height;
        var tx = absX / (2f * radius) * w + (float)(w / 2);
        var ty = absY / (2f * radius) * h + (float)(h / 2);
        return (tx, ty);
    }
}

/// <summary>Where one terrain particle goes: world position, turn about z in degrees, colour.</summary>
public readonly record struct ParticlePlace(Vector3 Position, float RotationDegrees, Color Color);
