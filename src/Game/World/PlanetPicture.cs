using System.Numerics;
using System.Runtime.InteropServices;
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
        return OnPicture(tx, ty);
    }

    /// <summary>The picture's colour under a point relative to the centre; clear off the picture.</summary>
    public Color GetPixelColor(float absX, float absY) => TryGetPixel(absX, absY, out var color) ? color : Color.Clear;

    /// <summary>The particles the picture asks for around <paramref name="centre"/>, with the colour of the pixel under each, in layout order.</summary>
    public List<ParticlePlace> ParticlePlaces(Vector3 centre)
    {
        var places = new List<ParticlePlace>(RingLayout.PointCount(radius));
        Walk(centre, 0f, places, null);
        return places;
    }

    /// <summary>
    /// The points of the ring layout where no particle is, within the planet and up to
    /// <paramref name="beyond"/> past its last ring: the empty space its particles border on.
    /// </summary>
    public List<Vector2> EmptyPoints(Vector3 centre, float beyond)
    {
        var empty = new List<Vector2>();
        Walk(centre, beyond, null, empty);
        return empty;
    }

    /// <summary>
    /// The particle places around <paramref name="centre"/> (as <see cref="ParticlePlaces"/>) and
    /// which of them border on empty space, from one walk over the layout.
    /// </summary>
    public (IReadOnlyList<ParticlePlace> Places, TerrainCover Cover) LayTerrain(Vector3 centre)
    {
        var inside = RingLayout.PointCount(radius);
        var places = new List<ParticlePlace>(inside);
        var empty = new List<Vector2>(RingLayout.PointCount(radius + TerrainCover.Reach) - inside);
        Walk(centre, TerrainCover.Reach, places, empty);
        return (places, TerrainCover.Laid(places, CollectionsMarshal.AsSpan(empty)));
    }

    /// <summary>
    /// Walks the layout up to <paramref name="beyond"/> past the planet's last ring: a point with a
    /// visible pixel on the planet's own rings is a particle place, a point without one is empty.
    /// </summary>
    private void Walk(Vector3 centre, float beyond, List<ParticlePlace>? places, List<Vector2>? empty)
    {
        var inside = RingLayout.PointCount(radius);
        var index = 0;
        foreach (var point in RingLayout.Points(new Vector2(centre.X, centre.Y), radius + beyond))
        {
            if (index >= inside && empty is null) return;
            var p = point.Position;
            if (!TryGetPixel(p.X - centre.X, p.Y - centre.Y, out var color) || !(color.A > MinParticleAlpha)) empty?.Add(p);
            else if (index < inside) places?.Add(new ParticlePlace(new Vector3(p, centre.Z), point.RotationDegrees, color));
            index++;
        }
    }

    private bool TryGetPixel(float absX, float absY, out Color color)
    {
        var (tx, ty) = ConvertCoords(absX, absY);
        if (!OnPicture(tx, ty))
        {
            color = Color.Clear;
            return false;
        }
        // A point on the far edge maps one past the last pixel: it reads the edge pixel.
        var column = Math.Min((int)tx, picture.Width - 1);
        var row = Math.Min((int)ty, picture.Height - 1);
        color = picture.GetPixel(column, row);
        return true;
    }

    private bool OnPicture(float tx, float ty) => tx >= 0f && tx <= picture.Width && ty >= 0f && ty <= picture.Height;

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
