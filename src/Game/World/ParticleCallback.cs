using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>Hands a finished effect back to the object pool, which hides it (and keeps it if it came from there).</summary>
public sealed class ParticleCallback : Component
{
    protected override void Awake()
    {
        if (GetComponent<ParticleBurst>() is { } burst) burst.Stopped += OnParticleSystemStopped;
    }

    private void OnParticleSystemStopped(ParticleBurst burst) => Scene.Pool.Release(GameObject);
}
