using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// The enemy side: tries 100 directions on a grid, one per frame, keeps the one whose preview ends
/// nearest the heroes (early in a level, not nearer than a margin), scatters it, turns the bows
/// towards it for a second and fires one arrow per enemy.
/// </summary>
public sealed class AiController : Component
{
    private const int GridSize = 10;
    private const int Candidates = GridSize * GridSize;
    private const float EarlyTurnMargin = 6f;
    private const float Scatter = 0.4f;
    private const float NoCandidateYet = 10_000_000f;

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
        bestDistance = NoCandidateYet;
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
        turnController!.turn < levelController!.levelConfig!.GetTurnsToFullAi() ? EarlyTurnMargin : 0f;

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
        Level.Aim(angleCurrent, false);
    }

    private bool BattleOver => levelController!.isCompleted || levelController.isFailed;

    private LevelPrefab Level => levelController!.level!;

    private void CalculateTrajectory()
    {
        if (calcCounter >= Candidates)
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
        var d = new Vector3(calcI * 0.2f - 1f, calcJ * 0.2f - 1f, 0f);
        var from = Level.GetMiddleWarrior(false).firePoint!;
        var (power, _) = levelController!.GetFirePower(d, from);
        var dist = ScoreCandidate(power, from);
        if (dist > desiredTargetDistance && dist < bestDistance)
        {
            bestDistance = dist;
            var r1 = Random.Range(-GetRandomness(), GetRandomness());
            var r2 = Random.Range(-GetRandomness(), GetRandomness());
            bestDir = new Vector3(d.X + r1, d.Y + r2, 0f);
        }
        calcI += 1;
        if (calcI == GridSize)
        {
            calcI = 0;
            calcJ += 1;
        }
    }

    /// <summary>
    /// How near the preview's end comes to the heroes. The zero direction has no power vector and so no
    /// real path: it scores worse than anything, so it is never chosen.
    /// </summary>
    private float ScoreCandidate(Vector3 power, Transform from)
    {
        if (power == Vector3.Zero) return float.PositiveInfinity;
        var path = levelController!.GetTrajectory(power, from, true);
        return Level.GetDistanceToArmy(path[^1], true);
    }

    private void StartAimAnim()
    {
        needFire = true;
        timeToFire = Time.time + fireTimeout;
        angleStart = angleEnd;
        angleEnd = levelController!.GetFirePower(bestDir, Level.GetMiddleWarrior(false).firePoint!).Angle;
        angleProgress = 0f;
    }

    private void ReleaseArrow()
    {
        if (Level.enemyArmy.Count == 0)
        {
            Log.Info("NO ENEMY TO FIRE");
            return;
        }
        var volley = new List<ArrowPrefab>();
        foreach (var warrior in Level.enemyArmy.ToArray())
            volley.Add(Level.FireArrow(warrior, levelController!.GetFirePower(bestDir, warrior.firePoint!).Power, false));
        levelController!.arrowFired.Raise(volley);
        if (!levelController.levelConfig!.isSmallLevel) CameraController.instance!.FollowArrows(false);
    }
}
