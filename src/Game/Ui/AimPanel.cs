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
    public List<Image> Points = new();

    /// <summary>The camera the world points are seen through; the main camera when not set.</summary>
    public EngineCamera? Cam;

    /// <summary>Opacity every dot gets at creation.</summary>
    public float Alpha;

    /// <summary>Scale factor of the first dot; each further one is 0.06 smaller.</summary>
    public float Size;

    private readonly List<Vector3> worldPoints = new();
    private readonly List<Color> ownColors = new();

    public AimPanel()
    {
        Alpha = 1f;
        Size = 1.3f;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Shows one dot per world position, as far as the dots go; the rest are hidden. The dots stay
    /// on their world points while the camera moves.
    /// </summary>
    public void SetPoints(List<Vector3> positions)
    {
        worldPoints.Clear();
        worldPoints.AddRange(positions);
        for (var i = 0; i < Points.Count; i++) Points[i].GameObject.SetActive(i < positions.Count);
        PlaceDots();
    }

    /// <summary>The world points the dots stand for.</summary>
    public IReadOnlyList<Vector3> WorldPoints => worldPoints;

    /// <summary>Every dot takes the colour, opacity included.</summary>
    public void SetColor(Color c)
    {
        foreach (var dot in Points) dot.Color = c;
    }

    /// <summary>Every dot gets back the colour and opacity it had when the panel was made.</summary>
    public void RestoreColors()
    {
        for (var i = 0; i < Points.Count; i++) Points[i].Color = ownColors[i];
    }

    protected override void LateUpdate() => PlaceDots();

    private void PlaceDots()
    {
        Cam ??= Scene.Rendering.MainCamera;
        if (Cam is null) return;
        for (var i = 0; i < Points.Count && i < worldPoints.Count; i++)
        {
            var screen = Cam.WorldToScreen(worldPoints[i]);
            Points[i].RectTransform.ScreenPosition = new Vector2(screen.X, screen.Y);
        }
    }

    protected override void Awake()
    {
        Cam ??= Scene.Rendering.MainCamera;
        foreach (var dot in Points)
        {
            dot.Transform.LocalScale *= Size;
            Size -= SizeStep;
            dot.Color = dot.Color.WithAlpha(Alpha);
            ownColors.Add(dot.Color);
        }
        Hide();
    }
}
