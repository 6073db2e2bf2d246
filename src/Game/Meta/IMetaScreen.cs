namespace OrbitalVolley.Game.Meta;

/// <summary>What the economy asks of the meta screen: its coin count, upgrade buttons and start button.</summary>
public interface IMetaScreen
{
    /// <summary>Binds the upgrade buttons to their keys and draws them.</summary>
    void Init();

    void Show();

    void Hide();

    void UpdateUpgradeButtons();
}
