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
    public Renderer? R;
    /// <summary>Its box, off while it rests buried in its planet (nothing can touch it there).</summary>
    public Collider2D? Box;
    /// <summary>Its moving body, from the moment it is knocked loose; none while it rests on its planet.</summary>
    public Rigidbody2D? Rb2d;
    public Color Color;
    public bool IsActivated;
    public PlanetPrefab? Planet;

    /// <summary>Where the particle is in its planet's list and in its level's, for removal in constant time.</summary>
    internal int PlanetSlot = -1;
    internal int LevelSlot = -1;

    /// <summary>The place on its planet it was laid on; -1 when not laid from a place.</summary>
    internal int Place = -1;

    public void Init(PlanetPrefab p) => Planet = p;

    /// <summary>Gives the particle its collider: it borders on empty space now, or it is loose.</summary>
    public void Touchable()
    {
        if (Box is { Enabled: false } box) box.Enabled = true;
    }

    /// <summary>Takes the particle out of play: off its planet's list first, then destroyed.</summary>
    public void Clear()
    {
        Planet?.RemoveParticle(this);
        Destroy(GameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IsActivated) return;
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Enemy) || other.CompareTag(Tags.Hero)) Clear();
    }
}
