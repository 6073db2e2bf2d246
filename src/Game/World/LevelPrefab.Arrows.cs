using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Services;

namespace OrbitalVolley.Game.World;

/// <summary>Arrows in flight, and what starts an arrow's or a bomb's explosion: its effect, its sound and its blast.</summary>
public sealed partial class LevelPrefab
{
    /// <summary>A power vector this short gives the arrow no push.</summary>
    private const float MinLaunchPower = 0.00001f;

    private const float BombDamage = 10f;

    /// <summary>
    /// How far beyond a planet's radius things stand that an arrow could hit: its warriors, walls
    /// and bombs (world units).
    /// </summary>
    private const float PlanetReachMargin = 3f;

    private Explosion? blast;

    /// <summary>The rules of a blast in this level; its sounds go through the battle's controller.</summary>
    private Explosion Blast => blast ??= new Explosion(this, Scene, name => levelController?.PlaySound(name));

    /// <summary>
    /// Launches one arrow of <paramref name="warrior"/> from its fire point. The push acts during the
    /// next physics step, so the arrow gains <paramref name="dir"/> × step length of velocity whatever its mass.
    /// </summary>
    public ArrowPrefab FireArrow(WarriorPrefab warrior, Vector3 dir)
    {
        var m = dir.Length();
        var u = m > MinLaunchPower ? dir / m : Vector3.Zero;
        var firePoint = warrior.FirePoint ?? warrior.Transform;
        var copy = Scene.Instantiate(warrior.ArrowPrefab!, firePoint.Position, firePoint.Rotation);
        var arrow = copy.GetRequiredComponent<ArrowPrefab>();
        if (arrow.Rb2d is { } body) body.AddForce(new Vector2(m * u.X * body.Mass, m * u.Y * body.Mass));
        arrow.Init(warrior, levelController!);
        arrows.Add(arrow);
        return arrow;
    }

    /// <summary>A volley: every warrior of <paramref name="side"/> fires one arrow, each with the power given for it.</summary>
    public List<ArrowPrefab> FireVolley(Side side, Func<WarriorPrefab, Vector3> power)
    {
        var volley = new List<ArrowPrefab>();
        foreach (var warrior in Army(side).ToArray()) volley.Add(FireArrow(warrior, power(warrior)));
        return volley;
    }

    public void ExplodeArrow(ArrowPrefab arrow)
    {
        // Destruction is immediate: an arrow already gone has exploded once and does not again.
        if (!arrow.IsAlive) return;
        arrows.Remove(arrow);
        var pos = arrow.Transform.Position;
        if (config?.Explosion is { } effect) SpawnEffect(effect, pos, Quaternion.Identity);
        levelController?.Haptics?.Vibrate(HapticPattern.LightImpact);
        levelController?.PlaySound(Sounds.ArrowExplosion);
        Blast.Strike(pos, Explosion.ArrowDamageRadius, Explosion.ArrowPushRadius, arrow.Damage);
        arrow.Clear();
    }

    public bool HasArrows() => arrows.Count > 0;

    /// <summary>An arrow leaves play without an explosion: no effect, no damage, nothing pushed.</summary>
    public void RemoveArrow(ArrowPrefab arrow)
    {
        if (!arrow.IsAlive) return;
        arrows.Remove(arrow);
        arrow.Clear();
    }

    /// <summary>
    /// Whether a body here, at this velocity, can no longer touch anything before its time is up:
    /// outside the play area, or beyond every planet's reach and moving away from each so fast that
    /// even the whole pull felt here could not bring it back within <paramref name="secondsLeft"/>.
    /// Moving away, it only feels less pull, so the bound holds for the rest of its flight.
    /// </summary>
    public bool HasLeftForGood(Vector3 position, Vector2 velocity, float secondsLeft)
    {
        // A level without planets has no region to leave.
        if (planets.Count == 0) return false;
        var p = new Vector2(position.X, position.Y);
        if (playArea is { } area && !area.Contains(p)) return true;
        var pull = 0f;
        foreach (var planet in planets) pull += planet.PullAt(position).Length();
        foreach (var planet in planets)
        {
            var c = planet.Transform.Position;
            var outward = p - new Vector2(c.X, c.Y);
            var distance = outward.Length();
            if (distance <= planet.Radius + PlanetReachMargin) return false;
            var away = Vector2.Dot(velocity, outward) / distance;
            // Slowed by at most the pull felt here, it takes 2 × away / pull to come back this near.
            if (away <= 0f || (pull > 0f && 2f * away / pull <= secondsLeft)) return false;
        }
        return true;
    }

    public void ExplodeBomb(BombPrefab b)
    {
        if (!b.IsAlive) return;
        var pos = b.Transform.Position;
        if (config?.BombExplosion is { } effect) SpawnEffect(effect, pos, Quaternion.Identity);
        levelController?.PlaySound(Sounds.BombExplosion);
        levelController?.ShakeCamera();
        Blast.Strike(pos, Explosion.BombDamageRadius, Explosion.BombPushRadius, BombDamage);
        Destroy(b.GameObject);
    }

    /// <summary>The mean position of the arrows in flight; zero when none fly.</summary>
    public Vector3 GetMissileCenterPoint()
    {
        if (arrows.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var a in arrows) sum += a.Transform.Position;
        return sum / arrows.Count;
    }

    /// <summary>
    /// The leading arrow's position (rightmost of a player's volley, leftmost of an enemy's) and
    /// whether it differs from the arrow reported last time.
    /// </summary>
    public (Vector3 Position, bool Changed) GetMissileFocus()
    {
        ArrowPrefab? focus = null;
        var position = Vector3.Zero;
        if (arrows.Count > 0)
        {
            focus = arrows[0];
            position = focus.Transform.Position;
            var rightward = focus.Side == Side.Hero;
            for (var i = 1; i < arrows.Count; i++)
            {
                var x = arrows[i].Transform.Position.X;
                if (rightward ? x > position.X : x < position.X)
                {
                    focus = arrows[i];
                    position = focus.Transform.Position;
                }
            }
        }
        var last = lastTarget is not null && lastTarget.IsAlive ? lastTarget : null;
        var changed = focus != last;
        if (changed) lastTarget = focus;
        return (position, changed);
    }
}
