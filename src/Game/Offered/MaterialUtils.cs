using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Offered;

/// <summary>Colouring and re-materialling the renderers of an object, alone or with its descendants.</summary>
public static class MaterialUtils
{
    public const string EmissionColor = "_EmissionColor";

    /// <summary>Share of the colour that goes into the emission, on all four channels.</summary>
    private const float EmissionShare = 0.4f;

    /// <summary>Gives the renderers the material as their own, unless they already have it.</summary>
    public static void PaintGameObject(GameObject go, Material mat, bool withChildren)
    {
        foreach (var r in Renderers(go, withChildren))
            if (r.SharedMaterial != mat) r.Material = mat;
    }

    public static void PaintGameObject(GameObject go, Color color, bool withChildren, bool changeEmission, bool useShared)
    {
        foreach (var r in Renderers(go, withChildren))
            ChangeRendererColor(r, color, changeEmission, useShared);
    }

    /// <summary>
    /// Sets the main colour (and, with <paramref name="changeEmission"/>, a dimmer emission) on the
    /// renderer's own material. Shared materials are never recoloured, and a renderer without a
    /// material is left alone.
    /// </summary>
    public static void ChangeRendererColor(Renderer? r, Color c, bool changeEmission, bool useShared)
    {
        if (r is null || useShared || r.SharedMaterial is null) return;
        r.Material.Color = c;
        if (changeEmission) r.Material.SetColor(EmissionColor, c * EmissionShare);
    }

    /// <summary>True when red, green and blue are all exactly 0, whatever the alpha.</summary>
    public static bool IsBlack(Color c) => c.R == 0f && c.G == 0f && c.B == 0f;

    /// <summary>Sets the material as the renderers' shared one, unless they already have it.</summary>
    public static void AssignMaterialInEditor(GameObject go, Material mat, bool withChildren)
    {
        foreach (var r in Renderers(go, withChildren))
            if (r.SharedMaterial != mat) r.SharedMaterial = mat;
    }

    private static List<Renderer> Renderers(GameObject go, bool withChildren)
    {
        if (withChildren) return go.GetComponentsInChildren<Renderer>();
        return go.GetComponent<Renderer>() is { } own ? [own] : [];
    }
}
