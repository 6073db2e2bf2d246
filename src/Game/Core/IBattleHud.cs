namespace OrbitalVolley.Game.Core;

/// <summary>What the game controller asks of the battle HUD.</summary>
public interface IBattleHud
{
    /// <summary>Writes the level caption from the loaded record.</summary>
    void Init();

    void Show();

    void Hide();
}
