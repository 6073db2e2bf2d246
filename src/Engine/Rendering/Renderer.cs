using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Rendering;

/// <summary>
/// Draws its object in the world with a material. <see cref="SharedMaterial"/> may be shared by many
/// renderers; <see cref="Material"/> is this renderer's own copy, made the first time it is read, so
/// changing it leaves the others alone. <see cref="Color"/> is kept on the renderer itself until its
/// own material is asked for, so thousands of particles of their own colours share one material. Objects with greater z are farther away and drawn first;
/// at equal z, later objects are drawn over earlier ones.
/// </summary>
public abstract class Renderer : Component, IHasColor
{
    /// <summary>The material as set in the template; possibly shared with other renderers.</summary>
    public Material? SharedMaterial;

    /// <summary>This renderer's colour over the shared material's, while it has no material of its own; copies of a template keep it.</summary>
    public Color? OwnColor;

    private bool ownsMaterial;

    /// <summary>This renderer's own material: a copy of the shared one made on first access.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                SharedMaterial = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                ownsMaterial = true;
                if (OwnColor is { } own) SharedMaterial.Color = own;
                OwnColor = null;
            }
            return SharedMaterial!;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = true;
            OwnColor = null;
        }
    }

    /// <summary>The colour it draws with: its own, else the material's main colour, white without one.</summary>
    public Color Color
    {
        get => OwnColor ?? SharedMaterial?.Color ?? Color.White;
        set
        {
            if (ownsMaterial && SharedMaterial is not null) SharedMaterial.Color = value;
            else OwnColor = value;
        }
    }

    /// <summary>Index in the scene's draw list while enabled, else -1.</summary>
    internal int DrawSlot { get; set; } = -1;

    /// <summary>Radius around the object's position that holds everything it draws, for culling.</summary>
    internal abstract float BoundingRadius(Vector3 lossyScale);

    /// <summary>Puts this frame's shapes into the sink; called only by the window host.</summary>
    internal abstract void Draw(IDrawSink sink, Vector3 position, Quaternion rotation, Vector3 lossyScale);

    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    protected internal override void OnDisable() => Scene.Rendering.Remove(this);

    /// <summary>
    /// The world half-axes of a local box of the given half size under a rotation. Only the x-y plane
    /// counts, but both axes are read from the rotation, so a half turn about y shows as a mirror
    /// image rather than as a half turn about z.
    /// </summary>
    internal static (Vector2 Right, Vector2 Up) HalfAxes(Quaternion rotation, Vector2 halfSize)
    {
        var right = PlaneAxis(1f - 2f * (rotation.Y * rotation.Y + rotation.Z * rotation.Z), 2f * (rotation.X * rotation.Y + rotation.W * rotation.Z), Vector2.UnitX);
        var up = PlaneAxis(2f * (rotation.X * rotation.Y - rotation.W * rotation.Z), 1f - 2f * (rotation.X * rotation.X + rotation.Z * rotation.Z), Vector2.UnitY);
        return (right * halfSize.X, up * halfSize.Y);
    }

    /// <summary>A local axis's shadow on the x-y plane, made unit; a fallback when it stands edge-on.</summary>
    private static Vector2 PlaneAxis(float x, float y, Vector2 fallback)
    {
        var length = MathF.Sqrt(x * x + y * y);
        return length > 1e-6f ? new Vector2(x / length, y / length) : fallback;
    }
}
