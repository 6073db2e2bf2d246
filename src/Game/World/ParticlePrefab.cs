using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// The object of a terrain particle that can be touched: one resting near empty space, for its
/// collider, or one an explosion knocked loose. A loose particle vanishes when it touches a warrior
/// of either side. A buried resting particle has no object (see <see cref="PlanetPrefab"/>).
/// </summary>
public sealed class ParticlePrefab : Component
{
    /// <summary>Its look: off while it rests (its planet's image draws it), on once it is loose.</summary>
    public Renderer? R;
    /// <summary>Its box: off until it borders on empty space or is loose.</summary>
    public Collider2D? Box;
    /// <summary>Its moving body, from the moment it is knocked loose; none while it rests on its planet.</summary>
    public Rigidbody2D? Rb2d;
    public Color Color;
    public bool IsActivated;
    public PlanetPrefab? Planet;

    /// <summary>The place on its planet it was laid on.</summary>
    public int Place { get; internal set; }

    /// <summary>Gives the particle its collider: it borders on empty space now, or it is loose.</summary>
    public void Touchable()
    {
        if (Box is { Enabled: false } box) box.Enabled = true;
    }

    /// <summary>Takes the particle out of play: off its planet first, then destroyed.</summary>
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
