using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.World;

/// <summary>
/// Turns a warrior's aiming bone to the aim angle and mirrors the figure to face left for angles
/// from 90 degrees on. Sits on a child of the warrior, so mirroring leaves the warrior's collider alone.
/// </summary>
public sealed class WarriorAnimController : Component
{
    /// <summary>From this aim angle (degrees) on, the figure faces left.</summary>
    private const float FaceLeftFrom = 90f;

    public Transform? bone;

    private Quaternion defaultRotation = Quaternion.Identity;
    private bool flipped;
    private float correctionAngle;

    public bool IsFlipped => flipped;

    protected override void Awake()
    {
        if (bone is not null) defaultRotation = bone.Rotation;
    }

    /// <summary>Aims at <paramref name="angle"/> degrees from +x towards +y, in world terms.</summary>
    public void SetAimAngle(float angle)
    {
        var z = Transform.Parent?.EulerZ ?? 0f;
        correctionAngle = z;
        float zRot;
        if (angle < FaceLeftFrom)
        {
            zRot = z + angle;
            if (flipped) Flip(false);
        }
        else
        {
            zRot = angle - 180f - correctionAngle;
            if (!flipped) Flip(true);
        }
        if (bone is null) return;
        bone.Rotation = defaultRotation;
        bone.RotateWorld(Angles.FromZDegrees(zRot));
    }

    /// <summary>Mirrors the figure (a half turn about its own y axis) and re-bases the bone's rest rotation.</summary>
    private void Flip(bool toLeft)
    {
        flipped = toLeft;
        if (bone is not null) bone.Rotation = defaultRotation;
        Transform.RotateLocal(Vector3.UnitY, toLeft ? -180f : 180f);
        if (bone is not null) defaultRotation = bone.Rotation;
    }
}
