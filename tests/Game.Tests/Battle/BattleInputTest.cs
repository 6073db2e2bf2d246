using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Ui;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

/// <summary>What the finger may do in a battle of the shipped game, and what the HUD and the camera show for it.</summary>
public class BattleInputTest
{
    private static readonly Vector2 Press = new(400, 600);

    /// <summary>Starts the battle of a level (0 is the tutorial) and waits for the player's first turn.</summary>
    private static BattleGame AtPlayersTurn(int level, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        var g = new BattleGame(name);
        g.Host.Step();
        for (var i = 0; i < level; i++) g.Game.CheatLevelUp();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f), "the player's turn came");
        return g;
    }

    private static List<int> CountVolleys(BattleGame g)
    {
        var volleys = new List<int>();
        g.Level.ArrowFired.AddListener(v => volleys.Add(v.Count));
        return volleys;
    }

    [Fact]
    public void ADragInScreenWidthsShowsThePathTheReadoutAndTheTurnedBowsAndItsReleaseFiresThatShot()
    {
        using var g = AtPlayersTurn(1);
        var hud = g.Hud;
        var volleys = CountVolleys(g);
        var bow = g.Level.LevelInPlay.Heroes[0].AnimController!.Bone!;
        var restingBow = bow.Rotation;
        var drag = new Vector3(-0.25f, 0.15f, 0f);
        var expected = new FireData(drag).Power;

        g.Host.PointerDown(Press);
        g.Host.Step(2);
        g.Host.PointerMove(Press + new Vector2(drag.X, drag.Y) * g.Host.Scene.Screen.Width);
        g.Host.Step(2);

        Assert.Contains(hud.AimPanel!.Points, d => d.GameObject.ActiveSelf);
        Assert.True(hud.AimPanel.GameObject.ActiveSelf);
        Assert.True(hud.AimDataPanel!.GameObject.ActiveSelf);
        Assert.NotEqual(restingBow, bow.Rotation);
        Assert.Equal(expected.X, g.Level.PlayerFireData!.Power.X, 0.5f);
        Assert.Equal(expected.Y, g.Level.PlayerFireData.Power.Y, 0.5f);
        Assert.Empty(volleys);

        g.Host.PointerUp();
        g.Host.Step();

        Assert.Equal([g.Level.LevelInPlay.Heroes.Count], volleys);
        Assert.Equal(expected.X, g.Level.PlayerFireData.Power.X, 0.5f);
        Assert.False(hud.AimPanel.GameObject.ActiveSelf);
        Assert.False(hud.AimDataPanel.GameObject.ActiveSelf);
        Assert.False(hud.PreviousAimPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTutorialShowsItsModelHintAndHandAtTheTurnTheHandGoesOnAPressAndAllOfThemOnTheShot()
    {
        using var g = AtPlayersTurn(0);
        var hud = g.Hud;
        Assert.True(hud.TutorialAimPanel!.GameObject.ActiveSelf);
        // The model path is where the model drag's shot would really fly.
        var model = new FireData(TutorialShot.ModelDrag).Power;
        Assert.Equal(AimPath.Shown(g.Level.GetTrajectory(model, g.Level.LevelInPlay.GetAimingHero())), hud.TutorialAimPanel.WorldPoints);
        Assert.Contains(hud.TutorialAimPanel.Points, d => d.GameObject.ActiveSelf);
        Assert.True(hud.TutorialHint!.ActiveSelf);
        Assert.True(hud.TutorPanel!.GameObject.ActiveSelf);

        g.Level.InputStart();
        Assert.False(hud.TutorPanel.GameObject.ActiveSelf);
        Assert.True(hud.TutorialHint.ActiveSelf);

        g.Level.InputFire(TutorialShot.ModelDrag);
        Assert.False(hud.TutorialAimPanel.GameObject.ActiveSelf);
        Assert.False(hud.TutorialHint.ActiveSelf);
        Assert.False(hud.TutorPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFingerPressedBeforeTheTutorialsTurnAndReleasedInItTakesTheHandAwayWithItsShot()
    {
        using var g = new BattleGame();
        g.Host.Step();
        // Pressed during the intro: refused then, so the hand comes with the turn under the held finger.
        g.Host.PointerDown(Press);
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f));
        var hud = g.Hud;
        Assert.True(hud.TutorPanel!.GameObject.ActiveSelf);
        var volleys = CountVolleys(g);

        g.Host.PointerMove(Press + new Vector2(TutorialShot.ModelDrag.X, TutorialShot.ModelDrag.Y) * g.Host.Scene.Screen.Width);
        g.Host.Step();
        g.Host.PointerUp();
        g.Host.Step();

        Assert.Single(volleys);
        Assert.False(hud.TutorPanel.GameObject.ActiveSelf);
        Assert.False(hud.TutorialHint!.ActiveSelf);
        Assert.False(hud.TutorialAimPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    // Left at its turn with every aid on screen, as the debug button leaves it: none of them stays.
    [InlineData(true)]
    public void OutsideTheTutorialNoneOfItsAidsShow(bool fromTheTutorialsTurn)
    {
        using var g = AtPlayersTurn(fromTheTutorialsTurn ? 0 : 1);
        var hud = g.Hud;
        if (fromTheTutorialsTurn)
        {
            Assert.True(hud.TutorialHint!.ActiveSelf);
            g.Game.CheatLevelUp();
            Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 8f), "the next battle's turn came");
        }
        Assert.False(hud.TutorialAimPanel!.GameObject.ActiveSelf);
        Assert.False(hud.TutorialHint!.ActiveSelf);
        Assert.False(hud.TutorPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void ATapFiresNothingAndShowsTheAimHintOutsideTheTutorialOnly(int level, int hints)
    {
        using var g = AtPlayersTurn(level);
        var volleys = CountVolleys(g);
        var shown = 0;
        g.Game.Events.ShowAimHint.AddListener(() => shown++);

        g.Host.PointerDown(Press);
        g.Host.Step(3);
        g.Host.PointerUp();
        g.Host.Step();

        Assert.Empty(volleys);
        Assert.Equal(hints, shown);
        Assert.True(g.Turns.IsPlayerTurn());
    }

    [Fact]
    public void AnOpenWindowRefusesTheDragUntilItCloses()
    {
        using var g = AtPlayersTurn(1);
        var volleys = CountVolleys(g);

        g.Game.Events.ShowSettingsWindow.Raise();
        Assert.True(g.Windows.IsAnyWindowActive);
        g.Level.InputStart();
        g.Level.InputTarget(new Vector3(0.3f, 0.2f, 0f));
        g.Level.InputFire(new Vector3(0.3f, 0.2f, 0f));
        Assert.Empty(volleys);
        Assert.False(g.Level.IsReadyForInput());

        g.Game.Events.SettingsWindowClosed.Raise();
        g.Level.InputFire(new Vector3(0.3f, 0.2f, 0f));
        Assert.Single(volleys);
    }

    [Fact]
    public void TheFirstTenthOfASecondOfABattleRefusesInput()
    {
        using var g = AtPlayersTurn(1);
        var volleys = CountVolleys(g);
        g.Game.CheatLevelUp();
        // The turn is handed over at once, as a restarted intro may: the grace still holds.
        g.Turns.OnIntroAnimEnd();
        g.Host.StepSeconds(0.05f);
        g.Level.InputFire(new Vector3(0.3f, 0.2f, 0f));
        Assert.Empty(volleys);

        g.Host.StepSeconds(0.06f);
        g.Level.InputFire(new Vector3(0.3f, 0.2f, 0f));
        Assert.Single(volleys);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.0075f, -0.0075f, true)]
    [InlineData(-0.0075f, 0.0075f, true)]
    [InlineData(0.0085f, 0f, false)]
    [InlineData(-0.0085f, 0f, false)]
    [InlineData(0f, 0.0085f, false)]
    [InlineData(0f, -0.0085f, false)]
    public void TheTutorialsDotsTurnGreenWithinItsToleranceOfTheModelDrag(float dx, float dy, bool green)
    {
        using var g = AtPlayersTurn(0);
        var panel = g.Hud.TutorialAimPanel!;

        g.Level.InputStart();
        g.Level.InputTarget(new Vector3(TutorialShot.ModelDrag.X + dx, TutorialShot.ModelDrag.Y + dy, 0f));

        Assert.All(panel.Points, dot => Assert.Equal(green ? Color.Green : Color.White, dot.Color));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheNextTurnShowsThePreviousShotsDotsAgainOutsideTheTutorial(int level, bool shown)
    {
        using var g = AtPlayersTurn(level);
        var hud = g.Hud;
        // Nobody dies of this round's arrows, so the battle comes back to the player.
        foreach (var warrior in g.Level.LevelInPlay.Heroes.Concat(g.Level.LevelInPlay.Enemies)) warrior.Hp = 1e6f;
        Assert.False(hud.PreviousAimPanel!.GameObject.ActiveSelf);
        var shot = TutorialShot.ModelDrag;
        g.Level.InputTarget(shot);
        var aimed = hud.AimPanel!.Points.Where(d => d.GameObject.ActiveSelf).Select(d => d.RectTransform.ScreenPosition).ToList();
        g.Level.InputFire(shot);
        Assert.False(hud.PreviousAimPanel.GameObject.ActiveSelf);

        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn() || g.Level.BattleInPlay.State.IsCompleted || g.Level.BattleInPlay.State.IsFailed, 20f));
        Assert.True(g.Turns.IsPlayerTurn(), "the battle went on to the player's second turn");

        Assert.Equal(shown, hud.PreviousAimPanel.GameObject.ActiveSelf);
        var again = hud.PreviousAimPanel.Points.Where(d => d.GameObject.ActiveSelf).Select(d => d.RectTransform.ScreenPosition).ToList();
        if (shown) Assert.Equal(aimed, again);
        // Faint beside the new aim: four tenths of a dot's opacity.
        Assert.All(hud.PreviousAimPanel.Points, d => Assert.Equal(0.4f, d.Color.A, 0.01f));

        // The new shot is away: the old dots go with the new aim, until the turn after.
        g.Level.InputFire(shot);
        Assert.False(hud.PreviousAimPanel.GameObject.ActiveSelf);
    }

    [Theory]
    // Level 1 is a small level: its camera never moves. Level 2 is not: the camera follows the
    // player's arrows, glides to the enemies for their turn, follows their arrows as far as the
    // player's side and glides back for the player's turn.
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheCameraFollowsTheVolleysAndGlidesToEachSideExceptOnSmallLevels(int level, bool moves)
    {
        using var g = AtPlayersTurn(level);
        foreach (var warrior in g.Level.LevelInPlay.Heroes.Concat(g.Level.LevelInPlay.Enemies)) warrior.Hp = 1e6f;
        var camera = g.Camera;
        var home = camera.DefaultCameraPos.X;
        var enemySide = camera.EnemyPosX;
        var farthest = 0f;
        bool Watch(Func<bool> until) => g.Host.StepUntil(() =>
        {
            farthest = MathF.Max(farthest, MathF.Abs(camera.Transform.Position.X - home));
            return until();
        }, 15f);

        g.Level.InputFire(TutorialShot.ModelDrag);
        g.Host.StepSeconds(0.3f);
        var followingPlayersVolley = camera.Transform.Position.X;
        Assert.True(Watch(() => g.Turns.State == LevelState.EnemyTurn));
        g.Host.StepSeconds(1f);
        var atEnemysTurn = camera.Transform.Position.X;
        Assert.True(Watch(() => g.Turns.State == LevelState.EnemyTurnWait), "the enemies fired");
        g.Host.StepSeconds(0.3f);
        var followingEnemysVolley = camera.Transform.Position.X;
        var nearestHome = float.MaxValue;
        Assert.True(Watch(() =>
        {
            nearestHome = MathF.Min(nearestHome, camera.Transform.Position.X);
            return g.Turns.IsPlayerTurn();
        }), "the battle came back to the player");
        g.Host.StepSeconds(1f);
        var atPlayersTurn = camera.Transform.Position.X;

        if (moves)
        {
            Assert.True(enemySide - home > 3f, "the enemies stand to the right of the player's view");
            Assert.True(followingPlayersVolley > home + 0.5f, $"the camera follows the arrows: {followingPlayersVolley}");
            Assert.Equal(enemySide, atEnemysTurn, 0.3f);
            Assert.True(followingEnemysVolley < enemySide - 0.5f, $"the camera follows the enemies' arrows: {followingEnemysVolley}");
            Assert.True(nearestHome > home - 0.5f, $"and leaves them at the player's side: {nearestHome}");
            Assert.Equal(home, atPlayersTurn, 0.3f);
        }
        else
        {
            Assert.Equal(0f, farthest);
        }
    }

    [Theory]
    // The last arrow of the volley kills the last enemy: its end passes the turn to the enemies
    // before its blast, so the camera glides to their side, and stays there: they never fire.
    [InlineData(true, false)]
    // An earlier arrow kills the last enemy: the camera follows the volley's other arrows and rests
    // where the last of them ended, quietly or in a blast of its own.
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void AfterTheWinningShotTheCameraRestsThroughTheEndWindowAndThenFramesTheMetaScreen(bool winningArrowIsLast, bool othersExplode)
    {
        using var g = AtPlayersTurn(2);
        var level = g.Level.LevelInPlay;
        var camera = g.Camera;
        // Down to one enemy, whom any blast kills.
        while (level.Enemies.Count > 1) level.Enemies[0].Die();
        var last = level.Enemies[0];
        last.Hp = 0.001f;
        var volleys = new List<List<ArrowPrefab>>();
        g.Level.ArrowFired.AddListener(v => volleys.Add(new List<ArrowPrefab>(v)));
        g.Level.InputFire(TutorialShot.ModelDrag);
        g.Host.StepSeconds(0.3f);
        var flying = volleys.Single().Where(a => a.IsAlive).ToList();
        Assert.True(flying.Count >= 2, $"a volley of several arrows flies: {flying.Count}");

        var winning = winningArrowIsLast ? flying[^1] : flying[0];
        foreach (var arrow in flying.Where(a => a != winning && winningArrowIsLast)) g.Level.EndArrowQuietly(arrow);
        winning.Transform.Position = last.Transform.Position + 0.5f * last.Transform.Up;
        g.Level.ExplodeArrow(winning);
        Assert.True(g.Level.BattleInPlay.State.IsCompleted, "the blast won the battle");
        var atBlast = camera.Transform.Position;
        g.Host.Step(5);
        foreach (var arrow in flying.Where(a => a.IsAlive))
        {
            if (othersExplode) g.Level.ExplodeArrow(arrow);
            else g.Level.EndArrowQuietly(arrow);
        }
        var atEnd = camera.Transform.Position;
        g.Host.StepSeconds(1.5f);

        Assert.True(g.Windows.IsAnyWindowActive, "the end window opened");
        Assert.Single(volleys);
        if (winningArrowIsLast)
        {
            Assert.Equal(camera.EnemyPosX, camera.Transform.Position.X, 0.3f);
        }
        else
        {
            Assert.True(atEnd.X > atBlast.X + 0.1f, $"the camera followed the other arrows past the blast at {atBlast.X}: {atEnd.X}");
            Assert.Equal(atEnd, camera.Transform.Position);
        }

        // Confirmed: the meta screen's framing holds, whatever glide or zoom the battle left running.
        g.Windows.LevelEndWindow.OnOkClick();
        g.Host.StepSeconds(2f);
        Assert.True(g.Game.IsMeta);
        Assert.Equal(camera.DefaultCameraPos, camera.Transform.Position);
        Assert.Equal(camera.MetaCameraSize, camera.Cam.OrthographicSize);
    }
}
