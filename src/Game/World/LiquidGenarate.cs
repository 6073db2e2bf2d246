using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Scatters the liquid blobs once, the first time it is enabled: <see cref="_numLiquid"/> copies of
/// the blob template, uniformly over a <see cref="_width"/> × <see cref="_height"/> rectangle centred
/// on the world origin, kept as children of this object at those world positions.
/// </summary>
public sealed class LiquidGenarate : Component
{
    public int _numLiquid = 10;

    /// <summary>World units.</summary>
    public float _width = 1f;

    /// <summary>World units.</summary>
    public float _height = 1f;

    public GameObject? _prefab;

    private bool scattered;

    protected override void OnEnable()
    {
        if (scattered) return;
        scattered = true;
        if (_prefab is null)
        {
            Log.Error("Liquid blob template is missing in " + GameObject.Name);
            return;
        }
        for (var i = 0; i < _numLiquid; i++)
        {
            var blob = Instantiate(_prefab);
            var rx = Random.Range(-1f, 1f);
            var ry = Random.Range(-1f, 1f);
            // Still without a parent, so this local position is the world position.
            blob.Transform.LocalPosition = new Vector3(rx * _width * 0.5f, ry * _height * 0.5f, 0f);
            blob.Transform.SetParent(Transform, keepWorldPose: true);
        }
    }
}
