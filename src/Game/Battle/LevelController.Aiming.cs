using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Core;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>The aiming half of the level controller: drag to aim with a path preview, release to fire.</summary>
public sealed partial class LevelController
{
    private const float InputGraceSeconds = 0.1f;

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

    public FireData? PlayerFireData;
    public List<Vector3> AimPoints = new();

    /// <summary>The layers one side's shot stops at.</summary>
    public static int ShotMask(Side side) => side == Side.Hero ? HeroShotMask : EnemyShotMask;

    public bool IsReadyForInput() => ReadyBattle() is not null;

    /// <summary>The battle in progress when it takes the player's input now, else none.</summary>
    private LevelBattle? ReadyBattle() =>
        // A decided battle has left the player's turn, and so has one still in its intro.
        CurrentBattle is { } battle && Turns.IsPlayerTurn() && Windows is not { IsAnyWindowActive: true }
        && Time.Time >= battle.StartTime + InputGraceSeconds
            ? battle
            : null;

    /// <summary>A press in the player's turn: the tutorial's hand goes; the dots wait for the first aim.</summary>
    public void InputStart()
    {
        if (ReadyBattle() is { IsTutorial: true }) Hud.ShowTutor(false);
    }

    public void InputTarget(Vector3 dir)
    {
        if (ReadyBattle() is not { } battle) return;
        PlayerFireData = new FireData(dir);
        DrawAim(PlayerFireData);
        Hud.AimDataPanel.Show(PlayerFireData);
        if (!battle.IsTutorial) return;
        // The live dots lie over the model's: they turn green themselves, so the match cannot be missed.
        var matches = TutorialShot.Matches(dir);
        Hud.TutorialAimPanel.SetColor(matches ? Color.Green : Color.White);
        if (matches) Hud.AimPanel.SetColor(Color.Green);
        else Hud.AimPanel.RestoreColors();
    }

    public void DrawAim(FireData fd)
    {
        var hud = Hud;
        if (!hud.AimPanel.GameObject.ActiveSelf) hud.AimPanel.Show();
        var level = LevelInPlay;
        level.Heroes.Aim(fd.Angle);
        var hero = level.GetAimingHero();
        AimPoints = AimPath.Shown(GetTrajectory(fd.Power, hero));
        hud.AimPanel.SetPoints(AimPoints);
        BattleCamera.FrameAim(AimFrame(hero));
    }

    public void InputFire(Vector3 dir)
    {
        if (ReadyBattle() is not { } battle) return;
        PlayerFireData = new FireData(dir);
        var hud = Hud;
        hud.AimPanel.Hide();
        hud.PreviousAimPanel.Hide();
        hud.AimDataPanel.Hide();
        var power = PlayerFireData.Power;
        ArrowFired.Raise(battle.Level.FireVolley(Side.Hero, _ => power));
        Haptics?.Light();
        BattleCamera.FollowArrows(Side.Hero);
        battle.PlayerVolleys += 1;
        hud.PreviousAimPanel.SetPoints(AimPoints);
        // The tutorial's aids go with its shot; outside it they are hidden already.
        hud.TutorialHint.SetActive(false);
        hud.TutorialAimPanel.Hide();
        hud.ShowTutor(false);
    }

    /// <summary>A tap: nothing of an aim stays on screen; outside the tutorial, ask the HUD for the aiming hint.</summary>
    public void InputHint()
    {
        InputCancel();
        if (CurrentBattle is { IsTutorial: false }) game?.Events.ShowAimHint.Raise();
    }

    /// <summary>The finger is back within a tap's reach of where it pressed: no aim shows, and the view eases back.</summary>
    public void InputCancel()
    {
        Hud.AimPanel.Hide();
        Hud.AimDataPanel.Hide();
        BattleCamera.EndAimFraming();
    }

    /// <summary>The mouse wheel in the player's turn zooms the view.</summary>
    public void InputZoom(float notches)
    {
        if (IsReadyForInput()) Camera?.Zoom(notches);
    }

    /// <summary>What the view shows while the player aims: the shown path, every hero and the enemies nearest the aiming one.</summary>
    private List<Vector3> AimFrame(WarriorPrefab hero)
    {
        var from = hero.Transform.Position;
        var frame = new List<Vector3>(AimPoints);
        // All of them, not only the aiming one: the army spreads round the planet, past the path's side.
        var level = LevelInPlay;
        frame.AddRange(level.Heroes.Select(h => h.Transform.Position));
        frame.AddRange(level.Enemies.Select(e => e.Transform.Position).OrderBy(p => Vector3.DistanceSquared(p, from)).Take(FramedEnemies));
        return frame;
    }

    public void DrawTutorAim()
    {
        var fd = new FireData(TutorialShot.ModelDrag);
        Hud.TutorialAimPanel.SetPoints(AimPath.Shown(GetTrajectory(fd.Power, LevelInPlay.GetAimingHero())));
        // White until this turn's drag matches; the last turn's match does not carry over.
        Hud.TutorialAimPanel.SetColor(Color.White);
        Hud.TutorialAimPanel.Show();
    }

    /// <summary>
    /// The path preview: where an arrow of <paramref name="warrior"/> fired with <paramref name="power"/>
    /// really flies, up to the first collider a shot of the warrior's side would hit. The start is not in the result.
    /// </summary>
    public List<Vector3> GetTrajectory(Vector3 power, WarriorPrefab warrior)
    {
        var from = (warrior.FirePoint ?? warrior.Transform).Position;
        var arrow = warrior.ArrowPrefab?.GetComponent<ArrowPrefab>();
        return ArrowFlight.Sample(LevelInPlay, Scene.Physics, power, from, arrow, ShotMask(warrior.Side));
    }
}
