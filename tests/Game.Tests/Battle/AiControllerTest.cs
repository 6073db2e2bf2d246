using System.Numerics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

public class AiControllerTest
{
    // With no planets, the flat shots at full enemy power (650) all end 24.29 units out along -x.
    // A hero 20 units out is 4.29 from those ends; the nearest shot that stays farther than 6 is the
    // slightly raised (-1, 0.2) one, about 6.1 away.
    private static TurnFixture FixtureWithHeroAt(float x, int turn, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        FixtureWithHeroAt(new Vector3(x, 0, 0), turn, name);

    private static TurnFixture FixtureWithHeroAt(Vector3 at, int turn, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        var f = new TurnFixture(testName: name);
        f.Ai.Enabled = true;
        f.Place(Side.Hero, 0, at);
        f.Turns.Turn = turn;
        return f;
    }

    private static void Search(TurnFixture f)
    {
        f.Ai.Fire();
        f.Host.Step(101);
        Assert.False(f.Ai.NeedCalculate);
        Assert.True(f.Ai.NeedFire);
    }

    [Fact]
    public void EarlyTurnsKeepTheMarginAndTheFourthAimsAsCloseAsItCan()
    {
        using var early = FixtureWithHeroAt(-20f, turn: 1);
        Search(early);
        Assert.InRange(early.Ai.BestDistance, 6f, 6.5f);
        // The grid's (-1, 0.2), seventh of its first column, with its scatter.
        Assert.InRange(early.Ai.BestDir.X, -1.4f, -0.6f);
        Assert.InRange(early.Ai.BestDir.Y, -0.2f, 0.6f);

        using var late = FixtureWithHeroAt(-20f, turn: 4);
        Search(late);
        Assert.Equal(4.29f, late.Ai.BestDistance, 0.02f);
    }

    [Theory]
    // A hero 24.29 out (a full-power shot's reach) along a direction only one candidate of the grid
    // points: up and right is (0.6, 0.8) in the grid's last row, (0.8, 0.6) in its last column,
    // (-0.6, 0.8) in the last row again, left of the middle. A walk that skipped rows or columns
    // would end well away from the hero.
    [InlineData(0.6f, 0.8f)]
    [InlineData(0.8f, 0.6f)]
    [InlineData(-0.6f, 0.8f)]
    public void TheSearchWalksTheWholeGridAndFindsTheShotThatEndsAtTheHero(float x, float y)
    {
        using var f = FixtureWithHeroAt(new Vector3(x, y, 0f) * 24.29f, turn: 4);
        Search(f);

        Assert.InRange(f.Ai.BestDistance, 0f, 0.05f);
        Assert.InRange(f.Ai.BestDir.X, x - 0.4001f, x + 0.4001f);
        Assert.InRange(f.Ai.BestDir.Y, y - 0.4001f, y + 0.4001f);
    }

    [Fact]
    public void ASearchCutShortByANewBattleWalksTheWholeGridFromItsFirstCandidateNextTime()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        f.Ai.Fire();
        f.Host.Step(45);
        // What clearing the battle does to the enemy, halfway along a row of the grid.
        f.Ai.Reset();

        Search(f);

        // Exactly the grid's hundred candidates, row by row: the walk ends at the start of the row past the last.
        Assert.Equal((AimSearch.Candidates, 0, AimSearch.GridSize), (f.Ai.CalcCounter, f.Ai.CalcI, f.Ai.CalcJ));
    }

    [Fact]
    public void TiedCandidatesKeepTheFirstOneWalkedWithItsScatter()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        Search(f);

