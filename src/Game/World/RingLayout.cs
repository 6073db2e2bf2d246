using System.Collections;
using System.Numerics;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Where a planet's particles go: concentric rings around the centre, 0.1 units apart both between
/// rings and along each ring. The arithmetic keeps the game's own float behaviour (single-precision
/// 0.1, a "full turn" of 6.28 radians), so the counts are exact: 54 rings for radius 5, 14 for 1.
/// </summary>
public static class RingLayout
{
    /// <summary>Gap between rings and between neighbours on a ring, world units.</summary>
    public const float Spacing = 0.1f;

    /// <summary>Radians per degree as the layout counts them: a full turn is 6.28, not 2π.</summary>
    public const float LayoutDegToRad = 0.017444445f;

    private const float TurnRadians = 6.28f;

    /// <summary>The ring count for a planet radius; rings 1 to count − 1 hold points, none below 2.</summary>
    public static int RingCount(float radius) => (int)((radius + 0.5) / (double)Spacing);

    /// <summary>How many points ring <paramref name="ring"/> holds (counting from 1 at the centre): at least six.</summary>
    public static int PointsOnRing(int ring) => (int)(RingRadius(ring) * TurnRadians / Spacing);

    public static float RingRadius(int ring) => ring * Spacing;

    /// <summary>How many points <see cref="Points"/> gives for a radius.</summary>
    public static int PointCount(float radius)
    {
        var count = 0;
        var rings = RingCount(radius);
        for (var i = 1; i < rings; i++) count += PointsOnRing(i);
        return count;
    }

    /// <summary>
    /// Every candidate point around <paramref name="centre"/>: its world position and the turn (degrees)
    /// its particle gets. The first point of a ring lies on the +x side and is turned by one step, not 0.
    /// A plain <c>foreach</c> over it allocates nothing: a level walks some 40,000 points as it is built.
    /// </summary>
    public static RingPoints Points(Vector2 centre, float radius) => new(centre, RingCount(radius));

    /// <summary>The points of one layout, walked ring by ring from the centre out.</summary>
    public readonly struct RingPoints : IEnumerable<RingPoint>
    {
        private readonly Vector2 centre;
        private readonly int rings;

        internal RingPoints(Vector2 centre, int rings)
        {
            this.centre = centre;
            this.rings = rings;
        }

        public Enumerator GetEnumerator() => new(centre, rings);

        IEnumerator<RingPoint> IEnumerable<RingPoint>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<RingPoint>
        {
            private readonly Vector2 centre;
            private readonly int rings;
            private int ring;
            private int onRing;
            private int index;
            private float r;
            private float stepDeg;
            private float stepRad;
            private float theta;
            private float rho;

            internal Enumerator(Vector2 centre, int rings)
            {
                this.centre = centre;
                this.rings = rings;
                ring = 0;
                onRing = 0;
                index = 0;
                r = stepDeg = stepRad = theta = rho = 0f;
                Current = default;
            }

            public RingPoint Current { get; private set; }

            readonly object IEnumerator.Current => Current;

            public bool MoveNext()
            {
                while (index >= onRing)
                {
                    if (ring + 1 >= rings) return false;
                    ring++;
                    r = RingRadius(ring);
                    onRing = PointsOnRing(ring);
                    stepDeg = 360f / onRing;
                    stepRad = stepDeg * LayoutDegToRad;
                    theta = 0f;
                    rho = 0f;
                    index = 0;
                }
                rho += stepDeg;
                var x = centre.X + r * (float)Math.Cos(theta);
                var y = centre.Y + r * (float)Math.Sin(theta);
                Current = new RingPoint(new Vector2(x, y), rho);
                theta += stepRad;
                index++;
                return true;
            }

            public void Reset() => this = new Enumerator(centre, rings);

            public readonly void Dispose() { }
        }
    }
}

/// <summary>One candidate particle place: world position and turn about z in degrees.</summary>
public readonly record struct RingPoint(Vector2 Position, float RotationDegrees);
