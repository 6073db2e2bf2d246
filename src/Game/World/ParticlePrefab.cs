using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// One terrain particle: fixed on its planet until an explosion removes it or knocks it loose.
/// A loose particle vanishes when it touches a warrior of either side.
/// </summary>
public sealed class ParticlePrefab : Component
{
    public Renderer? r;
    /// <summary>Its moving body, from the moment it is knocked loose; none while it rests on its planet.</summary>
    public Rigidbody2D? rb2d;
    public Color color;
    public bool isActivated;
    public PlanetPrefab? planet;

    /// <summary>Where the particle is in its planet's list and in its level's, for removal in constant time.</summary>
    internal int planetSlot = -1;
    internal int levelSlot = -1;

    public void Init(PlanetPrefab p) => planet = p;

    /// <summary>Takes the particle out of play: off its planet's list first, then destroyed.</summary>
    public void Clear()
    {
        planet?.RemoveParticle(this);
        Destroy(GameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!isActivated) return;
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Enemy) || other.CompareTag(Tags.Hero)) Clear();
    }
}
