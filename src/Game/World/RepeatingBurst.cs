using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>Plays its object's one-shot burst again each time it ends, for as long as the object is shown: a burning fuse.</summary>
public sealed class RepeatingBurst : Component
{
    private ParticleBurst? burst;

    protected override void Awake()
    {
        burst = GetComponent<ParticleBurst>();
        if (burst is not null) burst.Stopped += OnStopped;
    }

    private void OnStopped(ParticleBurst stopped)
    {
        if (GameObject.ActiveInHierarchy) stopped.Play();
    }
}
