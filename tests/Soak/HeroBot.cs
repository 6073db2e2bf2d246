using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Soak;

/// <summary>
/// Plays the player's side by the enemy's own search: the same grid of directions, the same power
/// mapping at the middle hero's fire point, each power turned into the drag that fires it and scored
/// by where the player's preview of that drag ends; the best drag is made with the finger, scattered.
/// </summary>
public static class HeroBot
{
    // In screen widths of drag. The enemy scatters directions about one long by 0.4; the drags of its
    // powers (350 to 650) are at most 0.35 long, so the same share of scatter is 0.1.
    private const float Scatter = 0.1f;

    // A drag needs some length to fire rather than ask for the aiming hint; this one adds 2 to the power.
    private const float ShortestDrag = 0.002f;

    /// <summary>The drag to make this turn, in screen widths.</summary>
    public static Vector3 ChooseDrag(LevelController levelController, RandomSource random)
    {
        var from = levelController.level!.GetMiddleWarrior(true).firePoint!;
        var best = Vector3.Zero;
        var bestDistance = AimSearch.NoCandidateYet;
        for (var j = 0; j < AimSearch.GridSize; j++)
            for (var i = 0; i < AimSearch.GridSize; i++)
            {
                var d = AimSearch.Direction(i, j);
                var power = levelController.GetFirePower(d, from).Power;
                // The zero direction has no power to turn into a drag.
                if (power == Vector3.Zero) continue;
                var drag = DragFor(power);
                var distance = AimSearch.Score(levelController, new FireData(drag, true).power, from, targetIsHero: false);
                if (!AimSearch.Beats(distance, 0f, bestDistance)) continue;
                bestDistance = distance;
                best = AimSearch.Scattered(drag, Scatter, random);
            }
        return best;
    }

    /// <summary>Press in the middle of the screen, drag in one frame, release in the next.</summary>
    public static void PlayTurn(HeadlessHost host, LevelController levelController)
    {
        var screen = host.Scene.Screen;
        var press = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var drag = ChooseDrag(levelController, host.Scene.Random);
        host.PointerDown(press);
        host.Step();
        host.PointerMove(press + new Vector2(drag.X, drag.Y) * screen.Width);
        host.Step();
        host.PointerUp();
        host.Step();
    }

    /// <summary>
    /// The drag that fires this power: against it, (|power| − powerMin) / powerSpeed screen widths long.
    /// A power the player cannot fire (backwards or downwards) comes out mirrored or flattened, as the
    /// drag mapping makes it.
    /// </summary>
    private static Vector3 DragFor(Vector3 power)
    {
        var length = MathF.Max((power.Length() - FireData.powerMin) / FireData.powerSpeed, ShortestDrag);
        return -Vector3.Normalize(power) * length;
    }
}
