using OrbitalVolley.Engine.Scene;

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
    private bool spent;
    public GameObject? FireEffect;

    public bool IsBurning => exploding;

    /// <summary>True from its blast on; its own blast reaches it before it is gone.</summary>
    public bool IsSpent => spent;

    /// <summary>Lights the fuse; a burning fuse is neither restarted nor prolonged.</summary>
    public void StartExplosion()
    {
        if (exploding) return;
        explosionTime = Time.Time + FuseTime;
        exploding = true;
        FireEffect?.SetActive(true);
    }

    protected override void Update()
    {
        if (exploding && Time.Time > explosionTime) ProcessExplosion();
    }

    private void ProcessExplosion()
    {
        exploding = false;
        spent = true;
        // A bomb stands in its level, which holds the blast's rules.
        GameObject.GetComponentInParent<LevelPrefab>()?.ExplodeBomb(this);
    }
}
