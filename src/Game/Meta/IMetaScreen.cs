using OrbitalVolley.Game.Core;

namespace OrbitalVolley.Game.Meta;

/// <summary>What the economy asks of the meta screen: its coin count, upgrade buttons and start button.</summary>
public interface IMetaScreen
{
    /// <summary>Binds the upgrade buttons to their keys and the economy, and draws them.</summary>
    void Init(MetaController economy, GameController game);

    void Show();

    void Hide();

    void UpdateUpgradeButtons();
}
