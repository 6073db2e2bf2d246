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
            var qx = point.Position.X - centre.X;
            var qy = point.Position.Y - centre.Y;
            if (!HasPixel(qx, qy)) continue;
            var color = GetPixelColor(qx, qy);
            if (color.A > MinParticleAlpha)
                yield return new ParticlePlace(new Vector3(point.Position, centre.Z), point.RotationDegrees, color);
        }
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
