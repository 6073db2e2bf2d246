namespace OrbitalVolley.Engine.Scene;

/// <summary>
/// Deep-copies an object tree (a template or a live object). The copy stays dormant until the scene
/// has placed it and wakes it; its fields are all copied before any creation callback runs.
/// </summary>
internal sealed class Instantiator
{
    // A small tree's map and pair list are kept and reused: a level lays thousands of one-object copies.
    private readonly CopyMap smallMap = new(CopyMap.SearchedUpTo);
    private readonly List<CopiedComponent> smallPairs = new(CopyMap.SearchedUpTo);
    private bool smallInUse;

    /// <summary>Copies the tree; the copy's root takes <paramref name="rootId"/> when given, every other object a fresh number.</summary>
    public GameObject Copy(Scene scene, GameObject source, long? rootId = null)
    {
        // Sized from the tree up front: a level's map would otherwise be regrown a dozen times.
        var (objects, components) = Count(source);
        var size = 2 * objects + components;
        var reuse = size <= CopyMap.SearchedUpTo && !smallInUse;
        var map = reuse ? smallMap : new CopyMap(size);
        var pairs = reuse ? smallPairs : new List<CopiedComponent>(components);
        smallInUse |= reuse;
        try
        {
            var root = CloneTree(scene, source, null, rootId, map, pairs);
            foreach (var (from, to, copyFields) in pairs)
                copyFields(from, to, map);
            return root;
        }
        finally
        {
            if (reuse)
            {
                map.Clear();
                pairs.Clear();
                smallInUse = false;
            }
        }
    }

    private static GameObject CloneTree(Scene scene, GameObject source, GameObject? parent, long? id, CopyMap map,
        List<CopiedComponent> pairs)
    {
        var copy = new GameObject(scene, source.Name, dormantRoot: false, id);
        if (parent is null) copy.IsDormantRoot = true;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var t = source.Transform;
        copy.Transform.SetLocalPoseSilently(t.LocalPosition, t.LocalRotation, t.LocalScale);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var component in source.ComponentList)
        {
            if (!component.IsAlive) continue;
            var (clone, copyFields) = FieldCopier.CreateCopy(component);
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            map.Add(component, clone);
            pairs.Add(new CopiedComponent(component, clone, copyFields));
        }
        foreach (var child in source.Transform.ChildList)
            if (child is not null) CloneTree(scene, child.GameObject, copy, null, map, pairs);
        return copy;
    }

    private static (int Objects, int Components) Count(GameObject root)
    {
        var objects = 1;
        var components = root.ComponentList.Count;
        foreach (var child in root.Transform.ChildList)
        {
            if (child is null) continue;
            var (o, c) = Count(child.GameObject);
            objects += o;
            components += c;
        }
        return (objects, components);
    }

    /// <summary>A component of the source tree, its copy, and what copies its fields once every copy exists.</summary>
    private readonly record struct CopiedComponent(Component Source, Component Copy, Action<Component, Component, CopyMap> CopyFields);
}
