using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Meta;

namespace OrbitalVolley.Game.World;

/// <summary>
/// The root of a battle scene: its planets and terrain particles, both armies, the arrows in flight
/// and the explosion model. This file holds the fields and the planet and particle bookkeeping;
/// the army and the arrow operations live in the other LevelPrefab files.
/// </summary>
public sealed partial class LevelPrefab : Component
{
    /// <summary>Spread of the random part of the push that knocks a particle loose.</summary>
    private const float LoosePushJitter = 10f;

    /// <summary>Scale of the outward push on a particle knocked loose, per unit of distance from the centre.</summary>
    private const float LoosePushScale = 50f;

    private const float LooseParticleMass = 0.5f;

    /// <summary>Bodies the physics keeps ready for particles knocked loose: more than one arrow's crater loosens.</summary>
    private const int LooseBodiesKept = 64;

    /// <summary>A loose particle is darker and half transparent: every channel is scaled by this.</summary>
    private const float LooseColorFactor = 0.5f;

    /// <summary>
    /// The play area reaches this far beyond the planets (world units), past the "clear" zones that
    /// frame the shipped levels: nothing out there can be hit.
    /// </summary>
    private const float PlayAreaMargin = 30f;

    public Transform? MyAimPos;
    public List<Transform> MyPosList;
    public List<Transform> EnemyPosList;
    public float CameraStartAnimDistance;
    private readonly List<ArrowPrefab> arrows;
    private readonly List<PlanetPrefab> planets;
    private readonly List<Collider2D> clearZones;
    private Bounds? playArea;
    private LevelController? levelController;
    private MainConfig? config;
    private MetaController? meta;
    private ArrowPrefab? lastTarget;

    public LevelPrefab()
    {
        MyPosList = new List<Transform>();
        EnemyPosList = new List<Transform>();
        CameraStartAnimDistance = 27f;
        arrows = new List<ArrowPrefab>();
        planets = new List<PlanetPrefab>();
        clearZones = new List<Collider2D>();
        Heroes = new Army(Side.Hero, Fall);
        Enemies = new Army(Side.Enemy, Fall);
    }

    /// <summary>The heroes still in play. A property: a copy of the level gets armies of its own.</summary>
    public Army Heroes { get; }

    /// <summary>The enemies still in play.</summary>
    public Army Enemies { get; }

    /// <summary>The level's planets in hierarchy order.</summary>
    public IReadOnlyList<PlanetPrefab> Planets => planets;

    /// <summary>Terrain particles in play on all planets, resting or loose.</summary>
    public int ParticleCount => planets.Sum(p => p.ParticleCount);

    protected override void Awake()
    {
        Scene.Physics.SpareBodiesKept = LooseBodiesKept;
        planets.AddRange(GetComponentsInChildren<PlanetPrefab>());
        foreach (var planet in planets) planet.LayParticles();
        clearZones.AddRange(GetComponentsInChildren<Collider2D>().Where(c => c.IsTrigger && c.GameObject.CompareTag(Tags.Clear)));
        foreach (var planet in planets)
        {
            var c = planet.Transform.Position;
            var reach = new Vector2(planet.Radius + PlayAreaMargin);
            var around = new Bounds(new Vector2(c.X, c.Y) - reach, new Vector2(c.X, c.Y) + reach);
            playArea = playArea is { } area ? area.Encapsulate(around) : around;
        }
    }

    /// <summary>Whether a point lies in one of the level's "clear" zones, where arrows explode and warriors die.</summary>
    public bool IsInClearZone(Vector3 point)
    {
        foreach (var zone in clearZones)
            if (zone.IsAlive && zone.OverlapPoint(new Vector2(point.X, point.Y))) return true;
        return false;
    }

    /// <summary>The combined pull of the planets' fields at a point, as a flying body feels it (units per second²).</summary>
    public Vector3 GetForceForPoint(Vector3 pos)
    {
        var sum = Vector3.Zero;
        foreach (var planet in planets) sum += planet.PullAt(pos);
        return sum;
    }

    /// <summary>The planet whose centre is nearest; ties keep the earlier one. Needs at least one planet.</summary>
    internal PlanetPrefab GetNearestPlanet(Vector3 pos)
    {
        var nearest = planets[0];
        var best = 100000f;
        foreach (var planet in planets)
        {
            var d = Vector3.Distance(planet.Transform.Position, pos);
            if (d < best)
            {
                best = d;
                nearest = planet;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Knocks a resting particle loose: a dynamic body pushed along <paramref name="dir"/>, drawn
    /// darker and on its own.
    /// </summary>
    internal void EnableParticle(PlanetPrefab planet, int place, Vector2 dir)
    {
        var p = planet.ObjectToLoosen(place);
        var rx = Random.Range(-LoosePushJitter, LoosePushJitter);
        var ry = Random.Range(-LoosePushJitter, LoosePushJitter);
        // A moving body of its own, off the planet's shared fixed ones.
        var body = p.Rb2d = p.GameObject.AddComponent<Rigidbody2D>();
        planet.LeavePlace(place, loose: true);
        // A buried particle gets its collider now, on its moving body.
        p.Touchable();
        body.Mass = LooseParticleMass;
        // Loose debris that comes to rest costs nothing per step.
        body.RestsAsFixed = true;
        body.AddForce(new Vector2(LoosePushScale * dir.X + rx, LoosePushScale * dir.Y + ry));
        p.IsActivated = true;
        if (p.R is { } renderer)
        {
            renderer.Color = p.Color * LooseColorFactor;
            renderer.Enabled = true;
        }
    }
}
