using System.Numerics;

namespace OrbitalVolley.Game.Battle;

/// <summary>
/// What the battle asks of the view while it is played: whose side to show, which volley to follow,
/// what to keep in sight while the player aims.
/// </summary>
public interface IBattleCamera
{
    void ShowPlayer();

    void ShowEnemy();

    void FollowArrows(Side side);

    void StopFollowingArrows();

    /// <summary>Keeps these world points in sight while the player aims.</summary>
    void FrameAim(IReadOnlyList<Vector3> points);

    void EndAimFraming();
}

/// <summary>A small level's camera: the whole battle is in view, so the camera stays where the intro left it.</summary>
public sealed class StillCamera : IBattleCamera
{
    public void ShowPlayer() { }

    public void ShowEnemy() { }

    public void FollowArrows(Side side) { }

    public void StopFollowingArrows() { }

    public void FrameAim(IReadOnlyList<Vector3> points) { }

    public void EndAimFraming() { }
}
