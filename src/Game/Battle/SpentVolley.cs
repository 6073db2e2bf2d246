using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// Ends a volley whose arrows can none of them touch anything any more: slowed between the planets,
/// each flies out its time in empty sky and its last blast reaches no body. The turn moves on at once
/// instead of waiting out the arrows' time. While one arrow of the volley can still hit, every arrow
/// flies on: its blast could push the others.
/// </summary>
public sealed class SpentVolley : Component
{
    /// <summary>Seconds after release of the first look: by then most volleys have landed.</summary>
    private const float FirstLook = 1f;

    /// <summary>Seconds between looks.</summary>
    private const float LookEvery = 0.25f;

    public LevelController? LevelController;

    private readonly List<ArrowPrefab> volley = new();
    private float firedAt;
    private float nextLook = float.PositiveInfinity;

    protected override void Awake()
    {
        LevelController = GetComponent<LevelController>();
        LevelController?.ArrowFired.AddListener(OnVolleyFired);
    }

    protected override void FixedUpdate()
    {
        if (Time.Time < nextLook || LevelController?.CurrentBattle?.Level is not { } level) return;
        volley.RemoveAll(a => !a.IsAlive);
        if (volley.Count == 0)
        {
            nextLook = float.PositiveInfinity;
            return;
        }
        nextLook = Time.Time + LookEvery;
        foreach (var arrow in volley)
        {
            var secondsLeft = arrow.TimeToLive - (Time.Time - firedAt);
            if (ArrowFlight.CanStillTouch(level, Scene.Physics, arrow, LevelController.ShotMask(arrow.Side), secondsLeft)) return;
        }
        foreach (var arrow in volley.ToArray()) LevelController.EndArrowQuietly(arrow);
        volley.Clear();
    }

    private void OnVolleyFired(List<ArrowPrefab> arrows)
    {
        volley.Clear();
        volley.AddRange(arrows);
        firedAt = Time.Time;
        nextLook = firedAt + FirstLook;
    }
}
