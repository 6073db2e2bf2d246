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

    public Transform? Bone;

    private Quaternion defaultRotation = Quaternion.Identity;
    private bool flipped;
    private float correctionAngle;

    public bool IsFlipped => flipped;

    protected override void Awake()
    {
        if (Bone is not null) defaultRotation = Bone.Rotation;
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
        if (Bone is null) return;
        Bone.Rotation = defaultRotation;
        Bone.RotateWorld(Angles.FromZDegrees(zRot));
    }

    /// <summary>Mirrors the figure (a half turn about its own y axis) and re-bases the bone's rest rotation.</summary>
    private void Flip(bool toLeft)
    {
        flipped = toLeft;
        if (Bone is not null) Bone.Rotation = defaultRotation;
        Transform.RotateLocal(Vector3.UnitY, toLeft ? -180f : 180f);
        if (Bone is not null) defaultRotation = Bone.Rotation;
    }
}
