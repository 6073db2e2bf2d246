using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// In the player's turn, a badge at the screen's edge that points towards the enemies out of view
/// and counts them; hidden while every enemy is on screen.
/// </summary>
public sealed class EnemyMarker : Component
{
    // Arrows for the eight directions, counter-clockwise from the right, as the font draws them.
    private static readonly string[] Arrows = { "→", "↗", "↑", "↖", "←", "↙", "↓", "↘" };

    /// <summary>The badge that moves along the edge; its label shows the arrow and the count. Handed in by the HUD's builder.</summary>
    public RectTransform Badge = null!;
    public Label Label = null!;

    /// <summary>The view the enemies are measured against: the scene's main camera, none in a bare HUD.</summary>
    public EngineCamera? Cam;

    /// <summary>The battle and its turns; handed in when the interface is connected, none in a bare HUD.</summary>
    public TurnController? TurnController;
    public LevelController? LevelController;

    private readonly List<Vector3> unseen = new();

    protected override void LateUpdate()
    {
        // Without a camera (a bare HUD) no enemy is out of view.
        if ((Cam ??= Scene.Rendering.MainCamera) is { } cam && FindUnseen(cam))
        {
            Badge.GameObject.SetActive(true);
            PointTowardsUnseen(cam);
        }
        else
        {
            Badge.GameObject.SetActive(false);
        }
    }

    /// <summary>Moves the badge to the screen's edge on the unseen enemies' side and writes their direction and count.</summary>

    private void PointTowardsUnseen(EngineCamera cam)
    {
        var centre = Vector3.Zero;
        foreach (var p in unseen) centre += p;
        centre /= unseen.Count;
        var screen = cam.WorldToScreen(centre);
        var middle = new Vector2(cam.PixelWidth, cam.PixelHeight) * 0.5f;
        var towards = new Vector2(screen.X, screen.Y) - middle;
        var rect = Badge.ScreenRect;
        // Along the line from the middle towards them, as far as the badge fits on screen.
        var reach = middle - new Vector2(rect.Width, rect.Height) * 0.5f;
        var scale = MathF.Min(reach.X / MathF.Max(MathF.Abs(towards.X), 1e-3f), reach.Y / MathF.Max(MathF.Abs(towards.Y), 1e-3f));
        Badge.ScreenPosition = middle + towards * MathF.Min(scale, 1f);
        var octant = (int)MathF.Round(MathF.Atan2(towards.Y, towards.X) / (MathF.PI / 4f));
        Label.Text = Arrows[(octant + 8) % 8] + " " + unseen.Count;
    }

    /// <summary>The enemies the camera does not show, while it is the player's turn.</summary>
    private bool FindUnseen(EngineCamera cam)
    {
        unseen.Clear();
        if (TurnController is not { } turns || !turns.IsPlayerTurn()) return false;
        if (LevelController?.CurrentBattle?.Level is not { } level) return false;
        var (min, max) = cam.VisibleWorldRect();
        foreach (var enemy in level.Enemies)
        {
            var p = enemy.Transform.Position;
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) unseen.Add(p);
        }
        return unseen.Count > 0;
    }
}
