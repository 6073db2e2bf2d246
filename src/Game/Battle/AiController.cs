using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// The enemy side: tries 100 directions on a grid, one per frame, keeps the one whose preview ends
/// nearest the heroes (early in a level, not nearer than a margin), scatters it, turns the bows
/// towards it for a second and fires one arrow per enemy.
/// </summary>
public sealed class AiController : Component
{
    private const float EarlyTurnMargin = 6f;
    private const float Scatter = 0.4f;

    public LevelController? LevelController;
    public TurnController? TurnController;
    public float FireTimeout = 1f;
    public bool NeedCalculate;
    public bool NeedFire;
    public float TimeToFire;
    public float AngleStart = 170f;
    public float AngleEnd = 170f;
    public float AngleProgress;
    public float AngleCurrent;
    public int CalcCounter;
    public Vector3 BestDir;
    public float BestDistance;
    public float DesiredTargetDistance;
    public int CalcI;
    public int CalcJ;

    /// <summary>The level controller beside this enemy; the game always puts one there.</summary>
    private LevelController Battle => LevelController ?? throw new InvalidOperationException("The enemy plays beside a level controller.");

    /// <summary>The turns beside this enemy; the game always puts them there.</summary>
    private TurnController Turns => TurnController ?? throw new InvalidOperationException("The enemy plays beside a turn controller.");

    protected override void Awake()
    {
        LevelController = GetComponent<LevelController>();
        TurnController = GetComponent<TurnController>();
    }

    public void Fire()
    {
        if (BattleUnderWay() is not { } battle) return;
        CalcI = 0;
        CalcJ = 0;
        NeedCalculate = true;
        BestDistance = AimSearch.NoCandidateYet;
        CalcCounter = 0;
        DesiredTargetDistance = GetDesiredTargetDistance(battle);
    }

    public void Reset()
    {
        NeedCalculate = false;
        NeedFire = false;
    }

    /// <summary>The margin a shot must keep from every hero: 6 in the first turns of a level, else 0.</summary>
    public float GetDesiredTargetDistance(LevelBattle battle) =>
        Turns.Turn < battle.Config.GetTurnsToFullAi(battle.LevelLoop) ? EarlyTurnMargin : 0f;

    public float GetRandomness() => Scatter;

    protected override void Update()
    {
        if (BattleUnderWay() is not { } battle) return;
        if (NeedCalculate) CalculateTrajectory(battle.Level);
        if (!NeedFire) return;
        if (TimeToFire < Time.Time)
        {
            NeedFire = false;
            ReleaseArrow(battle.Level);
            return;
        }
        AngleProgress = 1f - (TimeToFire - Time.Time) / FireTimeout;
        AngleCurrent = AngleStart + (AngleEnd - AngleStart) * Math.Clamp(AngleProgress, 0f, 1f);
        battle.Level.Enemies.Aim(AngleCurrent);
    }

    /// <summary>The battle in progress while it is undecided, else none.</summary>
    private LevelBattle? BattleUnderWay() => Battle.CurrentBattle is { State.IsOver: false } battle ? battle : null;

    private void CalculateTrajectory(LevelPrefab level)
    {
        // The search aims from an enemy: with none left there is nothing to search for.
        if (level.Enemies.Count == 0)
        {
            Reset();
            return;
        }
        if (CalcCounter >= AimSearch.Candidates)
        {
            NeedCalculate = false;
            StartAimAnim(level);
            return;
        }
        CalculatePart(level);
        CalcCounter += 1;
    }

    private void CalculatePart(LevelPrefab level)
    {
        var d = AimSearch.Direction(CalcI, CalcJ);
        var shooter = level.Enemies.Middle;
        var (power, _) = EnemyPower.For(d, shooter.FirePoint!);
        var dist = AimSearch.Score(Battle, power, shooter);
        if (AimSearch.Beats(dist, DesiredTargetDistance, BestDistance))
        {
            BestDistance = dist;
            BestDir = AimSearch.Scattered(d, GetRandomness(), Random);
        }
        CalcI += 1;
        if (CalcI == AimSearch.GridSize)
        {
            CalcI = 0;
            CalcJ += 1;
        }
    }

    private void StartAimAnim(LevelPrefab level)
    {
        NeedFire = true;
        TimeToFire = Time.Time + FireTimeout;
        AngleStart = AngleEnd;
        AngleEnd = EnemyPower.For(BestDir, level.Enemies.Middle.FirePoint!).Angle;
        AngleProgress = 0f;
    }

    private void ReleaseArrow(LevelPrefab level)
    {
        if (level.Enemies.Count == 0)
        {
            Log.Info("NO ENEMY TO FIRE");
            return;
        }
        var volley = level.FireVolley(Side.Enemy, warrior => EnemyPower.For(BestDir, warrior.FirePoint!).Power);
        Battle.ArrowFired.Raise(volley);
        Battle.BattleCamera.FollowArrows(Side.Enemy);
    }
}
