/*
 * Lays out the meta screen and wires it to its MetaUiController. Build works upwards from the
 * bottom edge, deriving each row's height from the one below, and calls Upgrade for each of the
 * four upgrade buttons. It then registers the buttons with the focus ring in reading order.
 * InterfaceBuilder afterwards looks up the MetaFocus added here to connect the windows and the
 * settings button, so that component must stay on the returned screen's object.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.Ui;
using static OrbitalVolley.Game.Content.Interface.UiKit;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>
/// The meta screen: the coin count at the top, and at the bottom the four upgrade buttons over the
/// start button, leaving the upper half for the board's planet. The keyboard's focus starts on START.
/// </summary>
internal static class MetaScreenBuilder
{
    private static readonly Vector2 UpgradeSize = new(470f, 330f);
    private static readonly Vector2 StartSize = new(900f, 180f);
    /// <summary>
    /// Separates the columns, the rows and the info panel alike, so changing it shifts everything
    /// above START.
    /// </summary>
    private const float Gap = 30f;
    private const float BottomMargin = 60f;

    public static MetaUiController Build(GameObject parent, MetaIcons icons)
    {
        var root = Stretched(parent, "MetaUI").GameObject;
        root.AddComponent<PinToSafeArea>();
        var screen = root.AddComponent<MetaUiController>();
        // First, so it is drawn behind the buttons and shows as a rim around the focused one.
        var ring = FocusRing(root, UiColors.Paper);

        var purse = Pill(root, "Coins", Top, new Vector2(0f, -110f), new Vector2(460f, 130f), UiColors.Pill).GameObject;
        Icon(purse, "Coin", Centre, new Vector2(-150f, 0f), 100f, icons.Coin);
        // Left alignment keeps the number beside the coin however many digits it has.
        screen.Coins = Text(purse, "Count", "0", Centre, new Vector2(50f, 0f), new Vector2(280f, 110f), 84, Color.White, TextAnchor.MiddleLeft);

        var startY = BottomMargin + StartSize.Y / 2f;
        screen.StartButton = TextButton(root, "StartButton", "START", Bottom, new Vector2(0f, startY), StartSize, UiColors.Go, 104, StartSize.Y / 2f);
        // Offsets lead to element centres, so each step adds two half heights and a gap: START is
        // at 60 + 90 = 150, the lower row at 150 + 90 + 30 + 165 = 435 and the upper row at 435 +
        // 330 + 30 = 795.
        var lowerRow = startY + StartSize.Y / 2f + Gap + UpgradeSize.Y / 2f;
        var upperRow = lowerRow + UpgradeSize.Y + Gap;
        // Half a button plus half the gap, 250 units, puts the columns' inner edges 15 units
        // either side of the middle.
        var column = (UpgradeSize.X + Gap) / 2f;
        screen.UpgradeHPButton = Upgrade(root, "HpButton", new Vector2(-column, upperRow), UiColors.Health, icons.Heart, icons.HeartDisabled, icons.Coin);
        screen.UpgradeDamageButton = Upgrade(root, "DamageButton", new Vector2(column, upperRow), UiColors.Damage, icons.Sword, icons.SwordDisabled, icons.Coin);
        screen.UpgradeUnitsButton = Upgrade(root, "UnitsButton", new Vector2(-column, lowerRow), UiColors.Units, icons.Figure, icons.FigureDisabled, icons.Coin);
        screen.MergeUnitsButton = Upgrade(root, "MergeButton", new Vector2(column, lowerRow), UiColors.Merge, icons.Merge, icons.MergeDisabled, icons.Coin);

        var infoSize = new Vector2(UpgradeSize.X * 2f + Gap, 230f);
        // Spans both columns, 970 units, and is centred at 795 + 165 + 30 + 115 = 1105, one gap
        // above the upper row.
        var info = Panel(root, "UpgradeInfo", Bottom, new Vector2(0f, upperRow + UpgradeSize.Y / 2f + Gap + infoSize.Y / 2f), infoSize, UiColors.Pill, 40f);
        info.RaycastTarget = false;
        screen.UpgradeInfo = Text(info.GameObject, "Text", "", Centre, Vector2.Zero, infoSize - new Vector2(50f, 30f), 52, Color.White);

        root.AddComponent<MetaFocus>().Ring = ring;
        foreach (var upgrade in new[] { screen.UpgradeHPButton, screen.UpgradeDamageButton, screen.UpgradeUnitsButton, screen.MergeUnitsButton })
            ring.Stops.Add(upgrade.GetRequiredComponent<RectTransform>());
        ring.Stops.Add(screen.StartButton.GetRequiredComponent<RectTransform>());
        // START has to be the last stop added before this line, because the initial focus is taken
        // from the end of the list, index 4 of five.
        ring.FocusedIndex = ring.Stops.Count - 1;
        return screen;
    }

    /// <summary>Icon and caption on top, the level in a small pill, the price in a white pill along the bottom.</summary>
    private static UpgradeButton Upgrade(GameObject parent, string name, Vector2 offset, Color color, Picture icon, Picture iconDisabled, Picture coin)
    {
        var background = Panel(parent, name, Bottom, offset, UpgradeSize, color, 48f);
        var o = background.GameObject;
        ButtonOf(background).DisabledTint = UiColors.DisabledTint;
        var button = o.AddComponent<UpgradeButton>();
        button.MainIcon = Icon(o, "Icon", Centre, new Vector2(-135f, 55f), 160f, icon);
        // Sits exactly over the bright icon, so the two must keep the same offset and size for the
        // picture not to jump when they are exchanged.
        button.MainIconDisabled = Icon(o, "IconDisabled", Centre, new Vector2(-135f, 55f), 160f, iconDisabled);
        button.NameText = Text(o, "Name", "", Centre, new Vector2(85f, 95f), new Vector2(270f, 90f), 68, Color.White);
        var levelPill = Pill(o, "Level", Centre, new Vector2(85f, 10f), new Vector2(210f, 76f), UiColors.Ink.WithAlpha(0.25f)).GameObject;
        Text(levelPill, "Caption", "LV", Centre, new Vector2(-45f, 0f), new Vector2(80f, 64f), SmallestText, Color.White, TextAnchor.MiddleRight);
        button.UpgradeLevelText = Text(levelPill, "Value", "1", Centre, new Vector2(40f, 0f), new Vector2(100f, 70f), 60, Color.White, TextAnchor.MiddleLeft);
        // The wash covers the icons, name and level created before it, but the price pill is
        // created after it and therefore stays clear. Moving this line changes what gets dimmed.
        button.DisabledImage = Panel(o, "Disabled", Centre, Vector2.Zero, UpgradeSize, UiColors.DisabledWash, 48f).GameObject;

        var pricePill = Pill(o, "Price", Bottom, new Vector2(0f, 70f), new Vector2(420f, 100f), UiColors.Paper).GameObject;
        button.CoinIcon = Icon(pricePill, "Coin", Centre, new Vector2(-120f, 0f), 76f, coin);
        button.PriceText = Text(pricePill, "Value", "0", Centre, new Vector2(40f, 0f), new Vector2(240f, 84f), 64, UiColors.Ink, TextAnchor.MiddleLeft);
        return button;
    }
}
