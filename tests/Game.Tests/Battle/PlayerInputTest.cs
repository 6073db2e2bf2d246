/*
 * Runs the shipped game on a headless host, feeds it pointer, wheel and key input, and checks what
 * the battle, the HUD, the clock and the camera make of it. BattleOnLevel brings a chosen level to
 * the player's first turn; the test then queues input on g.Host, advances frames with Step,
 * StepSeconds or StepUntil, and reads the result. The order matters: an effect is checked only
 * after the game has been stepped past the input. Camera checks first wait a second or more, since
 * the view eases to its place, and InView decides what counts as seen.
 */
using System.Numerics;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>What the finger and the keys do in a battle of the shipped game, past its tutorial.</summary>
public class PlayerInputTest
{
    /// <summary>
    /// In pixels of the 540-wide window, so the press lands on its middle column. Moves from here
    /// are written as fractions of the screen width and multiplied by it: -0.2 is 108 pixels to the
    /// left.
    /// </summary>
    private static readonly Vector2 Press = new(270, 480);

    [Theory]
    // drag length in screen widths (the window is 540 wide, so 0.01 is 5.4 pixels), whether it fires
    [InlineData(0.002f, false)]  // a click's one-pixel jitter
    [InlineData(0.009f, false)]
    [InlineData(0.015f, true)]
    [InlineData(0.2f, true)]
    public void APressThatMovesLessThanOnePercentOfTheWidthIsATap(float length, bool fires)
    {
        using var g = BattleOnLevel(1);
        // Both outcomes are counted, since a press has to end in exactly one of them: one volley
        // and no hint, or one hint and no volley.
        var volleys = 0;
        var hints = 0;
        g.Level.ArrowFired.AddListener(_ => volleys++);
        g.Game.Events.ShowAimHint.AddListener(() => hints++);

        // The vector (1, 0.5) is √1.25 long, so dividing by that makes the drag exactly as long as
        // the case says: 0.015 is 8.1 pixels, past the 5.4 of one percent, while 0.009 is 4.86 and
        // stays a tap.
        g.Drag(Press, new Vector3(-length, -length * 0.5f, 0f) / MathF.Sqrt(1.25f));

        Assert.Equal(fires ? 1 : 0, volleys);
        Assert.Equal(fires ? 0 : 1, hints);
        // A tap leaves neither dots nor an "ANGLE 0° POWER 0%" readout behind.
        var hud = g.Hud;
        Assert.False(hud.AimPanel.GameObject.ActiveSelf);
        Assert.False(hud.AimDataPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAimTakenBackInTheFrameTheFingerLiftsIsATapThatLeavesNoAim()
    {
        using var g = BattleOnLevel(1);
        var volleys = 0;
        g.Level.ArrowFired.AddListener(_ => volleys++);
        var hud = g.Hud;
        g.Host.PointerDown(Press);
        g.Host.Step();
        // 108 by 54 pixels is far beyond a tap, and the step after it brings the aim readout up;
        // without that the later checks for a hidden aim would prove nothing.
        g.Host.PointerMove(Press + new Vector2(-0.2f, -0.1f) * g.Host.Scene.Screen.Width);
        g.Host.Step();
        Assert.True(hud.AimDataPanel.GameObject.ActiveSelf);

        // No step between the move and the release: both reach the game in the same frame, while
        // the last frame it saw still held a long aim. The shot has to be judged by where the
        // finger is now, not by that earlier aim.
        g.Host.PointerMove(Press);
        g.Host.PointerUp();
        g.Host.Step();

        Assert.Equal(0, volleys);
        Assert.False(hud.AimPanel.GameObject.ActiveSelf);
        Assert.False(hud.AimDataPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void HoldingSpaceOrTheFingerPlaysTheFlightThreeTimesAsFast()
    {
        using var g = BattleOnLevel(1);
        var time = g.Host.Scene.Time;
        g.Drag(Press, new Vector3(-0.2f, -0.1f, 0f));
        // Time runs fast only while arrows fly, so the volley must be in the air before a key is
        // tried.
        Assert.True(g.Level.LevelInPlay.HasArrows());

        g.Host.KeyDown(Key.Space);
        g.Host.Step();
        Assert.Equal(FastFlight.Speed, time.TimeScale);
        g.Host.KeyUp(Key.Space);
        g.Host.Step();
        Assert.Equal(1f, time.TimeScale);

        // The same volley is still flying, so the finger is tested on its own after Space has been
        // let go and the speed has dropped back to 1.
        g.Host.PointerDown(Press);
        g.Host.Step();
        Assert.Equal(FastFlight.Speed, time.TimeScale);
        // Still held when the volley is over: the enemy's search and aim run at normal speed.
        Assert.True(g.Host.StepUntil(() => !g.Level.LevelInPlay.HasArrows(), 3f));
        // One more frame lets the time scale follow the end of the volley before it is read; the
        // finger stays down until after the check.
        g.Host.Step();
        Assert.Equal(1f, time.TimeScale);
        g.Host.PointerUp();
    }

    [Fact]
    public void HoldingSpacePlaysTheEnemysVolleyThreeTimesAsFastToo()
    {
        using var g = BattleOnLevel(1);
        var time = g.Host.Scene.Time;
        g.Drag(Press, new Vector3(-0.2f, -0.1f, 0f));
        // The state alone is not enough: both conditions together make sure it is the enemy's
        // volley, and not the player's, that is in the air when Space goes down.
        Assert.True(g.Host.StepUntil(() => g.Turns.State == LevelState.EnemyTurnWait && g.Level.LevelInPlay.HasArrows(), 10f));

        g.Host.KeyDown(Key.Space);
        g.Host.Step();
        Assert.Equal(FastFlight.Speed, time.TimeScale);
        g.Host.KeyUp(Key.Space);
        g.Host.Step();
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void APauseDuringAFastFlightIsKept()
    {
        using var g = BattleOnLevel(1);
        var time = g.Host.Scene.Time;
        g.Drag(Press, new Vector3(-0.2f, -0.1f, 0f));
        g.Host.KeyDown(Key.Space);
        g.Host.Step();

        // Space is still held and the volley is in flight, so whatever sets the fast speed is
        // active in these three frames. It must leave a time scale of 0 alone, or a paused game
        // would start moving again.
        time.TimeScale = 0f;
        g.Host.Step(3);

        Assert.Equal(0f, time.TimeScale);
    }

    [Fact]
    public void FromTheSecondTutorialTurnTheModelPathIsWhiteAndSitsOnItsWorldPointsOnceTheCameraHasSettled()
    {
        // Built directly instead of through BattleOnLevel, so the game stays on the level it
        // starts with and its tutorial plays from the first turn.
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var hud = g.Hud;
        g.DragModelShot();
        // The wait also stops when the battle is over, so a first shot that wins fails on the next
        // line with a clear message instead of running into the 20-second limit.
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn() || g.Level.BattleInPlay.State.IsCompleted, 20f));
        Assert.True(g.Turns.IsPlayerTurn(), "the tutorial lasts two turns at least");

        // The camera glides back from the enemy's view; the dots go with the world under it.
        g.Host.StepSeconds(1.5f);
        var model = hud.TutorialAimPanel;
        var camera = g.Host.Scene.Rendering.MainCamera!;
        for (var i = 0; i < model.WorldPoints.Count; i++)
        {
            // Projecting the world point through the camera as it stands now gives the pixel where
            // the dot belongs; a dot left where it was before the camera moved would miss it by
            // more than the one pixel allowed.
            var expected = camera.WorldToScreen(model.WorldPoints[i]);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), model.Points[i].RectTransform.ScreenPosition) < 1f, $"dot {i} is off its point");
        }
        Assert.All(model.Points, dot => Assert.Equal(Color.White, dot.Color));
    }

