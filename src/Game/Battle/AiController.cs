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

    public LevelController? levelController;
    public TurnController? turnController;
    public float fireTimeout = 1f;
    public bool needCalculate;
    public bool needFire;
    public float timeToFire;
    public float angleStart = 170f;
    public float angleEnd = 170f;
    public float angleProgress;
    public float angleCurrent;
    public int calcCounter;
    public Vector3 bestDir;
    public float bestDistance;
    public float desiredTargetDistance;
    public int calcI;
    public int calcJ;

    /// <summary>The level controller beside this enemy; the game always puts one there.</summary>
    private LevelController Battle => levelController ?? throw new InvalidOperationException("The enemy plays beside a level controller.");

    /// <summary>The turns beside this enemy; the game always puts them there.</summary>
    private TurnController Turns => turnController ?? throw new InvalidOperationException("The enemy plays beside a turn controller.");

    protected override void Awake()
    {
        levelController = GetComponent<LevelController>();
        turnController = GetComponent<TurnController>();
    }

    public void Fire()
    {
        if (BattleOver) return;
        calcI = 0;
        calcJ = 0;
        needCalculate = true;
        bestDistance = AimSearch.NoCandidateYet;
        calcCounter = 0;
        desiredTargetDistance = GetDesiredTargetDistance();
    }

    public void Reset()
    {
        needCalculate = false;
        needFire = false;
    }

    /// <summary>The margin a shot must keep from every hero: 6 in the first turns of a level, else 0.</summary>
    public float GetDesiredTargetDistance() =>
        Turns.turn < Battle.ConfigInPlay.GetTurnsToFullAi(Battle.LevelLoop) ? EarlyTurnMargin : 0f;

    public float GetRandomness() => Scatter;

    protected override void Update()
    {
        if (BattleOver) return;
        if (needCalculate) CalculateTrajectory();
        if (!needFire) return;
        if (timeToFire < Time.time)
        {
            needFire = false;
            ReleaseArrow();
            return;
        }
        angleProgress = 1f - (timeToFire - Time.time) / fireTimeout;
        angleCurrent = angleStart + (angleEnd - angleStart) * Math.Clamp(angleProgress, 0f, 1f);
        Level.Aim(angleCurrent, Side.Enemy);
    }

    private bool BattleOver => Battle.isCompleted || Battle.isFailed;

    private LevelPrefab Level => Battle.LevelInPlay;

    private void CalculateTrajectory()
    {
        // The search aims from an enemy: with none left there is nothing to search for.
        if (Level.enemyArmy.Count == 0)
        {
            Reset();
            return;
        }
        if (calcCounter >= AimSearch.Candidates)
        {
            needCalculate = false;
            StartAimAnim();
            return;
        }
        CalculatePart();
        calcCounter += 1;
    }

    private void CalculatePart()
    {
        var d = AimSearch.Direction(calcI, calcJ);
        var shooter = Level.GetMiddleWarrior(Side.Enemy);
        var (power, _) = EnemyPower.For(d, shooter.firePoint!);
        var dist = AimSearch.Score(Battle, power, shooter);
        if (AimSearch.Beats(dist, desiredTargetDistance, bestDistance))
        {
            bestDistance = dist;
            bestDir = AimSearch.Scattered(d, GetRandomness(), Random);
        }
        calcI += 1;
        if (calcI == AimSearch.GridSize)
        {
            calcI = 0;
            calcJ += 1;
        }
    }

    private void StartAimAnim()
    {
        needFire = true;
        timeToFire = Time.time + fireTimeout;
        angleStart = angleEnd;
        angleEnd = EnemyPower.For(bestDir, Level.GetMiddleWarrior(Side.Enemy).firePoint!).Angle;
        angleProgress = 0f;
    }

    private void ReleaseArrow()
    {
        if (Level.enemyArmy.Count == 0)
        {
            Log.Info("NO ENEMY TO FIRE");
            return;
        }
        var volley = Level.FireVolley(Side.Enemy, warrior => EnemyPower.For(bestDir, warrior.firePoint!).Power);
        Battle.arrowFired.Raise(volley);
        Battle.BattleCamera.FollowArrows(Side.Enemy);
    }
}
