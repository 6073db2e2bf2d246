using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>The aiming half of the level controller: drag to aim with a path preview, release to fire.</summary>
public sealed partial class LevelController
{
    private const float InputGraceSeconds = 0.1f;
    private const float TutorialMatchTolerance = 0.008f;
    private const int ShownTrajectoryPoints = 10;

    /// <summary>
    /// A finger drag shorter than this (in screen widths: 1 % of the window) is a tap: a click's
    /// jitter neither shows an aim nor fires.
    /// </summary>
    public const float TapDeadZone = 0.01f;

    /// <summary>How many of the enemies nearest the aiming hero the view keeps in sight while aiming.</summary>
    private const int FramedEnemies = 3;

    // A hero's shot stops at terrain and enemies, an enemy's at terrain and heroes.
    private static readonly int HeroShotMask = WarriorLayers.Names.GetMask("Default", "Enemy");
    private static readonly int EnemyShotMask = WarriorLayers.Names.GetMask("Default", "Friend");

    public int fireNumber;
    public float tutorDirX = -0.312f;
    public float tutorDirY = -0.162f;
    public FireData? playerFireData;
    public float firePower = 1200f;
    public float minPower = 350f;
    public float maxPower = 650f;
    public List<Vector3> aimPoints = new();

    public bool IsReadyForInput() =>
        !isFailed && !isCompleted && turnController!.IsPlayerTurn() && !UiController.instance!.isAnyWindowActive
        && Time.time >= levelStartTime + InputGraceSeconds && !turnController.IsStartAnim();

    public void InputStart()
    {
        if (!IsReadyForInput()) return;
        Hud.aimPanel!.Show();
        if (levelIndex == 0) Hud.ShowTutor(false);
    }

    public void InputTarget(Vector3 dir)
    {
        if (!IsReadyForInput()) return;
        playerFireData = new FireData(dir);
        DrawAim(playerFireData);
        Hud.aimDataPanel!.Show(playerFireData);
        if (levelIndex != 0) return;
        // The live dots lie over the model's: they turn green themselves, so the match cannot be missed.
        var matches = MathF.Abs(dir.X - tutorDirX) < TutorialMatchTolerance && MathF.Abs(dir.Y - tutorDirY) < TutorialMatchTolerance;
        Hud.tutorialAimPanel!.SetColor(matches ? Color.Green : Color.White);
        if (matches) Hud.aimPanel!.SetColor(Color.Green);
        else Hud.aimPanel!.RestoreColors();
    }

    public void DrawAim(FireData fd)
    {
        var hud = Hud;
        if (!hud.aimPanel!.GameObject.ActiveSelf) hud.aimPanel.Show();
        level!.Aim(fd.angle, Side.Hero);
        var hero = level.GetAimingHero();
        aimPoints = FilterTrajectoryForAim(GetTrajectory(fd.power, hero));
        hud.aimPanel.SetPoints(aimPoints);
        if (!levelConfig!.isSmallLevel) CameraController.instance!.FrameAim(AimFrame(hero));
    }

    public void InputFire(Vector3 dir)
    {
        if (!IsReadyForInput()) return;
        playerFireData = new FireData(dir);
        var hud = Hud;
        hud.aimPanel!.Hide();
        hud.previousAimPanel!.Hide();
        hud.aimDataPanel!.Hide();
        var volley = new List<ArrowPrefab>();
        foreach (var warrior in level!.myArmy.ToArray())
            volley.Add(level.FireArrow(warrior, playerFireData.power));
        arrowFired.Raise(volley);
        haptics?.Light();
        if (!levelConfig!.isSmallLevel) CameraController.instance!.FollowArrows(true);
        fireNumber += 1;
        hud.previousAimPanel.SetPoints(aimPoints);
        if (levelIndex != 0) return;
        hud.tutorialHint!.SetActive(false);
        hud.tutorialAimPanel!.Hide();
        hud.ShowTutor(false);
    }

    /// <summary>A tap: nothing of an aim stays on screen; outside the tutorial, ask the HUD for the aiming hint.</summary>
    public void InputHint()
    {
        InputCancel();
        if (levelIndex != 0) GameController.instance!.events.showAimHint.Raise();
    }

    /// <summary>The finger is back within a tap's reach of where it pressed: no aim shows, and the view eases back.</summary>
    public void InputCancel()
    {
        Hud.aimPanel!.Hide();
        Hud.aimDataPanel!.Hide();
        if (levelConfig is { isSmallLevel: false }) CameraController.instance?.EndAimFraming();
    }

    /// <summary>The mouse wheel in the player's turn zooms the view.</summary>
    public void InputZoom(float notches)
    {
        if (IsReadyForInput()) CameraController.instance?.Zoom(notches);
    }

    /// <summary>What the view shows while the player aims: the shown path, every hero and the enemies nearest the aiming one.</summary>
    private List<Vector3> AimFrame(WarriorPrefab hero)
    {
        var from = hero.Transform.Position;
        var frame = new List<Vector3>(aimPoints);
        // All of them, not only the aiming one: the army spreads round the planet, past the path's side.
        frame.AddRange(level!.myArmy.Select(h => h.Transform.Position));
        frame.AddRange(level.enemyArmy.Select(e => e.Transform.Position).OrderBy(p => Vector3.DistanceSquared(p, from)).Take(FramedEnemies));
        return frame;
    }

    public void DrawTutorAim()
    {
        var fd = new FireData(new Vector3(tutorDirX, tutorDirY, 0));
        Hud.tutorialAimPanel!.SetPoints(FilterTrajectoryForAim(GetTrajectory(fd.power, level!.GetAimingHero())));
        // White until this turn's drag matches; the last turn's match does not carry over.
        Hud.tutorialAimPanel.SetColor(Color.White);
        Hud.tutorialAimPanel.Show();
    }

    /// <summary>
    /// The path preview: where an arrow of <paramref name="warrior"/> fired with <paramref name="power"/>
    /// really flies, up to the first collider a shot of the warrior's side would hit. The start is not in the result.
    /// </summary>
    public List<Vector3> GetTrajectory(Vector3 power, WarriorPrefab warrior)
    {
        var from = (warrior.firePoint ?? warrior.Transform).Position;
        var arrow = warrior.arrowPrefab?.GetComponent<ArrowPrefab>();
        return ArrowFlight.Sample(level!, Scene.Physics, power, from, arrow, warrior.side == Side.Hero ? HeroShotMask : EnemyShotMask);
    }

    /// <summary>The dots shown of a path: points 1 to 10 and the last one.</summary>
    public List<Vector3> FilterTrajectoryForAim(List<Vector3> trajectory)
    {
        var shown = new List<Vector3>(ShownTrajectoryPoints + 1);
        var last = trajectory.Count - 1;
        for (var i = 1; i <= ShownTrajectoryPoints && i < last; i++) shown.Add(trajectory[i]);
        if (last >= 0) shown.Add(trajectory[last]);
        return shown;
    }

    /// <summary>The enemy's mapping from a direction to a power vector at a fire point, and its angle.</summary>
    public (Vector3 Power, float Angle) GetFirePower(Vector3 dir, Transform tr)
    {
        var up = tr.Up;
        var right = tr.Right;
        var v = dir * firePower;
        var p = AimVectors.Project(v, up);
        if (AimVectors.Angle(up, p) > 170f) v -= p;
        if (v.Length() < minPower) v = AimVectors.WithLength(v, minPower);
        if (v.Length() > maxPower) v = AimVectors.WithLength(v, maxPower);
        return (v, AimVectors.Angle(right, v));
    }
}