    [Theory]
    [InlineData(0, true)]
    // Past the tutorial the model drag is a drag like any other.
    [InlineData(1, false)]
    public void TheLiveDotsTurnGreenWhileTheDragMatchesTheModelInTheTutorialOnly(int levelIndex, bool green)
    {
        using var g = BattleOnLevel(levelIndex);
        var live = g.Hud.AimPanel;
        // Read before the press, while no drag can have coloured the dots; it is the colour
        // expected whenever the drag does not match.
        var own = live.Points[0].Color;
        // The model drag is kept in screen widths, so it is scaled by the width to give the pixels
        // the pointer has to travel.
        var model = new Vector2(TutorialShot.ModelDrag.X, TutorialShot.ModelDrag.Y) * g.Host.Scene.Screen.Width;

        g.Host.PointerDown(Press);
        g.Host.Step();
        g.Host.PointerMove(Press + model);
        g.Host.Step();
        Assert.All(live.Points, dot => Assert.Equal(green ? Color.Green : own, dot.Color));
        // Same direction at 80% of the length: the match depends on the power as well as the
        // angle, and the green must go again while the finger is still down.
        g.Host.PointerMove(Press + model * 0.8f);
        g.Host.Step();
        Assert.Equal(own, live.Points[0].Color);
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void WhileTheDragLastsTheViewEasesOutToShowThePathAndTheNearestEnemiesAndBackWhenItIsTakenBack()
    {
        // Desert Moon: a big level, whose camera shows only the home planet in the player's turn.
        using var g = BattleOnLevel(2);
        g.Host.StepSeconds(1.5f);
        var cam = g.Host.Scene.Rendering.MainCamera!;
        // Kept as plain values, not as a reference to the camera, so the view from before the drag
        // can be compared with the wider one and with the one it returns to.
        var own = (cam.OrthographicSize, cam.Transform.Position.X);
        var level = g.Level.LevelInPlay;
        var hero = level.GetAimingHero().Transform.Position;
        // ToList fixes the three positions now, so the checks before and after the zoom look at
        // the same points.
        var nearest = level.Enemies.Select(e => e.Transform.Position).OrderBy(p => Vector3.Distance(p, hero)).Take(3).ToList();
        // At least one of the three must start out of view; otherwise the later check that all are
        // visible would pass with a camera that never moved.
        Assert.Contains(nearest, p => !InView(cam, p));

        g.Host.PointerDown(Press);
        g.Host.Step();
        g.Host.PointerMove(Press + new Vector2(-0.35f, -0.2f) * g.Host.Scene.Screen.Width);
        g.Host.StepSeconds(1.5f);

        Assert.True(cam.OrthographicSize > own.OrthographicSize);
        Assert.All(g.Hud.AimPanel.WorldPoints, p => Assert.True(InView(cam, p), $"dot {p} is out of view"));
        Assert.All(nearest, p => Assert.True(InView(cam, p), $"enemy at {p} is out of view"));

        // Back within a tap's reach of the press: the aim is taken back, the view returns.
        g.Host.PointerMove(Press);
        g.Host.StepSeconds(1.5f);
        Assert.False(g.Hud.AimPanel.GameObject.ActiveSelf);
        Assert.False(g.Hud.AimDataPanel.GameObject.ActiveSelf);
        Assert.Equal(own.OrthographicSize, cam.OrthographicSize, 0.01f);
        Assert.Equal(own.X, cam.Transform.Position.X, 0.05f);
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void WhileAimingTheViewTakesInTheThreeEnemiesNearestTheAimingHeroAndNoMore()
    {
        using var g = BattleOnLevel(2);
        var level = g.Level.LevelInPlay;
        // Spread round the far side of their planet, upright on its surface: at 0° (the farthest, and
        // first of the army), 180°, 120° and 60°, so the third nearest stands right of the short path's end.
        var planet = level.Enemies[0].MyPlanet!.Transform.Position;
        // The army's order and the order by distance disagree on purpose: the first enemy is the
        // farthest, so a view that framed the first three of the list would take in the wrong one.
        float[] degrees = [0f, 180f, 120f, 60f];
        for (var i = 0; i < degrees.Length; i++)
        {
            var a = degrees[i] * MathF.PI / 180f;
            var t = level.Enemies[i].Transform;
            // Places the enemy on a circle of 5.06 units round the planet's centre; for 180° that
            // is 5.06 to the left of it.
            t.Position = planet + 5.06f * new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Turning by the angle less 90° points the enemy's own up away from the planet: at 0°
            // the turn is -90°, which takes +Y to +X.
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2f);
        }
        var cam = g.Host.Scene.Rendering.MainCamera!;

        g.Host.PointerDown(Press);
        g.Host.Step();
        g.Host.PointerMove(Press + new Vector2(-0.1f, -0.05f) * g.Host.Scene.Screen.Width);
        g.Host.StepSeconds(1.5f);

        var hero = level.GetAimingHero().Transform.Position;
        var byDistance = level.Enemies.Select(e => e.Transform.Position).OrderBy(p => Vector3.Distance(p, hero)).ToList();
        Assert.All(byDistance.Take(3), p => Assert.True(InView(cam, p), $"enemy at {p} is out of view"));
        // Without this check a camera that simply zoomed out to the whole army would pass as well.
        Assert.False(InView(cam, byDistance[3]), $"the fourth nearest, at {byDistance[3]}, is framed too");
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void OnAWideWindowAHighShotsTopDotStaysInViewWithRoomAboveIt()
    {
        using var g = BattleOnLevel(2);
        g.Host.Scene.Screen.Resize(960, 540);
        g.Host.StepSeconds(1.5f);
        var cam = g.Host.Scene.Rendering.MainCamera!;

        g.Host.PointerDown(Press);
        g.Host.Step();
        // On the 960-wide window this is about 19 pixels across and 288 along Y, a steep, strong
        // shot whose path rises far more than it spreads. On a wide view the height is what runs
        // out first.
        g.Host.PointerMove(Press + new Vector2(-0.02f, -0.3f) * g.Host.Scene.Screen.Width);
        g.Host.StepSeconds(1.5f);

        var top = g.Hud.AimPanel.WorldPoints.Max(p => p.Y);
        // Only the upper corner is needed: the gap between its Y and the highest dot must be one
        // world unit or more, so a dot exactly on the edge is not enough.
        var (_, max) = cam.VisibleWorldRect();
        Assert.True(max.Y - top >= 1f, $"the top dot at {top}, the view's top at {max.Y}, size {cam.OrthographicSize}");
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void OnAWideWindowZoomedOutWithTheWheelAShortAimKeepsTheWheelsView()
    {
        // Wide, the view already holds both planets: the aim's frame needs less than the wheel's zoom.
        using var g = BattleOnLevel(2);
        g.Host.Scene.Screen.Resize(960, 540);
        var cam = g.Host.Scene.Rendering.MainCamera!;
        // Taken after the resize and before the wheel turns, as the base for the doubled size
        // expected below.
        var own = cam.OrthographicSize;
        // Each notch multiplies the size by 1.15, so five already pass a factor of 2 (1.15⁵ ≈
        // 2.01); thirty land on the limit for certain, which is twice the battle's own size.
        g.Host.TurnWheel(-30f);
        g.Host.StepSeconds(1f);

        g.Host.PointerDown(Press);
        g.Host.Step();
        g.Host.PointerMove(Press + new Vector2(-0.1f, -0.05f) * g.Host.Scene.Screen.Width);
        g.Host.StepSeconds(1.5f);

        Assert.Equal(own * 2f, cam.OrthographicSize, 0.05f);
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void AfterAFramedShotTheViewReturnsToTheBattlesOwnZoom()
    {
        using var g = BattleOnLevel(2);
        var cam = g.Host.Scene.Rendering.MainCamera!;
        var own = cam.OrthographicSize;

        g.Drag(Press, new Vector3(-0.35f, -0.2f, 0f));
        g.Host.StepSeconds(1.5f);

        Assert.Equal(own, cam.OrthographicSize, 0.01f);
    }

    [Fact]
    public void TheWheelZoomsWithinLimitsInThePlayersTurnAndTheEnemysTurnBringsTheBattlesZoomBack()
    {
        using var g = BattleOnLevel(2);
        var cam = g.Host.Scene.Rendering.MainCamera!;
        var own = cam.OrthographicSize;

        g.Host.TurnWheel(-2f);
        g.Host.StepSeconds(1f);
        // Two notches out give 1.15 × 1.15 = 1.3225 times the battle's size, still inside the
        // limits.
        Assert.Equal(own * 1.15f * 1.15f, cam.OrthographicSize, 0.05f);
        // Thirty notches in would shrink the view to a few hundredths of its size; the limit holds
        // it at 0.6 of the battle's own, not of the size it had just before.
        g.Host.TurnWheel(30f);
        g.Host.StepSeconds(1f);
        Assert.Equal(own * 0.6f, cam.OrthographicSize, 0.05f);

        g.Drag(Press, new Vector3(-0.2f, -0.1f, 0f));
        // The player's volley has to end first. From here the zoom chosen with the wheel must be
        // dropped without any input from the player.
        Assert.True(g.Host.StepUntil(() => g.Turns.State == LevelState.EnemyTurn, 6f));
        g.Host.StepSeconds(1.5f);
        Assert.Equal(own, cam.OrthographicSize, 0.01f);
        // The wheel does nothing outside the player's turn.
        g.Host.TurnWheel(-3f);
        g.Host.StepSeconds(0.5f);
        Assert.Equal(own, cam.OrthographicSize, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]   // zoomed out
    [InlineData(-30f)]  // out to the wheel's limit
    [InlineData(3f)]    // zoomed in
    public void WhileAimingOnStoneWallsEveryHeroStaysInViewWhateverTheWheel(float notches)
    {
        // A full army of ten spreads round the home planet, left and right of the aiming hero.
        using var g = BattleOnLevel(3, units: 10);
        var cam = g.Host.Scene.Rendering.MainCamera!;

        g.Host.PointerDown(Press);
        g.Host.Step();
        g.Host.PointerMove(Press + new Vector2(-0.3f, -0.2f) * g.Host.Scene.Screen.Width);
        g.Host.Step();
        // The wheel turns while the drag is held, so the wheel's zoom and the aim's frame act on
        // the camera together. Zooming in by three notches is the hard case, as it pulls against
        // keeping the heroes in view.
        g.Host.TurnWheel(notches);
        g.Host.StepSeconds(1.5f);

        Assert.All(g.Level.LevelInPlay.Heroes, hero => Assert.True(InView(cam, hero.Transform.Position), $"hero at {hero.Transform.Position} is out of view"));
        g.Host.PointerUp();
        g.Host.Step();
    }

    [Fact]
    public void AMarkerAtTheEdgePointsToTheEnemiesOutOfViewInThePlayersTurnOnly()
    {
        using var g = BattleOnLevel(2);
        g.Host.StepSeconds(1.5f);
        var cam = g.Host.Scene.Rendering.MainCamera!;
        var marker = g.Hud.EnemyMarker;
        // Counted only after the camera has settled, with the same view the marker has to judge
        // by; the label must then show this very number after its arrow.
        var unseen = g.Level.LevelInPlay.Enemies.Count(e => !InView(cam, e.Transform.Position));
        Assert.True(unseen > 0, "the enemy planet lies beyond the player's view");

        Assert.True(marker.Badge.GameObject.ActiveSelf);
        Assert.Equal("→ " + unseen, marker.Label.Text);
        var badge = marker.Badge.ScreenRect;
        // The enemies lie to the right here, so the badge's right side may stop at most two pixels
        // short of the edge and pass it by no more than one.
        Assert.True(badge.X + badge.Width >= cam.PixelWidth - 2, "the badge sits at the right edge");
        Assert.True(badge.X + badge.Width <= cam.PixelWidth + 1, "the badge stays on screen");

        g.Drag(Press, new Vector3(-0.2f, -0.1f, 0f));
        Assert.True(g.Host.StepUntil(() => g.Turns.State == LevelState.EnemyTurn, 6f));
        g.Host.Step();
        Assert.False(marker.Badge.GameObject.ActiveSelf);
    }

    [Theory]
    // Enemies moved out of view to one side (in half views from its middle); the arrow the badge shows.
    [InlineData(1.5f, 0f, "→")]
    [InlineData(1.5f, 1.5f, "↗")]
    [InlineData(0f, 1.5f, "↑")]
    [InlineData(-1.5f, 1.5f, "↖")]
    [InlineData(-1.5f, 0f, "←")]
    [InlineData(-1.5f, -1.5f, "↙")]
    [InlineData(0f, -1.5f, "↓")]
    [InlineData(1.5f, -1.5f, "↘")]
    // Just out above the view's top: seen from the middle almost straight up, so the badge stays on screen.
    [InlineData(0.2f, 1.02f, "↑")]
    public void TheMarkerSitsAtTheEdgeOnTheEnemiesSideAndPointsTheirWay(float halfViewsX, float halfViewsY, string arrow)
    {
        using var g = BattleOnLevel(2);
        g.Host.StepSeconds(1.5f);
        var cam = g.Host.Scene.Rendering.MainCamera!;
        var (min, max) = cam.VisibleWorldRect();
        var (middle, half) = ((min + max) * 0.5f, (max - min) * 0.5f);
        var enemies = g.Level.LevelInPlay.Enemies;
        // One half view from the middle is exactly the edge, so 1.5 lies half of that beyond it
        // and 1.02 just 2% beyond. A value of 0 keeps the enemies centred on that axis.
        var at = new Vector3(middle.X + halfViewsX * half.X, middle.Y + halfViewsY * half.Y, 0f);
        // All share one spot, so there is a single direction to point in and the label has to
        // count the whole army.
        foreach (var enemy in enemies) enemy.Transform.Position = at;
        g.Host.Step();

        var marker = g.Hud.EnemyMarker;
        Assert.True(marker.Badge.GameObject.ActiveSelf);
        Assert.Equal(arrow + " " + enemies.Count, marker.Label.Text);
        var badge = marker.Badge.ScreenRect;
        // Two conditions together pin the badge down: it lies wholly inside the screen, give or
        // take a pixel, and the next check wants at least one of its sides to touch an edge.
        Assert.True(badge.X >= -1 && badge.Y >= -1 && badge.X + badge.Width <= cam.PixelWidth + 1 && badge.Y + badge.Height <= cam.PixelHeight + 1,
            $"the badge {badge} stays on screen");
        Assert.True(badge.X <= 1 || badge.Y <= 1 || badge.X + badge.Width >= cam.PixelWidth - 1 || badge.Y + badge.Height >= cam.PixelHeight - 1,
            $"the badge {badge} sits at an edge");
        // On the line from the screen's middle towards the enemies.
        var towards = new Vector2(halfViewsX * cam.PixelWidth, halfViewsY * cam.PixelHeight);
        var offset = new Vector2(badge.X + badge.Width / 2f - cam.PixelWidth / 2f, badge.Y + badge.Height / 2f - cam.PixelHeight / 2f);
        // A dot product above 0.999 allows the badge about 2.5° off the line to the enemies.
        Assert.True(Vector2.Dot(Vector2.Normalize(towards), Vector2.Normalize(offset)) > 0.999f, $"the badge {badge} lies towards {at}");
    }

    [Fact]
    public void TheDebugCameraButtonInAPlayersTurnReplaysTheIntrosMoveOutAndBack()
    {
        using var g = BattleOnLevel(2);
        var camera = g.Hud.CameraController!.Transform;
        var home = camera.Position.X;
        var farthest = home;

        g.Hud.CheatCameraMoveButton.OnClick.Invoke();
        // The condition never comes true on purpose: it samples the camera as the frames pass, so
        // the full five seconds run and the largest X is kept. The end position alone could not
        // show that the camera had left.
        g.Host.StepUntil(() =>
        {
            farthest = MathF.Max(farthest, camera.Position.X);
            return false;
        }, 5f);

        Assert.True(farthest > home + 3f, $"the camera went out to {farthest} from {home}");
        Assert.Equal(home, camera.Position.X, 0.05f);
        Assert.True(g.Turns.IsPlayerTurn());
    }

    /// <summary>
    /// Tests the point itself against the visible rectangle, edges included and Z ignored; the
    /// width of a figure or dot around that point is not considered.
    /// </summary>
    private static bool InView(Engine.Rendering.Camera cam, Vector3 p)
    {
        var (min, max) = cam.VisibleWorldRect();
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDebugButtonsShowOnlyWhenAskedFor(bool debug)
    {
        // Builds only the scene, with no battle played, because the flag given to Build is what
        // decides whether the buttons are active.
        using var scene = new TestScene();
        var hud = (IngameUiController)GameScene.Build(scene.Scene, ContentFolders.Assets, debugButtons: debug).Hud!;
        Assert.Equal(debug, hud.CheatLevelUpButton.GameObject.ActiveSelf);
        Assert.Equal(debug, hud.CheatLevelDownButton.GameObject.ActiveSelf);
        Assert.Equal(debug, hud.CheatCameraMoveButton.GameObject.ActiveSelf);
    }

    /// <summary>The shipped game on a level past the tutorial, at the start of the player's first turn.</summary>
    private static BattleGame BattleOnLevel(int index, int units = 3)
    {
        // The caller owns the returned game and disposes it. Index 0 gives the tutorial level, and
        // units sets the first entry of the army's unit counts.
        var g = new BattleGame();
        g.Host.Step();
        // Level and units are written before StartLevel, so that the battle it starts is the one
        // asked for and not the one the game opened with.
        g.Game.GameData.Level = index;
        g.Game.GameData.Units[0] = units;
        g.Game.StartLevel();
        // The intro must be over before the game is handed out; a level that never reaches the
        // player's turn fails here instead of in a later, unrelated check.
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        return g;
    }
}
