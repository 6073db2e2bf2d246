/*
 * Measures a fixed sequence of physics costs on one headless scene, printing each result as it
 * goes. Run builds the planets, drops the debris and then times falling, resting, queries and the
 * crater in that order, because each phase starts from the state the previous one left.
 * BuildPlanet and DropLooseParticles both create their bodies through Particle, and SurfaceRadius
 * tells the debris, the overlap probe and the preview path where the ground is. Fixed seeds give
 * the same starting layout on each run.
 */
using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Time;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Bench;

/// <summary>
/// A battle-sized physics world: three planets of 3000 fixed 0.1-unit particles on rings, each
/// with its radial field, and 300 loose particles dropped on them. Times the physics step while
/// the debris falls and once it rests, a circle overlap of radius 1, a 23-segment preview path
/// and a crater of 300 particles destroyed and removed.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int ParticlesPerPlanet = 3000;
    private const int LoosePerPlanet = 100;
    private const float ParticleSize = 0.1f;
    private static readonly Vector2[] PlanetCentres = [new(0f, 0f), new(14f, 3f), new(27f, 0f)];

    public static void Run()
    {
        Console.WriteLine("Physics");
        var folder = Path.Combine(Path.GetTempPath(), $"ov-bench-physics-{Guid.NewGuid():N}");
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(folder, randomSeed: 1);
            var scene = host.Scene;
            var surfaces = new List<List<GameObject>>();
            foreach (var centre in PlanetCentres) surfaces.Add(BuildPlanet(scene, centre));
            DropLooseParticles(scene);
            Console.WriteLine($"  {scene.Physics.BodyCount} bodies");

            // Five fixed steps reach the 0.1 s of the next label; at 0.02 s a step, its 30 steps
            // add 0.6 s and end at 0.7 s.
            host.Step(5, GameTime.FixedStep);
            Measure.Report("step, 300 loose particles falling (0.1 s to 0.7 s)", 30, () => host.Step(1, GameTime.FixedStep));
            host.StepSeconds(5f, GameTime.FixedStep);
            Measure.Report("step, loose particles at rest", 200, () => host.Step(1, GameTime.FixedStep));

            var physics = scene.Physics;
            var results = new List<Collider2D>();
            var probe = PlanetCentres[0] + new Vector2(0f, SurfaceRadius());
            // One untimed query fills the list first, because the label needs the collider count
            // before the timing starts.
            physics.OverlapCircle(probe, 1f, results);
            Measure.Report($"circle overlap, radius 1 ({results.Count} colliders)", 1000, () => physics.OverlapCircle(probe, 1f, results));

            var mask = WarriorLayers.Names.GetMask("Default", "Enemy");
            Measure.Report("preview path, 23 ray casts", 1000, () => PreviewPath(physics, mask));

            // The list is outermost first, so this takes the planet's rim. Copying it here keeps
            // the selection out of the timed part.
            var crater = surfaces[2].Take(300).ToList();
            Measure.Report("crater: destroy 300 particles", 1, () =>
            {
                foreach (var particle in crater) scene.Destroy(particle);
            });
            // A frame too short for a physics step: only the bulk removal at its end.
            Measure.Report("crater: bulk removal of their bodies", 1, () => host.Step(1, 0.001f));
            // Together with the 0.001 s frame before it, this adds up to one whole fixed step, so
            // the first physics step after the removal falls in this frame. Changing one of the
            // two durations means changing the other.
            Measure.Report("crater: first step after it (debris around wakes)", 1, () => host.Step(1, GameTime.FixedStep - 0.001f));
            Measure.Report("step after the crater", 100, () => host.Step(1, GameTime.FixedStep));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Fixed particles on rings 0.1 apart, outermost ring first in the returned list.</summary>
    private static List<GameObject> BuildPlanet(Scene scene, Vector2 centre)
    {
        var planet = scene.CreateObject("planet");
        planet.Transform.Position = new Vector3(centre, 0f);
        var field = planet.AddComponent<RadialField2D>();
        field.Strength = 22f;
        field.Range = 60f;

        var particles = new List<GameObject>();
        for (var ring = 1; particles.Count < ParticlesPerPlanet; ring++)
        {
            var r = ring * ParticleSize;
            // One particle per 0.1 of circumference, rounded down so that neighbours never sit
            // closer than that along the arc: rings 1, 2 and 3 hold 6, 12 and 18. The last ring is
            // cut short when the planet reaches its total.
            var count = (int)(r * MathF.Tau / ParticleSize);
            for (var k = 0; k < count && particles.Count < ParticlesPerPlanet; k++)
            {
                var angle = k * MathF.Tau / count;
                particles.Add(Particle(scene, centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), RigidbodyType2D.Static));
            }
        }
        particles.Reverse();
        return particles;
    }

    private static void DropLooseParticles(Scene scene)
    {
        var random = new Random(7);
        foreach (var centre in PlanetCentres)
            for (var i = 0; i < LoosePerPlanet; i++)
            {
                var angle = random.NextSingle() * MathF.Tau;
                // With a surface radius of about 3.09, debris starts between roughly 3.29 and 4.79
                // from the centre, clear of the fixed particles.
                var r = SurfaceRadius() + 0.2f + random.NextSingle() * 1.5f;
                var loose = Particle(scene, centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), RigidbodyType2D.Dynamic);
                var rb = loose.GetComponent<Rigidbody2D>()!;
                rb.Mass = 0.5f;
                rb.RestsAsFixed = true;
            }
    }

    private static GameObject Particle(Scene scene, Vector2 at, RigidbodyType2D type)
    {
        var particle = scene.CreateObject("particle");
        particle.Tag = "particle";
        particle.Transform.Position = new Vector3(at, 0f);
        particle.AddComponent<Rigidbody2D>().BodyType = type;
        particle.AddComponent<BoxCollider2D>().Size = new Vector2(ParticleSize);
        return particle;
    }

    /// <summary>
    /// Radius of a disc whose area equals that of all the particle squares: 3000 × 0.01 = 30 square
    /// units, and √(30/π) is about 3.09.
    /// </summary>
    private static float SurfaceRadius() => MathF.Sqrt(ParticlesPerPlanet * ParticleSize * ParticleSize / MathF.PI);

    /// <summary>The path preview's shape: 23 short steps under the planets' pull, one ray each, stopping at a hit.</summary>
    private static void PreviewPath(PhysicsWorld physics, int mask)
    {
        const float Dt = 0.005f;
        var x = PlanetCentres[0] + new Vector2(0.5f, SurfaceRadius() + 0.5f);
        var v = new Vector2(186.8f, 96.99f);
        for (var step = 0; step < 23; step++)
        {
            var pull = Vector2.Zero;
            foreach (var c in PlanetCentres)
            {
                var d = c - x;
                // Dividing by the squared length leaves a pull of 1/distance towards the centre,
                // so a planet twice as far pulls half as hard.
                pull += d / d.LengthSquared();
            }
            var a = pull * 5000f;
            v += a * Dt;
            var next = x + v * Dt + a * (Dt * Dt * 0.5f);
            var segment = next - x;
            if (physics.Raycast(x, segment, segment.Length(), mask) is not null) return;
            x = next;
        }
    }
}
