using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.World;

/// <summary>
/// A bomb of the level: an explosion that reaches it lights a 3-second fuse, then it explodes with a
/// larger blast of its own, which can light the next bomb.
/// </summary>
public sealed class BombPrefab : Component
{
    /// <summary>Seconds of game time from lighting to the blast.</summary>
    public const float FuseTime = 3f;

    private float explosionTime;
    private bool exploding;
    public GameObject? fireEffect;

    public bool IsBurning => exploding;

    /// <summary>Lights the fuse; a burning fuse is neither restarted nor prolonged.</summary>
    public void StartExplosion()
    {
        if (exploding) return;
        explosionTime = Time.time + FuseTime;
        exploding = true;
        fireEffect?.SetActive(true);
    }

    protected override void Update()
    {
        if (exploding && Time.time > explosionTime) ProcessExplosion();
    }

    private void ProcessExplosion()
    {
        exploding = false;
        (GameController.instance?.levelController as LevelController)?.ExplodeBomb(this);
    }
}
