using System.Numerics;
using OrbitalVolley.Engine.Hosts;
using OrbitalVolley.Engine.Platform;
using OrbitalVolley.Game.Battle;

namespace OrbitalVolley.Soak;

/// <summary>
/// Plays the player's side by the enemy's own search: the same grid of directions and power mapping at
/// the fire point of the hero the preview stands for, each power turned into the drag that fires it and scored by where the
/// player's preview of that drag ends; the best direction gets the enemy's scatter, and its drag is made
/// with the finger.
/// </summary>
public static class HeroBot
{
    // A drag needs some length to fire rather than ask for the aiming hint; this one adds 2 to the power.
    private const float ShortestDrag = 0.002f;

    /// <summary>The drag to make this turn, in screen widths.</summary>
    public static Vector3 ChooseDrag(LevelController levelController, RandomSource random)
    {
        var shooter = levelController.LevelInPlay.GetAimingHero();
        var from = shooter.FirePoint!;
        var bestDir = Vector3.Zero;
        var bestDistance = AimSearch.NoCandidateYet;
        for (var j = 0; j < AimSearch.GridSize; j++)
            for (var i = 0; i < AimSearch.GridSize; i++)
            {
                var d = AimSearch.Direction(i, j);
                var drag = DragFor(EnemyPower.For(d, from).Power);
                var distance = AimSearch.Score(levelController, new FireData(drag).Power, shooter);
                if (!AimSearch.Beats(distance, 0f, bestDistance)) continue;
                bestDistance = distance;
                bestDir = AimSearch.Scattered(d, levelController.AiController!.GetRandomness(), random);
            }
        return DragFor(EnemyPower.For(bestDir, from).Power);
    }

    /// <summary>Press in the middle of the screen, drag in one frame, release in the next.</summary>
    public static void PlayTurn(HeadlessHost host, LevelController levelController) =>
        Drag(host, ChooseDrag(levelController, host.Scene.Random));

    /// <summary>Press in the middle of the screen, drag by <paramref name="drag"/> (screen widths) in one frame, release in the next.</summary>
    public static void Drag(HeadlessHost host, Vector3 drag)
    {
        var screen = host.Scene.Screen;
        var press = new Vector2(screen.Width / 2f, screen.Height / 2f);
        host.PointerDown(press);
        host.Step();
        host.PointerMove(press + new Vector2(drag.X, drag.Y) * screen.Width);
        host.Step();
        host.PointerUp();
        host.Step();
    }

    /// <summary>
    /// The drag that fires this power: against it, (|power| − PowerMin) / PowerSpeed screen widths long.
    /// A power the player cannot fire (backwards or downwards) comes out mirrored or flattened, as the
    /// drag mapping makes it. The zero power, which only the zero direction has, gets the weakest flat shot.
    /// </summary>
    private static Vector3 DragFor(Vector3 power)
    {
        if (power == Vector3.Zero) return new Vector3(-ShortestDrag, 0f, 0f);
        var length = MathF.Max((power.Length() - FireData.PowerMin) / FireData.PowerSpeed, ShortestDrag);
        return -Vector3.Normalize(power) * length;
    }
}
