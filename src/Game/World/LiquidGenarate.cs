using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Scatters the liquid blobs once, the first time it is enabled: <see cref="NumLiquid"/> copies of
/// the blob template, uniformly over a <see cref="Width"/> × <see cref="Height"/> rectangle centred
/// on the world origin, kept as children of this object at those world positions.
/// </summary>
public sealed class LiquidGenarate : Component
{
    public int NumLiquid = 10;

    /// <summary>World units.</summary>
    public float Width = 1f;

    /// <summary>World units.</summary>
    public float Height = 1f;

    public GameObject? Prefab;

    private bool scattered;

    protected override void OnEnable()
    {
        if (scattered) return;
        scattered = true;
        if (Prefab is null)
        {
            Log.Error("Liquid blob template is missing in " + GameObject.Name);
            return;
        }
        for (var i = 0; i < NumLiquid; i++)
        {
            var blob = Instantiate(Prefab);
            var rx = Random.Range(-1f, 1f);
            var ry = Random.Range(-1f, 1f);
            // Still without a parent, so this local position is the world position.
            blob.Transform.LocalPosition = new Vector3(rx * Width * 0.5f, ry * Height * 0.5f, 0f);
            blob.Transform.SetParent(Transform, keepWorldPose: true);
        }
    }
}
