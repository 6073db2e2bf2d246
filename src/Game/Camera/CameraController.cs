using System.Numerics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Core;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Camera;

/// <summary>
/// Moves the one camera along x: the intro move between the planets, following the leading arrow,
/// gliding to each side's view, and the zoom of a battle and of the meta screen.
/// </summary>
public sealed class CameraController : Component, ICameraDirector
{
    private const float IntroFirstWait = 0.4f;
    private const float IntroMiddleWait = 0.5f;
    private const float IntroShortWait = 0.2f;
    private const float IntroSecondsPerUnit = 1.2f / 27f;
    private const int RefocusFrames = 10;

    public static CameraController? instance;

    public EngineCamera? cam;
    public float defaultCameraSize;
    public Vector3 defaultCameraPos;
    public float enemyPosX;
    public float metaCameraSize = 12f;
    public Action? introAnimCallback;
    public bool followingIsHero;
    public bool followingArrows;
    public bool movingToPlayer;
    public float targetX;
    public float smoothTime = 0.2f;
    public Vector3 velocity;
    public int refocusCounter;

    protected override void Awake()
    {
        instance = this;
        cam = GetComponent<EngineCamera>();
        defaultCameraSize = cam!.OrthographicSize;
        defaultCameraPos = Transform.Position;
    }

    public void SetCameraSizeDelta(float delta) => cam!.OrthographicSize = defaultCameraSize + delta;

    public void SetMetaCameraSize() => cam!.OrthographicSize = metaCameraSize;

    public void SetEnemyPos(float x) => enemyPosX = x;

    /// <summary>The intro: out to the given world x and back, each leg after a pause; then the callback.</summary>
    public void MoveBetweenPlanets(Action? callback, float distance)
    {
        introAnimCallback = callback;
        var tweens = Scene.Tweens;
        // A battle restarted during its intro: the old intro's moves and callback end here.
        tweens.Kill(Transform, complete: false);
        var sequence = tweens.Sequence();
        if (distance > 0f)
        {
            var legTime = distance * IntroSecondsPerUnit;
            sequence.AppendInterval(IntroFirstWait)
                .Append(tweens.MoveX(Transform, distance, legTime).SetEase(Ease.Flash))
                .AppendInterval(IntroMiddleWait)
                .Append(tweens.MoveX(Transform, defaultCameraPos.X, legTime).SetEase(Ease.Flash));
        }
        else
        {
            sequence.AppendInterval(IntroShortWait);
        }
        sequence.AppendCallback(OnMoveComplete);
        sequence.SetTarget(Transform);
    }

    public void ShowStart()
    {
        followingArrows = false;
        movingToPlayer = false;
        Transform.Position = defaultCameraPos;
    }

    public void ShowMeta()
    {
        ShowStart();
        SetMetaCameraSize();
    }

    public void ShowPlayer() => GlideTo(defaultCameraPos.X);

    public void ShowEnemy() => GlideTo(enemyPosX);

    public void FollowArrows(bool hero)
    {
        followingIsHero = hero;
        followingArrows = true;
        movingToPlayer = false;
        Scene.Tweens.Kill(Transform, complete: false);
    }

    public void StopFollowingArrows() => followingArrows = false;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (followingArrows)
        {
            Follow(p);
        }
        else if (movingToPlayer)
        {
            Transform.Position = MathHelpers.SmoothDamp(p, new Vector3(targetX, p.Y, p.Z), ref velocity, smoothTime, Time.deltaTime);
        }
        SkyController.instance?.SetParallax(Transform.Position.X - defaultCameraPos.X);
    }

    private void Follow(Vector3 p)
    {
        var (focus, changed) = LevelController.Current.level!.GetMissileFocus();
        targetX = focus.X;
        if (changed) refocusCounter = RefocusFrames;
        float x;
        if (refocusCounter >= 1)
        {
            x = p.X + (targetX - p.X) / refocusCounter;
            refocusCounter -= 1;
        }
        else
        {
            x = targetX;
        }
        Transform.Position = new Vector3(x, p.Y, p.Z);
        if ((followingIsHero && x > enemyPosX) || (!followingIsHero && x < defaultCameraPos.X)) followingArrows = false;
    }

    private void GlideTo(float x)
    {
        followingArrows = false;
        movingToPlayer = true;
        targetX = x;
    }

    private void OnMoveComplete() => introAnimCallback?.Invoke();
}
