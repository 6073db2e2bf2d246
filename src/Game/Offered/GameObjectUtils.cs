using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Offered;

/// <summary>Searches below a scene object. Whoever searches keeps one of these; its searches share one list.</summary>
public sealed class GameObjectUtils
{
    // Shared by this holder's searches so that searching allocates nothing.
    private readonly List<GameObject> result = new();

    /// <summary>
    /// Every descendant with the tag, depth first in child order (the parent itself is not tested).
    /// Returns this holder's one list, which its next call empties and refills.
    /// </summary>
    public List<GameObject> GetChildrenWithTag(GameObject parent, string tag)
    {
        result.Clear();
        CollectTagged(parent.Transform, tag);
        return result;
    }

    private void CollectTagged(Transform parent, string tag)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.CompareTag(tag)) result.Add(child.GameObject);
            CollectTagged(child, tag);
        }
    }
}
