using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Util;

public static class GameObjectUtils
{
    // Shared by every search so that searching allocates nothing.
    private static readonly List<GameObject> result = new();

    /// <summary>
    /// Every descendant with the tag, depth first in child order (the parent itself is not tested).
    /// Returns one shared list, which the next call empties and refills.
    /// </summary>
    public static List<GameObject> GetChildrenWithTag(GameObject parent, string tag)
    {
        result.Clear();
        CollectTagged(parent.Transform, tag);
        return result;
    }

    private static void CollectTagged(Transform parent, string tag)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.CompareTag(tag)) result.Add(child.GameObject);
            CollectTagged(child, tag);
        }
    }
}