        // Every downward direction flattens to the same shot; the first of the grid is (-1, -1).
        Assert.InRange(f.Ai.BestDir.X, -1.4f, -0.6f);
        Assert.InRange(f.Ai.BestDir.Y, -1.4f, -0.6f);
    }

    [Fact]
    public void ABattleWonDuringTheSearchStopsItWithoutAVolley()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        var volleys = 0;
        f.Level.ArrowFired.AddListener(_ => volleys++);
        f.Ai.Fire();
        f.Host.Step(40);
        var evaluated = f.Ai.CalcCounter;

        f.Level.BattleInPlay.State.Decide(heroes: 1, enemies: 0);
        f.Host.StepSeconds(3f);

        Assert.Equal(evaluated, f.Ai.CalcCounter);
        Assert.False(f.Ai.NeedFire);
        Assert.Equal(0, volleys);
    }

    [Theory]
    // Taken from the army, not killed: no end of battle is decided.
    [InlineData(0)]
    [InlineData(40)]
    public void AnEnemyArmyEmptiedBeforeOrDuringTheSearchStopsItWithoutAVolley(int framesBeforeEmptied)
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        var volleys = 0;
        f.Level.ArrowFired.AddListener(_ => volleys++);
        f.Ai.Fire();
        f.Host.Step(framesBeforeEmptied);

        f.KillAll(Side.Enemy);
        f.Host.StepSeconds(3f);

        Assert.False(f.Ai.NeedCalculate);
        Assert.False(f.Ai.NeedFire);
        Assert.Equal(0, volleys);
    }

    [Fact]
    public void TheAimTurnStartsFromThePreviousSearchsAngle()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        Assert.Equal(170f, f.Ai.AngleEnd);
        Search(f);
        Assert.Equal(170f, f.Ai.AngleStart);
        var chosen = f.Ai.AngleEnd;
        f.Ai.Reset();

        Search(f);
        Assert.Equal(chosen, f.Ai.AngleStart);
    }

    [Fact]
    public void TheBowsTurnForOneSecondFromTheOldAngleToTheChosenOneBeforeTheVolley()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        var arrow = f.Scene.CreateTemplate("Arrow");
        arrow.AddComponent<ArrowPrefab>();
        foreach (var enemy in f.Level.LevelInPlay.Enemies) enemy.ArrowPrefab = arrow;
        var volleys = new List<int>();
        f.Level.ArrowFired.AddListener(v => volleys.Add(v.Count));
        Search(f);
        var (from, to) = (f.Ai.AngleStart, f.Ai.AngleEnd);
        Assert.NotEqual(from, to);

        f.Host.StepSeconds(0.5f);
        Assert.Equal(from + (to - from) * 0.5f, f.Ai.AngleCurrent, MathF.Abs(to - from) * 0.05f);
        f.Host.StepSeconds(0.45f);
        Assert.Empty(volleys);
        f.Host.StepSeconds(0.1f);

        Assert.Equal([1], volleys);
        Assert.Equal(to, f.Ai.AngleCurrent, MathF.Abs(to - from) * 0.05f);
    }

    [Fact]
    public void TheBowsTurnToTheChosenShotAsTheEnemyStandsWhateverTheHeroesStand()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        // A hero upside down would see the chosen downward shot 45° off its right; the enemy, upright,
        // flattens it and fires it straight along -x.
        f.Level.LevelInPlay.Heroes[0].Transform.Rotation = Engine.Scene.Angles.FromZDegrees(180f);

        Search(f);

        Assert.Equal(180f, f.Ai.AngleEnd, 0.01f);
    }

    [Fact]
    public void TheChosenDirectionIsScatteredUpToFourTenthsEachWayOnEachAxis()
    {
        using var f = FixtureWithHeroAt(-20f, turn: 4);
        var offsets = new List<Vector3>();
        for (var search = 0; search < 30; search++)
        {
            Search(f);
            // Every search picks the grid's first direction, (-1, -1): what differs is its scatter.
            offsets.Add(f.Ai.BestDir - new Vector3(-1f, -1f, 0f));
            f.Ai.Reset();
        }

        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.4001f && MathF.Abs(o.Y) <= 0.4001f, $"{o}"));
        Assert.True(offsets.Min(o => o.X) < -0.25f && offsets.Max(o => o.X) > 0.25f, "x spreads both ways");
        Assert.True(offsets.Min(o => o.Y) < -0.25f && offsets.Max(o => o.Y) > 0.25f, "y spreads both ways");
    }

    [Fact]
    public void DuringTheAimTurnTheEnemiesBowsTurnAndTheHeroesStayPut()
    {
        using var world = new World.WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var ai = world.Controller.AiController!;
        var enemyBow = level.Enemies[0].AnimController!.Bone!;
        var heroBow = level.Heroes[0].AnimController!.Bone!;
        var (enemyBefore, heroBefore) = (enemyBow.Rotation, heroBow.Rotation);

        ai.Fire();
        Assert.True(world.Host.StepUntil(() => ai.NeedFire, 3f));
        Assert.NotEqual(ai.AngleStart, ai.AngleEnd);
        world.Host.StepSeconds(0.5f);

        Assert.NotEqual(enemyBefore, enemyBow.Rotation);
        Assert.Equal(heroBefore, heroBow.Rotation);
    }
}
