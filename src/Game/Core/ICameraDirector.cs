namespace OrbitalVolley.Game.Core;

/// <summary>What the game controller asks of the camera director when the meta screen opens.</summary>
public interface ICameraDirector
{
    /// <summary>Adds to the camera's default orthographic size, in world units.</summary>
    void SetCameraSizeDelta(float delta);

    /// <summary>Returns to the default position with the meta screen's zoom.</summary>
    void ShowMeta();
}
