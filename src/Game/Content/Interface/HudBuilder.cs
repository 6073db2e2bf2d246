/*
 * Creates the object tree of the battle HUD and hands its pieces to the controller that runs it.
 * Build adds an IngameUiController to a stretched root, then calls one helper per element and
 * stores each result in a property of that controller. Creation order is drawing order, so
 * trajectories come first and the tutor last. The helpers only lay out and wire components; the
 * game, battle and turn references are filled in later by InterfaceBuilder.Connect. Build expects
 * a parent that is still inactive, so that no component starts before its references are set.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Ui;
using static OrbitalVolley.Game.Content.Interface.UiKit;

namespace OrbitalVolley.Game.Content.Interface;

/// <summary>
/// The battle HUD: caption and debug buttons along the top, the turn banners above the middle, the
/// aim readout and the hints near the bottom, and three dotted trajectories over the world.
/// </summary>
internal static class HudBuilder
{

    /// <summary>
    /// Aim uses this as both width and height and half of it, 15 units, as the corner radius, which
    /// turns the square panel into a circle.
    /// </summary>
    private const float DotSize = 30f;
    private const float PreviousAimAlpha = 0.4f;
    /// <summary>
    /// This is below SmallestText, so Text takes 40 as both its minimum and maximum size and the
    /// captions do not shrink to fit.
    /// </summary>
    private const int DebugText = 40;

    /// <summary>
    /// Both stroke points and the hand are anchored at this fraction of the tutor panel, so
    /// changing it moves the whole demonstration together.
    /// </summary>
    private static readonly Vector2 TutorialStrokeStart = new(0.62f, 0.5f);

    // The fingertip of the hand picture, as a fraction of the picture.
    private static readonly Vector2 Fingertip = new(0.42f, 0.96f);

    public static IngameUiController Build(GameObject parent, Picture hand)
    {
        var root = Stretched(parent, "IngameUI").GameObject;
        var hud = root.AddComponent<IngameUiController>();

        // Trajectories first, so every panel draws over them; the live aim over the previous one.
        hud.PreviousAimPanel = Aim(root, "PreviousAim", PreviousAimAlpha);
        hud.TutorialAimPanel = Aim(root, "TutorialAim", 1f);
        hud.AimPanel = Aim(root, "Aim", 1f);

        // Children of this object follow the safe area, while the trajectories and the tutor hang
        // from the root and span the full canvas.
        var safe = Stretched(root, "SafeArea").GameObject;
        safe.AddComponent<PinToSafeArea>();
        var caption = Pill(safe, "LevelCaption", Top, new Vector2(0f, -100f), new Vector2(420f, 120f), UiColors.Pill).GameObject;
        hud.LevelText = Text(caption, "Text", "Level 1", Centre, Vector2.Zero, new Vector2(380f, 100f), 76, Color.White);
        hud.CheatLevelDownButton = DebugButton(safe, "CheatLevelDown", "-1", 0);
        hud.CheatLevelUpButton = DebugButton(safe, "CheatLevelUp", "+1", 1);
        hud.CheatCameraMoveButton = DebugButton(safe, "CheatCameraMove", "CAM", 2);

        hud.MyTurnPanel = Banner(safe, "MyTurn", "YOUR TURN", UiColors.Hero);
        hud.EnemyTurnPanel = Banner(safe, "EnemyTurn", "ENEMY TURN", UiColors.Enemy);
        hud.AimDataPanel = AimData(safe);
        hud.HintPanel = Hint(safe);
        hud.TutorialHint = TutorialHint(safe);
        // Being a later child of the root than SafeArea, the tutor is drawn over everything in it,
        // including the enemy marker added afterwards.
        hud.TutorPanel = Tutor(root, hand);
        hud.EnemyMarker = Marker(safe);
        return hud;
    }

    /// <summary>
    /// The component sits on an outer object that stays active; only the badge inside is switched
    /// off, so hiding the badge does not also deactivate the marker that controls it.
    /// </summary>
    private static EnemyMarker Marker(GameObject parent)
    {
        var o = Element(parent, "EnemyMarker", Centre, Vector2.Zero, Vector2.Zero).GameObject;
        var marker = o.AddComponent<EnemyMarker>();
        var size = new Vector2(190f, 110f);
        var pill = Pill(o, "Badge", Centre, Vector2.Zero, size, UiColors.Enemy);
        pill.RaycastTarget = false;
        marker.Badge = pill.RectTransform;
        marker.Label = Text(pill.GameObject, "Text", "", Centre, Vector2.Zero, size - new Vector2(30f, 20f), 72, Color.White);
        pill.GameObject.SetActive(false);
        return marker;
    }

    private static AimPanel Aim(GameObject parent, string name, float alpha)
    {
        var o = Stretched(parent, name).GameObject;
        var panel = o.AddComponent<AimPanel>();
        panel.Alpha = alpha;
        for (var i = 0; i < AimPath.Dots; i++)
        {
            // Each dot starts at the panel's lower-left corner, so its anchored position is
            // measured from there. Points keeps the dots in index order, with exactly AimPath.Dots
            // entries.
            var dot = Panel(o, "Dot" + i, Vector2.Zero, Vector2.Zero, new Vector2(DotSize), UiColors.AimDot, DotSize / 2f);
            dot.RaycastTarget = false;
            panel.Points.Add(dot);
        }
        return panel;
    }

    /// <summary>A column of small buttons down the top-left corner, clear of the caption; debugging only, so their text may be small.</summary>
    private static Button DebugButton(GameObject parent, string name, string caption, int slot)
    {
        var size = new Vector2(120f, 72f);
        // The offset leads to the button's centre, hence the half sizes. Slot 0 lies at (90, -66)
        // and each further slot is 84 units lower, 72 for the button and 12 for the space, so slot
        // 2 is at -234.
        var offset = new Vector2(30f + size.X / 2f, -30f - size.Y / 2f - slot * (size.Y + 12f));
        return TextButton(parent, name, caption, TopLeft, offset, size, UiColors.Debug, DebugText, 18f);
    }

    private static TurnPanel Banner(GameObject parent, string name, string caption, Color color)
    {
        var size = new Vector2(840f, 200f);
        var banner = Pill(parent, name, new Vector2(0.5f, 0.7f), Vector2.Zero, size, color);
        banner.RaycastTarget = false;
        Text(banner.GameObject, "Text", caption, Centre, Vector2.Zero, size - new Vector2(80f, 40f), 110, Color.White);
        return banner.GameObject.AddComponent<TurnPanel>();
    }

    private static AimDataPanel AimData(GameObject parent)
    {
        var o = Element(parent, "AimData", Bottom, new Vector2(0f, 190f), new Vector2(700f, 180f)).GameObject;
        var panel = o.AddComponent<AimDataPanel>();
        // At 330 units wide, the two pills reach from -345 to -15 and from 15 to 345, which leaves
        // 30 units between them and fits the 700-unit parent.
        panel.Angle = Readout(o, "Angle", "ANGLE", -180f);
        panel.Power = Readout(o, "Power", "POWER", 180f);
        o.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns only the value label, since the caption never changes after this. In the 180-unit
    /// pill the caption fills heights 116 to 172 and the value 14 to 114, so enlarging either box
    /// makes them overlap.
    /// </summary>
    private static Label Readout(GameObject parent, string name, string caption, float x)
    {
        var size = new Vector2(330f, 180f);
        var pill = Panel(parent, name, Centre, new Vector2(x, 0f), size, UiColors.Pill, 50f).GameObject;
        Text(pill, "Caption", caption, Top, new Vector2(0f, -36f), new Vector2(300f, 56f), SmallestText, new Color(1f, 1f, 1f, 0.8f));
        return Text(pill, "Value", "0", Bottom, new Vector2(0f, 64f), new Vector2(300f, 100f), 96, Color.White);
    }

    private static HintPanel Hint(GameObject parent)
    {
        var size = new Vector2(720f, 150f);
        var pill = Pill(parent, "AimHint", new Vector2(0.5f, 0.36f), Vector2.Zero, size, UiColors.Hint);
        pill.RaycastTarget = false;
        Text(pill.GameObject, "Text", "DRAG TO AIM", Centre, Vector2.Zero, size - new Vector2(80f, 30f), 80, UiColors.Ink);
        var hint = pill.GameObject.AddComponent<HintPanel>();
        pill.GameObject.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Unlike the aim hint, this one has no component of its own, so the plain object is returned,
    /// inactive, for the HUD to switch on and off.
    /// </summary>
    private static GameObject TutorialHint(GameObject parent)
    {
        var size = new Vector2(940f, 150f);
        var pill = Pill(parent, "TutorialHint", new Vector2(0.5f, 0.2f), Vector2.Zero, size, UiColors.Pill);
        pill.RaycastTarget = false;
        Text(pill.GameObject, "Text", "Pull back like the hand, then let go!", Centre, Vector2.Zero, size - new Vector2(80f, 30f), 64, Color.White);
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    private static TutorPanel Tutor(GameObject parent, Picture handPicture)
    {
        var o = Stretched(parent, "Tutor").GameObject;
        var panel = o.AddComponent<TutorPanel>();
        var canvasWidth = Canvas.DefaultReferenceResolution.X;
        panel.Point1 = Element(o, "Point1", TutorialStrokeStart, Vector2.Zero, Vector2.Zero);
        // The model drag is scaled by the canvas width on both axes, which keeps its direction: a
        // component of 0.1 becomes 108 units on a canvas 1080 wide.
        panel.Point2 = Element(o, "Point2", TutorialStrokeStart, new Vector2(TutorialShot.ModelDrag.X, TutorialShot.ModelDrag.Y) * canvasWidth, Vector2.Zero);
        var hand = Icon(o, "Hand", TutorialStrokeStart, Vector2.Zero, 190f, handPicture);
        // Positions now refer to the fingertip instead of the picture's middle, so placing the
        // hand at a stroke point puts the finger exactly there.
        hand.RectTransform.Pivot = Fingertip;
        panel.HandIcon = hand;
        o.SetActive(false);
        return panel;
    }
}
