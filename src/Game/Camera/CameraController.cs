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
public sealed class CameraController : Component, ICameraDirector, IBattleCamera
{
    private const float IntroFirstWait = 0.4f;
    private const float IntroMiddleWait = 0.5f;
    private const float IntroShortWait = 0.2f;
    private const float IntroSecondsPerUnit = 1.2f / 27f;
    private const int RefocusFrames = 10;

    /// <summary>Room kept around the aim's path and the enemies it frames (world units).</summary>
    private const float AimFrameMargin = 1.5f;

    /// <summary>The widest the aim framing zooms out: half the view's height (world units).</summary>
    private const float MaxAimFrameSize = 26f;

    /// <summary>Seconds the zoom takes to ease to a new size.</summary>
    private const float ZoomSmoothTime = 0.25f;

    /// <summary>One wheel notch zooms by this factor; the wheel's zoom stays within the limits below.</summary>
    private const float WheelStep = 1.15f;
    private const float WheelZoomIn = 0.6f;
    private const float WheelZoomOut = 2f;

    /// <summary>The backdrop layers that trail this camera; set by whoever builds the sky, none in a bare scene.</summary>
    public SkyController? Sky;

    /// <summary>The battle whose arrows the camera follows; set by whoever builds the game.</summary>
    public LevelController? LevelController;

    /// <summary>The battle's controller, which the camera only asks while it follows a volley.</summary>
    private LevelController Battle => LevelController ?? throw new InvalidOperationException("The camera follows arrows of the battle handed in to it.");

    /// <summary>The camera this director moves and zooms: the one on its own object, found when it wakes.</summary>
    public EngineCamera Cam { get; private set; } = null!;

    public float DefaultCameraSize;
    public Vector3 DefaultCameraPos;
    public float EnemyPosX;
    public float MetaCameraSize = 12f;
    public Action? IntroAnimCallback;
    public bool FollowingIsHero;
    public bool FollowingArrows;
    public bool MovingToPlayer;
    public float TargetX;
    public float SmoothTime = 0.2f;
    public Vector3 Velocity;
    public int RefocusCounter;

    /// <summary>The battle's own zoom, as the level sets it; the aim framing and the wheel ease away from it and back.</summary>
    public float BattleSize;

    private bool framingAim;
    private float aimX;
    private float aimSize;
    private float wheelZoom = 1f;
    private bool easingZoom;
    private float zoomVelocity;

    protected override void Awake()
    {
        Cam = GetComponent<EngineCamera>() ?? throw new InvalidOperationException("The camera director sits on the object of the camera it moves.");
        DefaultCameraSize = Cam.OrthographicSize;
        DefaultCameraPos = Transform.Position;
    }

    public void SetCameraSizeDelta(float delta)
    {
        BattleSize = DefaultCameraSize + delta;
        Cam.OrthographicSize = BattleSize;
        ResetZoom();
    }

    public void SetMetaCameraSize()
    {
        framingAim = false;
        wheelZoom = 1f;
        easingZoom = false;
        Cam.OrthographicSize = MetaCameraSize;
    }

    /// <summary>
    /// While the player drags: eases out and across so that every point (the shown path, the aiming
    /// hero, the nearest enemies) is in view, keeping the camera's height.
    /// </summary>
    public void FrameAim(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var y = Transform.Position.Y;
        var aspect = (float)Cam.PixelWidth / Math.Max(1, Cam.PixelHeight);
        var halfHeight = MathF.Max(y - min.Y, max.Y - y) + AimFrameMargin;
        var halfWidth = (max.X - min.X) * 0.5f + AimFrameMargin;
        aimSize = Math.Clamp(MathF.Max(halfHeight, halfWidth / aspect), BattleSize * wheelZoom, MaxAimFrameSize);
        aimX = (min.X + max.X) * 0.5f;
        framingAim = true;
        easingZoom = true;
    }

    /// <summary>The drag ended (fired or taken back): the view eases back to the battle's framing.</summary>
    public void EndAimFraming()
    {
        framingAim = false;
        easingZoom = true;
    }

    /// <summary>The mouse wheel during the player's turn: positive notches zoom in, negative out, within limits.</summary>
    public void Zoom(float notches)
    {
        wheelZoom = Math.Clamp(wheelZoom * MathF.Pow(WheelStep, -notches), WheelZoomIn, WheelZoomOut);
        easingZoom = true;
    }

    /// <summary>Back to the battle's own zoom: the turn is over.</summary>
    public void ResetZoom()
    {
        framingAim = false;
        wheelZoom = 1f;
        easingZoom = true;
    }

    public void SetEnemyPos(float x) => EnemyPosX = x;

    /// <summary>The intro: out to the given world x and back, each leg after a pause; then the callback.</summary>
    public void MoveBetweenPlanets(Action? callback, float distance)
    {
        IntroAnimCallback = callback;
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
                .Append(tweens.MoveX(Transform, DefaultCameraPos.X, legTime).SetEase(Ease.Flash));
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
        FollowingArrows = false;
        MovingToPlayer = false;
        Transform.Position = DefaultCameraPos;
    }

    public void ShowMeta()
    {
        ShowStart();
        SetMetaCameraSize();
    }

    public void ShowPlayer() => GlideTo(DefaultCameraPos.X);

    public void ShowEnemy() => GlideTo(EnemyPosX);

    public void FollowArrows(Side side)
    {
        EndAimFraming();
        FollowingIsHero = side == Side.Hero;
        FollowingArrows = true;
        MovingToPlayer = false;
        Scene.Tweens.Kill(Transform, complete: false);
    }

    public void StopFollowingArrows() => FollowingArrows = false;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (FollowingArrows)
        {
            Follow(p);
        }
        else if (framingAim)
        {
            Transform.Position = MathHelpers.SmoothDamp(p, new Vector3(aimX, p.Y, p.Z), ref Velocity, SmoothTime, Time.DeltaTime);
        }
        else if (MovingToPlayer)
        {
            Transform.Position = MathHelpers.SmoothDamp(p, new Vector3(TargetX, p.Y, p.Z), ref Velocity, SmoothTime, Time.DeltaTime);
        }
        if (easingZoom) EaseZoom();
        Sky?.SetParallax(Transform.Position.X - DefaultCameraPos.X);
    }

    private void EaseZoom()
    {
        var target = framingAim ? aimSize : BattleSize * wheelZoom;
        var size = MathHelpers.SmoothDamp(Cam.OrthographicSize, target, ref zoomVelocity, ZoomSmoothTime, Time.DeltaTime);
        // Settled: the zoom rests until it is asked to move again.
        if (!framingAim && MathF.Abs(size - target) < 0.001f)
        {
            size = target;
            easingZoom = false;
            zoomVelocity = 0f;
        }
        Cam.OrthographicSize = size;
    }

    private void Follow(Vector3 p)
    {
        var (focus, changed) = Battle.LevelInPlay.GetMissileFocus();
        TargetX = focus.X;
        if (changed) RefocusCounter = RefocusFrames;
        float x;
        if (RefocusCounter >= 1)
        {
            x = p.X + (TargetX - p.X) / RefocusCounter;
            RefocusCounter -= 1;
        }
        else
        {
            x = TargetX;
        }
        Transform.Position = new Vector3(x, p.Y, p.Z);
        if ((FollowingIsHero && x > EnemyPosX) || (!FollowingIsHero && x < DefaultCameraPos.X)) FollowingArrows = false;
    }

    private void GlideTo(float x)
    {
        FollowingArrows = false;
        MovingToPlayer = true;
        TargetX = x;
    }

    private void OnMoveComplete() => IntroAnimCallback?.Invoke();
}
