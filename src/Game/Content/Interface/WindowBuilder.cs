/*
 * Assembles the battle result window in code and returns it inactive. Build asks Modal for the
 * frame, then hangs the texts, result panels, coin pill and button on the returned card, storing
 * in the window those that must be reached later. Both result panels are made up front, and
 * nothing here chooses between them.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Ui;
using static OrbitalVolley.Game.Content.Interface.UiKit;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>The victory and defeat window: a dark backdrop, a card with the result, the coins paid and OK.</summary>
internal static class WindowBuilder
{
    private static readonly Color Backdrop = new(0f, 0.082f, 0.207f, 0.796f);
    private static readonly Vector2 CardSize = new(900f, 1000f);

    public static LevelEndWindow Build(GameObject parent, Picture coin)
    {
        // Modal hands back the card along with the window: the parts below are parented to the
        // card, so they move with it.
        var (window, content) = Modal<LevelEndWindow>(parent, "LevelEndWindow", CardSize);
        window.Caption = Text(content, "Caption", "BATTLE OVER", Top, new Vector2(0f, -110f), new Vector2(760f, 90f), 64,
            UiColors.Ink.WithAlpha(0.6f));
        window.WinPanel = Result(content, "WinPanel", "VICTORY!", "The enemy is down", UiColors.Go);
        window.LosePanel = Result(content, "LosePanel", "DEFEAT", "Upgrade and try again", UiColors.Enemy);

        var reward = Pill(content, "Reward", Centre, new Vector2(0f, -90f), new Vector2(520f, 170f), UiColors.Ink.WithAlpha(0.08f)).GameObject;
        Icon(reward, "Coin", Centre, new Vector2(-130f, 0f), 120f, coin);
        // Kept on the window so that the starting "0" can be replaced with the amount paid.
        window.RewardCoins = Text(reward, "Coins", "0", Centre, new Vector2(70f, 0f), new Vector2(260f, 130f), 110, UiColors.Ink,
            Engine.Interface.TextAnchor.MiddleLeft);

        window.OkButton = TextButton(content, "OkButton", "OK", Bottom, new Vector2(0f, 150f), new Vector2(560f, 180f), UiColors.Go, 100, 90f);
        // Switched off once the parts are attached, so whoever shows the window must activate its
        // object first.
        window.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A window's frame: the backdrop dimming the whole screen, which carries the window, and the paper card on it.</summary>
    public static (T Window, GameObject Card) Modal<T>(GameObject parent, string name, Vector2 cardSize) where T : Window, new()
    {
        // The zero size is only a starting value: Stretch, on the next line, makes the backdrop
        // fill its parent.
        var fade = Panel(parent, name, Centre, Vector2.Zero, Vector2.Zero, Backdrop);
        fade.RectTransform.Stretch();
        // The component sits on the backdrop's object, the card's parent, so switching that object
        // off hides both together.
        var window = fade.GameObject.AddComponent<T>();
        window.Fade = fade;
        var card = Panel(fade.GameObject, "Content", Centre, Vector2.Zero, cardSize, UiColors.Paper, 64f);
        window.ContentHandler = card.RectTransform;
        return (window, card.GameObject);
    }

    private static GameObject Result(GameObject parent, string name, string title, string subtitle, Color color)
    {
        // Position and size are fixed here, so the victory and defeat panels cover the same area
        // of the card.
        var panel = Element(parent, name, Top, new Vector2(0f, -300f), new Vector2(820f, 260f)).GameObject;
        Text(panel, "Title", title, Top, new Vector2(0f, -80f), new Vector2(800f, 160f), 140, color);
        Text(panel, "Subtitle", subtitle, Bottom, new Vector2(0f, 40f), new Vector2(800f, 80f), 56, UiColors.Ink);
        return panel;
    }
}
