/*
 * Checks which sounds a blast asks for, and in what order, by subscribing a plain list to the
 * game's PlaySound event and comparing the whole list, so a missing, extra or misplaced sound
 * fails. Each test starts the tiny level, calls Listen, sets off arrows through level.ExplodeArrow
 * and then reads the list. Listen has to come before the first blast, since requests made earlier
 * are not recorded.
 */
using System.Numerics;
using OrbitalVolley.Game.Services;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.World;

public class ExplosionSoundsTest
{
    /// <summary>
    /// Midway between the tiny level's two planets and about 5.8 from either centre, so a blast
    /// here meets no planet particles.
    /// </summary>
    private static readonly Vector2 Open = new(3f, 5f);

    public enum Beside { Nothing, StrongWarrior, WeakWarrior, Wall, Bomb }

    [Theory]
    [InlineData(Beside.Nothing, new[] { Sounds.ArrowExplosion })]
    [InlineData(Beside.StrongWarrior, new[] { Sounds.ArrowExplosion, Sounds.WarriorHit })]
    [InlineData(Beside.WeakWarrior, new[] { Sounds.ArrowExplosion, Sounds.WarriorDeath })]
    [InlineData(Beside.Wall, new[] { Sounds.ArrowExplosion, Sounds.WallBreak })]
    [InlineData(Beside.Bomb, new[] { Sounds.ArrowExplosion, Sounds.BombFuse })]
    public void AnArrowsBlastAsksForItsOwnSoundAndOneForWhatItStrikes(Beside beside, string[] expected)
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var heard = Listen(world);
        var target = new Vector3(Open, 0f);
        switch (beside)
        {
            case Beside.StrongWarrior or Beside.WeakWarrior:
                var warrior = world.Scene.Instantiate(world.Templates.Enemies[0], target).GetComponent<WarriorPrefab>()!;
                warrior.Army = level.Army(warrior.Side);
                // Against the arrow's damage of 7, 100 leaves the warrior standing at 93, while 1
                // is used up and brings the death sound instead.
                warrior.Hp = beside == Beside.StrongWarrior ? 100f : 1f;
                break;
            case Beside.Wall:
                world.Scene.Instantiate(world.Templates.Wall, target);
                break;
            case Beside.Bomb:
                world.Scene.Instantiate(world.Templates.Bomb, target, parent: level.Transform);
                break;
        }

        ExplodeArrowAt(world, level, Open + new Vector2(0.3f, 0f));

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void ABombHissesOnceWhenLitAndBlastsWhenItsFuseIsBurntShakingTheCameraAsTheArrowsDoNot()
    {
        using var world = new WorldFixture();
        var level = world.StartLevel(world.TinyTemplate());
        var bomb = world.Scene.Instantiate(world.Templates.Bomb, new Vector3(Open, 0f), parent: level.Transform).GetComponent<BombPrefab>()!;
        var heard = Listen(world);
        // Sharing one list with the sounds puts the shake under the same order check: a single
        // entry at the end means neither arrow caused one.
        world.Game.Events.ShakeCamera.AddListener(() => heard.Add("camera shakes"));

        ExplodeArrowAt(world, level, Open + new Vector2(0.3f, 0f));
        // The fuse is already burning here, so this blast adds its own sound but no second
        // BombFuse.
        ExplodeArrowAt(world, level, Open + new Vector2(-0.3f, 0f));
        world.Host.StepSeconds(BombPrefab.FuseTime + 0.1f);

        Assert.False(bomb.IsAlive);
        Assert.Equal([Sounds.ArrowExplosion, Sounds.BombFuse, Sounds.ArrowExplosion, Sounds.BombExplosion, "camera shakes"], heard);
    }

    private static List<string> Listen(WorldFixture world)
    {
        var heard = new List<string>();
        world.Game.Events.PlaySound.AddListener(heard.Add);
        return heard;
    }

    private static void ExplodeArrowAt(WorldFixture world, LevelPrefab level, Vector2 point)
    {
        var arrow = world.ArrowAt(level, level.Heroes[0], point);
        arrow.Damage = 7f;
        level.ExplodeArrow(arrow);
    }
}
