using System.Numerics;
using System.Runtime.CompilerServices;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Which of a planet's particle places lie near empty space, and which places lie near a point. Only
/// a particle near empty space can be touched, so only those need a collider; the rest are buried
/// until a crater opens the ground next to them. Built once per level template from its places and
/// the empty points of the ring layout around and between them; shared by every battle's copy.
/// </summary>
public sealed class TerrainCover
{
    /// <summary>
    /// A place this close to empty space (world units) can be touched: two rings deep, so a body or a
    /// ray that slips between the outermost particles still meets the next ones.
    /// </summary>
    public const float Reach = 0.25f;

    private readonly Vector2[] positions;
    private readonly byte[] openings;
    private readonly Vector2 origin;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] cellStart;
    private readonly int[] cellPlaces;

    /// <param name="places">Where the particles are, in their order.</param>
    /// <param name="empty">Points of the layout where no particle is (off the picture, clear pixels).</param>
    public TerrainCover(IReadOnlyList<Vector2> places, IEnumerable<Vector2> empty)
        : this(places.ToArray())
    {
        foreach (var point in empty) CountOpening(point);
    }

    private TerrainCover(Vector2[] places)
    {
        positions = places;
        openings = new byte[positions.Length];
        var (min, max) = Extent(positions);
        origin = positions.Length > 0 ? min : Vector2.Zero;
        columns = positions.Length > 0 ? (int)((max.X - min.X) / Reach) + 1 : 0;
        rows = positions.Length > 0 ? (int)((max.Y - min.Y) / Reach) + 1 : 0;
        (cellStart, cellPlaces) = Cells();
    }

    /// <summary>The cover of places laid from a picture, with the empty points of its layout.</summary>
    internal static TerrainCover Laid(List<ParticlePlace> places, ReadOnlySpan<Vector2> empty)
    {
        var cover = new TerrainCover(FlatPositions(places));
        cover.CountOpenings(empty);
        return cover;
    }

    // The build's long loops run once per template, the first time in a battle's first start. There
    // the runtime would compile each again, optimised, while it runs: 1-6 ms of a start on level12,
    // where running them unoptimised takes under a millisecond. So they are never optimised.
    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static Vector2[] FlatPositions(List<ParticlePlace> places)
    {
        var flat = new Vector2[places.Count];
        for (var i = 0; i < flat.Length; i++) flat[i] = new Vector2(places[i].Position.X, places[i].Position.Y);
        return flat;
    }

    [MethodImpl(MethodImplOptions.NoOptimization)]
    private static (Vector2 Min, Vector2 Max) Extent(Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private void CountOpenings(ReadOnlySpan<Vector2> empty)
    {
        foreach (var point in empty) CountOpening(point);
    }

    /// <summary>How many places there are.</summary>
    public int Count => positions.Length;

    public Vector2 Position(int place) => positions[place];

    /// <summary>
    /// For each place, how many empty points lie within <see cref="Reach"/> at the start (at most 255):
    /// a battle's own copy, which it counts up as particles leave.
    /// </summary>
    public byte[] StartingOpenings() => (byte[])openings.Clone();

    /// <summary>Counts one more empty point near a place; true when the place was buried until now.</summary>
    public static bool Open(byte[] openings, int place)
    {
        var was = openings[place];
        if (was < byte.MaxValue) openings[place] = (byte)(was + 1);
        return was == 0;
    }

    /// <summary>The places within <paramref name="radius"/> of a point (both edges count), in their order.</summary>
    public void Near(Vector2 point, float radius, List<int> into)
    {
        into.Clear();
        Visit(point, radius, into);
        into.Sort();
    }

    /// <summary>Counts an empty point for every place within <see cref="Reach"/> of it.</summary>
    private void CountOpening(Vector2 point) => Visit(point, Reach, null);

    /// <summary>
    /// Every place within <paramref name="radius"/> of a point, cell by cell: added to the list, or
    /// without one counted as open. The count is the same in any order, so it needs no list or sort.
    /// </summary>
    private void Visit(Vector2 point, float radius, List<int>? into)
    {
        var cells = CellsAround(point, radius);
        var squared = radius * radius;
        for (var row = cells.Low.Row; row <= cells.High.Row; row++)
        {
            for (var column = cells.Low.Column; column <= cells.High.Column; column++)
            {
                var cell = row * columns + column;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var i = cellPlaces[k];
                    if (!(Vector2.DistanceSquared(positions[i], point) <= squared)) continue;
                    if (into is null) Open(openings, i);
                    else into.Add(i);
                }
            }
        }
    }

    /// <summary>The grid cells a circle can reach, clamped to the grid; none (low past high) without places.</summary>
    private ((int Column, int Row) Low, (int Column, int Row) High) CellsAround(Vector2 point, float radius)
    {
        if (positions.Length == 0) return ((0, 0), (-1, -1));
        var low = Cell(point - new Vector2(radius));
        var high = Cell(point + new Vector2(radius));
        return ((Math.Max(low.Column, 0), Math.Max(low.Row, 0)), (Math.Min(high.Column, columns - 1), Math.Min(high.Row, rows - 1)));
    }

    private (int Column, int Row) Cell(Vector2 point)
    {
        var local = (point - origin) / Reach;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>The places sorted by grid cell: where each cell's run starts, and the runs.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    private (int[] Start, int[] Places) Cells()
    {
        var start = new int[columns * rows + 1];
        var cellOf = new int[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var (column, row) = Cell(positions[i]);
            cellOf[i] = Math.Clamp(row, 0, rows - 1) * columns + Math.Clamp(column, 0, columns - 1);
            start[cellOf[i] + 1]++;
        }
        for (var c = 0; c < columns * rows; c++) start[c + 1] += start[c];
        var places = new int[positions.Length];
        var filled = (int[])start.Clone();
        for (var i = 0; i < positions.Length; i++) places[filled[cellOf[i]]++] = i;
        return (start, places);
    }
}
