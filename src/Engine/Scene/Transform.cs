using System.Numerics;

namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// World values are computed from the parent chain when first read after a change and kept until
/// the next one: drawing reads the world pose of thousands of particles every frame.
/// </summary>
public sealed class Transform
{
    // A child that leaves leaves a hole (null) where it was, so taking one of a planet's tens of
    // thousands of particles away shifts nothing; the holes are closed once they are half the list,
    // or when the list is read from outside the engine. The engine's own walks skip them.
    private readonly List<Transform> children = new();
    private int holes;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Where this is among its siblings, holes counted: children are only ever appended, and an
    // index changes only when the holes are closed.
    private int siblingIndex;

    // The world pose as of the last change. A change forgets it here and everywhere below; as a
    // transform's pose can only be known when its parent's is, a forgotten one has forgotten children.
    private bool worldKnown;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>The children in the order they were added.</summary>
    public IReadOnlyList<Transform> Children
    {
        get
        {
            CloseHoles();
            return children;
        }
    }

    /// <summary>
    /// The children as the list itself, for the engine's walks: no enumerator boxed per call. It may
    /// hold nulls where children left; <see cref="HoleClosings"/> changes whenever indices shift.
    /// </summary>
    internal List<Transform> ChildList => children;

    /// <summary>How often the holes in the child list were closed: a walk by index that sees it change starts again.</summary>
    internal int HoleClosings { get; private set; }

    public int ChildCount => children.Count - holes;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPose(value, localRotation, localScale);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalPose(localPosition, Quaternion.Normalize(value), localScale);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocalPose(localPosition, localRotation, value);
    }

    public Vector3 Position
    {
        get
        {
            KnowWorld();
            return worldPosition;
        }
        set => SetLocalPose(Parent is null ? value : Parent.InverseTransformPoint(value), localRotation, localScale);
    }

    public Quaternion Rotation
    {
        get
        {
            KnowWorld();
            return worldRotation;
        }
        set => SetLocalPose(localPosition, Quaternion.Normalize(Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value), localScale);
    }

    /// <summary>Scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            KnowWorld();
            return worldScale;
        }
    }

    /// <summary>The z Euler angle of the world rotation, in degrees within [0, 360).</summary>
    public float EulerZ
    {
        get => Angles.ZDegrees(Rotation);
        set => Rotation = Angles.FromZDegrees(value);
    }

    /// <summary>The z Euler angle of the local rotation, in degrees within [0, 360).</summary>
    public float LocalEulerZ
    {
        get => Angles.ZDegrees(localRotation);
        set => LocalRotation = Angles.FromZDegrees(value);
    }

    /// <summary>World direction of the local +x axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World direction of the local +y axis.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(unrotated.Z, scale.Z));
    }

    /// <summary>Turns the object by a rotation given in world space.</summary>
    public void RotateWorld(Quaternion worldDelta) => Rotation = worldDelta * Rotation;

    /// <summary>Turns the object about one of its own axes.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees) =>
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(localAxis, degrees * Angles.DegToRad);

    /// <summary>Moves the object under a new parent (or to the root), keeping its world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent) return;
        for (var t = newParent; t is not null; t = t.Parent)
            if (t == this) throw new InvalidOperationException("an object cannot become its own descendant");
        // Only a move that keeps the world pose needs it (a fresh copy placed under its holder does not).
        var (worldPosition, worldRotation, worldScale) = keepWorldPose ? (Position, Rotation, LossyScale) : default;
        DetachFromParent();
        Parent = newParent;
        ForgetWorld();
        if (newParent is not null)
        {
            siblingIndex = newParent.children.Count;
            newParent.children.Add(this);
        }
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            ForgetWorld();
        }
        else
        {
            // The local pose now sits under another parent: the object moved in the world.
            GameObject.Scene.MarkChanged();
            GameObject.NotifyMoved();
        }
        GameObject.OnParentChanged();
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child is not null && child.GameObject.Name == childName) return child;
        return null;
    }

    /// <summary>Sets the local pose without telling observers; used by systems that own the pose (physics).</summary>
    internal void SetPoseSilently(Vector3 worldPosition, Quaternion worldRotation)
    {
        localPosition = Parent is null ? worldPosition : Parent.InverseTransformPoint(worldPosition);
        localRotation = Parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * worldRotation);
        ForgetWorld();
    }

    internal void SetLocalPoseSilently(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        ForgetWorld();
    }

    internal void DetachFromParentForDestroy() => DetachFromParent();

    private void DetachFromParent()
    {
        if (Parent is not { } parent) return;
        var siblings = parent.children;
        siblings[siblingIndex] = null!;
        parent.holes++;
        // Holes at the end go at once: a parent emptied from its last child to its first shifts nothing.
        while (siblings.Count > 0 && siblings[^1] is null)
        {
            siblings.RemoveAt(siblings.Count - 1);
            parent.holes--;
        }
        if (parent.holes * 2 > siblings.Count) parent.CloseHoles();
    }

    private void CloseHoles()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < children.Count; read++)
        {
            var child = children[read];
            if (child is null) continue;
            child.siblingIndex = write;
            children[write++] = child;
        }
        children.RemoveRange(write, children.Count - write);
        holes = 0;
        HoleClosings++;
    }

    /// <summary>
    /// Every move by code ends here. Observers hear of each one, but only a real change marks the
    /// frame as changed: code that sets the same pose every frame leaves a still screen still.
    /// </summary>
    private void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position != localPosition || rotation != localRotation || scale != localScale) GameObject.Scene.MarkChanged();
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        ForgetWorld();
        GameObject.NotifyMoved();
    }

    private void KnowWorld()
    {
        if (worldKnown) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            Parent.KnowWorld();
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, Parent.worldRotation);
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
            worldScale = Parent.worldScale * localScale;
        }
        worldKnown = true;
    }

    private void ForgetWorld()
    {
        if (!worldKnown) return;
        worldKnown = false;
        foreach (var child in children) child?.ForgetWorld();
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
