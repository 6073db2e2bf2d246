/*
 * Checks the maths behind a drawn shot on a bare level without planets, with no arrow launched.
 * The path tests ask the level for a trajectory from a placed warrior and compare its points with
 * hand-worked positions, first in free flight and then against boxes put in its way. The remaining
 * tests call the two helpers directly: the one that thins a path to its visible dots, and the one
 * that turns an enemy's direction into power and angle.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Battle;

public class AimingTest
{
    /// <summary>
    /// A fiftieth of this is the arrow's speed, and its length, about 648.8, sets the time between
    /// points: 648.8 / 8000 = 0.0811 s, in which the arrow covers 11.52 × 0.0811 = 0.934 across and
    /// 5.98 × 0.0811 = 0.485 up.
    /// </summary>
    private static readonly Vector3 ModelPower = new(575.82f, 298.99f, 0);

    [Fact]
    public void WithoutPullThePathIs23EvenStepsOfTheArrowsOwnSpeedFromItsFirePoint()
    {
        using var f = new TurnFixture();
        var hero = f.Place(Side.Hero, 0, new Vector3(0, 0, 0));

        var path = f.Level.GetTrajectory(ModelPower, hero);

        // Point i is the arrow (11.5, 6.0 units a second) after (i + 1) × 648.8 / 8000 seconds.
        Assert.Equal(23, path.Count);
        for (var i = 0; i < path.Count; i++)
        {
            Assert.Equal(0.934f * (i + 1), path[i].X, 0.01f);
            Assert.Equal(0.485f * (i + 1), path[i].Y, 0.01f);
        }
    }

    [Theory]
    // The shooter's side, the layer of a wall across the path between the 4th (x 3.74) and 5th
    // (x 4.67) point, and of a box earlier on, which is not in that side's way.
    [InlineData(Side.Hero, Layers.Default, WarriorLayers.Friend)]
    [InlineData(Side.Hero, WarriorLayers.Enemy, WarriorLayers.Friend)]
    [InlineData(Side.Enemy, Layers.Default, WarriorLayers.Enemy)]
    [InlineData(Side.Enemy, WarriorLayers.Friend, WarriorLayers.Enemy)]
    public void APathStopsAtTheFirstColliderOfItsSidesLayersWithTheZOfItsStart(Side side, int wallLayer, int passedLayer)
    {
        using var f = new TurnFixture();
        var shooter = f.Place(side, 0, new Vector3(0, 0, -1));
        Box(f, wallLayer, new Vector3(4.2f, 2f, 0), new Vector2(0.2f, 10f));
        // Spans x 2.25 to 2.75 at the path's height there, so if it counted as an obstacle the
        // path would end after three points instead of five.
        Box(f, passedLayer, new Vector3(2.5f, 1.3f, 0), new Vector2(0.5f, 5f));
        f.Host.Step();

        var path = f.Level.GetTrajectory(ModelPower, shooter);

        // Four free points and the hit, which lies on the wall's near face: 4.2 - 0.2 / 2 = 4.1.
        Assert.Equal(5, path.Count);
        Assert.Equal(4.1f, path[4].X, 0.01f);
        Assert.Equal(-1f, path[4].Z);
        Assert.Equal(path.Skip(1), AimPath.Shown(path));
    }

    private static void Box(TurnFixture f, int layer, Vector3 position, Vector2 size)
    {
        var o = f.Scene.CreateObject("box");
        // Inactive until layer, position and size are set, so the collider first becomes active
        // with its final values.
        o.SetActive(false);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider2D>().SizeSetting = size;
        o.SetActive(true);
    }

    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(23, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 22 })]
    public void TheShownDotsArePointsOneToTenAndTheLast(int count, int[] shownIndexes)
    {
        using var f = new TurnFixture();
        var path = Enumerable.Range(0, count).Select(i => new Vector3(i, 0, 0)).ToList();

        // Point 0 is dropped unless it is the only one, and a last point beyond index 10 is added
        // once.
        var shown = AimPath.Shown(path);

        Assert.Equal(shownIndexes.Select(i => new Vector3(i, 0, 0)), shown);
    }

    [Theory]
    // direction, expected power vector, expected angle
    [InlineData(-0.8f, 0.4f, -581.38f, 290.69f, 153.43f)]
    [InlineData(-0.6f, -0.6f, -650f, 0f, 180f)]    // the part into the ground is dropped, then clamped
    [InlineData(-0.2f, 0f, -350f, 0f, 180f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]               // no direction: no power, and no NaN
    public void TheEnemysPowerMappingFollowsTheFirePointsAxes(float dx, float dy, float px, float py, float angle)
    {
        using var f = new TurnFixture();
        // Left unrotated, so its axes are the world's and the expected numbers can be read
        // directly from the direction.
        var firePoint = f.Scene.CreateObject("firePoint").Transform;

        var (power, a) = EnemyPower.For(new Vector3(dx, dy, 0), firePoint);

        Assert.Equal(px, power.X, 0.01f);
        Assert.Equal(py, power.Y, 0.01f);
        Assert.Equal(angle, a, 0.01f);
    }
}
