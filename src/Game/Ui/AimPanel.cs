using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// A dotted trajectory over the world: each dot sits on the screen where its world point is seen.
/// Dots shrink along the path, the first one largest.
/// </summary>
public sealed class AimPanel : Component
{
    private const float SizeStep = 0.06f;

    /// <summary>The dots in trajectory order.</summary>
    public List<Image> points = new();

    /// <summary>The camera the world points are seen through; the main camera when not set.</summary>
    public EngineCamera? cam;

    /// <summary>Opacity every dot gets at creation.</summary>
    public float alpha;

    /// <summary>Scale factor of the first dot; each further one is 0.06 smaller.</summary>
    public float size;

    public AimPanel()
    {
        alpha = 1f;
        size = 1.3f;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows one dot per world position, as far as the dots go; the rest are hidden.</summary>
    public void SetPoints(List<Vector3> positions)
    {
        cam ??= Scene.Rendering.MainCamera;
        for (var i = 0; i < points.Count; i++)
        {
            var dot = points[i];
            var shown = i < positions.Count;
            dot.GameObject.SetActive(shown);
            if (shown && cam is not null)
            {
                var screen = cam.WorldToScreen(positions[i]);
                dot.RectTransform.ScreenPosition = new Vector2(screen.X, screen.Y);
            }
        }
    }

    /// <summary>Every dot takes the colour, opacity included.</summary>
    public void SetColor(Color c)
    {
        foreach (var dot in points) dot.Color = c;
    }

    protected override void Awake()
    {
        cam ??= Scene.Rendering.MainCamera;
        foreach (var dot in points)
        {
            dot.Transform.LocalScale *= size;
            size -= SizeStep;
            dot.Color = dot.Color.WithAlpha(alpha);
        }
        Hide();
    }
}
