/*
 * Checks how a warrior stands, sinks, dies and aims, using warriors instantiated from the hero
 * template or created by a started level. The ground tests put a fixed box at a chosen gap below
 * the feet and step the host frame by frame, because the warrior moves only as frames run. The aim
 * tests need no frames: SetAimAngle turns the bow's bone and mirrors the figure at once, and the
 * results are read straight back from the animation controller.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class WarriorTest
{
    /// <summary>
    /// The height at which the warrior starts; the ground ray starts 0.001 below it.
    /// </summary>
    private const float Feet = 1f;

    /// <summary>A level-1 hero standing at (0, 1), with a fixed box whose top lies <paramref name="gap"/> below the ray's start.</summary>
    private static WarriorPrefab WarriorAboveGround(WorldFixture world, float? gap)
    {
        if (gap is { } g)
        {
            var ground = world.Scene.CreateObject("Ground");
            // The box is 1 high, so its centre lies 0.5 below its top: a gap of 0.02 puts the top
            // at 0.979 and the centre at 0.479.
            ground.Transform.Position = new Vector3(0f, Feet - 0.001f - g - 0.5f, 0f);
            ground.AddComponent<BoxCollider2D>().SizeSetting = new Vector2(4f, 1f);
        }
        var warrior = world.Scene.Instantiate(world.Templates.Heroes[0], new Vector3(0f, Feet, 0f)).GetComponent<WarriorPrefab>()!;
        return warrior;
    }

    /// <summary>
    /// A gap of 0.02 still counts as standing and 0.021 does not; null means no ground at all.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(0.02f, 0f)]
    [InlineData(0.021f, 0.08f)]
    [InlineData(null, 0.08f)]
    public void TheGroundCheckOnTheSecondFrameSinksAWarriorWhoseGroundIsTooFarBelow(float? gap, float sunk)
    {
        using var world = new WorldFixture();
        var warrior = WarriorAboveGround(world, gap);
        world.Host.Step();
        // The first frame must not move the warrior, whatever lies below it.
        Assert.Equal(Feet, warrior.Transform.Position.Y);
        world.Host.Step();
        Assert.Equal(Feet - sunk, warrior.Transform.Position.Y, 5);
    }

    [Fact]
    public void ASinkingWarriorStopsOnGroundAgain()
    {
        using var world = new WorldFixture();
        var warrior = WarriorAboveGround(world, 0.45f);
        // Five steps of 0.08 leave a gap of 0.05, still too far, so the sixth ends 0.03 inside the
        // ground, 0.48 below the start. Forty frames are ample for that.
        world.Host.Step(40);
        var stopped = warrior.Transform.Position.Y;
        // Steps of 0.08 can overshoot the ground: a ray that starts inside it stops the warrior too.
        Assert.InRange(Feet - stopped, 0.45f - 0.02f, 0.45f + 0.08f);
        // More frames show that the warrior has really stopped and is not still passing through
        // the box.
        world.Host.Step(10);
        Assert.Equal(stopped, warrior.Transform.Position.Y);
    }

    [Fact]
    public void AWarriorSinksAlongItsOwnDownDirection()
    {
        using var world = new WorldFixture();
        var warrior = WarriorAboveGround(world, null);
        // A quarter turn carries the warrior's down direction onto plus X, so sinking shows as a
        // growing X.
        warrior.Transform.Rotation = Angles.FromZDegrees(90f);
        var start = warrior.Transform.Position;
        world.Host.Step(2);
        Assert.Equal(start.X + 0.08f, warrior.Transform.Position.X, 5);
        Assert.Equal(start.Y, warrior.Transform.Position.Y, 5);
    }

    [Fact]
    public void AWarriorEnteringAClearZoneIsKilled()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(1);
        var level = world.StartLevel(world.TinyTemplate());
        var hero = level.Heroes.Single();
        // The hero is put straight into the zone, and the frames that follow let the contact take
        // effect.
        hero.Transform.Position = new Vector3(3f, -3.6f, 0f);
        world.Host.Step(3);
        Assert.False(hero.IsAlive);
        // The dead hero must also leave its side's list.
        Assert.Empty(level.Heroes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void AimBelowNinetyFacesRightAndTurnsTheBoneByTheTiltPlusTheAngle(float tilt)
    {
        using var world = new WorldFixture();
        var warrior = world.Scene.Instantiate(world.Templates.Heroes[0]).GetComponent<WarriorPrefab>()!;
        var bone = warrior.AnimController!.Bone!;
        // Read before the tilt and the aim, as both turn the bone.
        var rest = bone.Rotation;
        warrior.Transform.Rotation = Angles.FromZDegrees(tilt);

        warrior.SetAimAngle(89f);

        Assert.False(warrior.AnimController.IsFlipped);
        // The right-hand factor acts first: the bone's rest rotation, then the turn by tilt plus
        // aim.
        AssertSameRotation(Angles.FromZDegrees(tilt + 89f) * rest, bone.Rotation);
    }

    [Theory]
    // On either side of 90 the bow points along the aim turned by the warrior's tilt: mirrored, the
    // bone's turn takes the tilt off once more, since the mirror has reversed it.
    [InlineData(30f, 89f, false)]
    [InlineData(30f, 90f, true)]
    [InlineData(30f, 150f, true)]
    [InlineData(-20f, 120f, true)]
    public void ATiltedWarriorsBowPointsAlongTheTiltPlusTheAimFacingEitherWay(float tilt, float angle, bool mirrored)
    {
        using var world = new WorldFixture();
        var warrior = world.Scene.Instantiate(world.Templates.Heroes[0]).GetComponent<WarriorPrefab>()!;
        warrior.Transform.Rotation = Angles.FromZDegrees(tilt);

        warrior.SetAimAngle(angle);

        Assert.Equal(mirrored, warrior.AnimController!.IsFlipped);
        // A tilt of 30 with an aim of 150 gives 180, so the bow points along minus X.
        AssertDirection(tilt + angle, warrior.AnimController.Bone!.Right);
    }

    [Fact]
    public void AimFromNinetyMirrorsTheFigureAndBackBelowNinetyUnmirrorsIt()
    {
        using var world = new WorldFixture();
        var warrior = world.Scene.Instantiate(world.Templates.Heroes[0]).GetComponent<WarriorPrefab>()!;
        var anim = warrior.AnimController!;
        var bone = anim.Bone!;

        warrior.SetAimAngle(90f);
        Assert.True(anim.IsFlipped);
        // Mirrored, the bone's nose still points along the aim.
        AssertDirection(90f, bone.Right);
        // The figure itself now faces minus X, although the bone kept its direction.
        Assert.True(anim.Transform.Right.X < -0.99f);

        warrior.SetAimAngle(150f);
        AssertDirection(150f, bone.Right);

        // Goes back after two mirrored aims, so a flip that stayed on or toggled at each call
        // would show.
        warrior.SetAimAngle(20f);
        Assert.False(anim.IsFlipped);
        AssertDirection(20f, bone.Right);
        Assert.True(anim.Transform.Right.X > 0.99f);
    }

    [Fact]
    public void AimingTurnsTheWholeSideAndReadsNotANumberAsZero()
    {
        using var world = new WorldFixture();
        world.OwnHeroes(3);
        var level = world.StartLevel(world.TinyTemplate());
        // Comparisons with NaN are false, so it needs its own handling; read as 0 it faces right.
        level.Heroes.Aim(float.NaN);
        Assert.All(level.Heroes, h => Assert.False(h.AnimController!.IsFlipped));
        level.Heroes.Aim(120f);
        Assert.All(level.Heroes, h => Assert.True(h.AnimController!.IsFlipped));
    }

    /// <summary>
    /// Compares cosine and sine, so angles a full turn apart count as equal.
    /// </summary>
    private static void AssertDirection(float degrees, Vector3 actual)
    {
        Assert.Equal(MathF.Cos(degrees * Angles.DegToRad), actual.X, 3);
        Assert.Equal(MathF.Sin(degrees * Angles.DegToRad), actual.Y, 3);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// allows about half a degree of difference.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
