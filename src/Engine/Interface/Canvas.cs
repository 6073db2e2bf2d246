using System.Numerics;
using OrbitalVolley.Engine.Scene;
using SceneWorld = OrbitalVolley.Engine.Scene.Scene;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// The root of an interface layer, drawn over the world in screen space. Layout is in canvas units
/// of a portrait reference resolution; the canvas scales them so its width matches the view's.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>The resolution the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceResolution = DefaultReferenceResolution;

    /// <summary>Canvases draw in increasing order; a higher one is on top and gets presses first.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Screen.Width / ReferenceResolution.X;

    /// <summary>The canvas's size in canvas units: the reference width and however tall the view is.</summary>
    public Vector2 Size => new(ReferenceResolution.X, Screen.Height / ScaleFactor);

    /// <summary>Creates a canvas object with its full-screen rectangle.</summary>
    public static Canvas Create(SceneWorld scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<RectTransform>();
        return root.AddComponent<Canvas>();
    }

    protected internal override void OnEnable() => Scene.Interface.Add(this);

    protected internal override void OnDisable() => Scene.Interface.Remove(this);
}
