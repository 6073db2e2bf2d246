using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.World;

/// <summary>
/// What a blast does to the level: within reach of its centre it craters the terrain, hurts
/// warriors, lights bombs and breaks walls; whatever else its push circle finds is pushed away.
/// </summary>
public sealed class Explosion
{
    public const float ArrowDamageRadius = 0.5f;
    public const float ArrowPushRadius = 1f;
    public const float BombDamageRadius = 1f;
    public const float BombPushRadius = 2f;

    /// <summary>Push per unit of distance from the explosion, for bodies outside the damage reach.</summary>
    private const float Push = 100f;

    private readonly LevelPrefab level;
    private readonly Scene scene;
    private readonly Action<string> playSound;
    private readonly List<Collider2D> found = new();
    private readonly List<RestingParticle> terrain = new();

    /// <param name="level">The level whose terrain the blast craters.</param>
    /// <param name="scene">The scene whose colliders the blast finds and whose walls it breaks.</param>
    /// <param name="playSound">Plays a sound of the battle: a hit, a lit fuse, a broken wall.</param>
    public Explosion(LevelPrefab level, Scene scene, Action<string> playSound)
    {
        this.level = level;
        this.scene = scene;
        this.playSound = playSound;
    }

    /// <summary>
    /// Damages what lies within reach of <paramref name="pos"/> and pushes the rest of what the circle
    /// of <paramref name="radiusPush"/> finds. The reach grows with each collider's size.
    /// </summary>
    public void Strike(Vector3 pos, float radiusDamage, float radiusPush, float damage)
    {
        var circle = new Vector2(pos.X, pos.Y);
        // Resting terrain, buried particles included, comes from the planets: the physics knows only the
        // part that can be touched, on the planets' shared fixed bodies, and leaves that out here. Each
        // planet gives its own in place order, and the planets laid theirs in the order they are listed:
        // the whole is in creation order.
        scene.Physics.OverlapCircleOutsideGroups(circle, radiusPush, found);
        terrain.Clear();
        foreach (var planet in level.Planets) planet.RestingMeeting(circle, radiusPush, terrain);
        var centre = level.GetNearestPlanet(pos).Transform.Position;
        var outward = new Vector2(pos.X - centre.X, pos.Y - centre.Y);
        // Both lists in the order the particles' places and the other objects were made, as one.
        var (f, t) = (0, 0);
        for (var i = 0; f < found.Count || t < terrain.Count; i++)
        {
            if (t >= terrain.Count || (f < found.Count && found[f].GameObject.Id < terrain[t].Id)) Meet(found[f++], pos, radiusDamage, damage, i);
            else Meet(terrain[t++], pos, radiusDamage, outward, i);
        }
    }

    private void Meet(Collider2D c, Vector3 pos, float radiusDamage, float damage, int i)
    {
        // The lists were taken before any damage: what an earlier entry destroyed is skipped.
        if (!c.IsAlive) return;
        if (Vector3.Distance(pos, c.Transform.Position) < Reach(c.Bounds, radiusDamage)) Hit(c, damage, i);
        else PushAway(c, pos);
    }

    /// <summary>A resting particle is hit or, out of reach, left alone: nothing moves it.</summary>
    private void Meet(RestingParticle p, Vector3 pos, float radiusDamage, Vector2 outward, int i)
    {
        if (!p.Planet.IsResting(p.Place) || Vector3.Distance(pos, p.Position) >= Reach(p.Planet.PlaceBounds(p.Place), radiusDamage)) return;
        // Every other particle in reach is destroyed; the rest are knocked loose.
        if (i % 2 == 0) p.Planet.TakeOut(p.Place);
        else level.EnableParticle(p.Planet, p.Place, outward);
    }

    private static float Reach(Bounds bounds, float radiusDamage) => (bounds.Size.X + bounds.Size.Y) * 0.5f + radiusDamage;

    private void Hit(Collider2D c, float damage, int i)
    {
        var target = c.GameObject;
        switch (target.Tag)
        {
            case Tags.Particle:
                // A loose one: every other particle in reach is destroyed, the rest left alone.
                if (i % 2 == 0) target.GetComponent<ParticlePrefab>()?.Clear();
                return;
            case Tags.Hero:
            case Tags.Enemy:
                if (target.GetComponent<WarriorPrefab>() is not { } warrior) return;
                warrior.ApplyDamage(damage);
                // A killed warrior has its own sound.
                if (!warrior.IsDead) playSound(Sounds.WarriorHit);
                return;
            case Tags.Bomb:
                if (target.GetComponent<BombPrefab>() is not { IsBurning: false, IsSpent: false } bomb) return;
                bomb.StartExplosion();
                playSound(Sounds.BombFuse);
                return;
            case Tags.Wall:
                scene.Destroy(target);
                playSound(Sounds.WallBreak);
                return;
        }
    }

    /// <summary>Pushes a body away from the explosion, harder the farther it is.</summary>
    private static void PushAway(Collider2D c, Vector3 pos)
    {
        if (c.GameObject.GetComponent<Rigidbody2D>() is not { } body) return;
        var p = c.Transform.Position;
        body.AddForce(new Vector2((p.X - pos.X) * Push, (p.Y - pos.Y) * Push));
    }
}
