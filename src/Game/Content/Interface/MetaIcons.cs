/*
 * Builds every picture once, when the instance is created, so that MetaScreenBuilder can share
 * them, the coin for instance between the purse and all four prices.
 */
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Content.Art;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>The pictures of the meta screen, each upgrade's icon bright and greyed out.</summary>
internal sealed class MetaIcons
{
    public Picture Coin { get; } = Icons.Coin();
    public Picture Heart { get; } = Icons.Heart(Color.White);
    /// <summary>
    /// The same shape in grey, kept as a separate picture because each upgrade button holds both
    /// versions.
    /// </summary>
    public Picture HeartDisabled { get; } = Icons.Heart(UiColors.IconDisabled);
    public Picture Sword { get; } = Icons.Sword(Color.White);
    public Picture SwordDisabled { get; } = Icons.Sword(UiColors.IconDisabled);
    public Picture Figure { get; } = Icons.Figure(Color.White);
    public Picture FigureDisabled { get; } = Icons.Figure(UiColors.IconDisabled);
    public Picture Merge { get; } = Icons.Merge(Color.White);
    public Picture MergeDisabled { get; } = Icons.Merge(UiColors.IconDisabled);
}
