using System.Numerics;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Content.Templates;
using OrbitalVolley.Game.Tests.Battle;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Tests.Camera;

public class CameraShakeTest
{
    [Fact]
    public void ABombsBlastShakesTheCameraBrieflyAndGentlyAndLeavesItWhereTheDirectorPutsIt()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var level = g.Level.Level!;
        var camera = g.Camera;
        var shake = camera.GetComponent<CameraShake>()!;
        // The glide to the player's view settles first.
        g.Host.StepSeconds(1.5f);
        var rest = camera.Transform.Position;
        var bomb = g.Host.Scene.Instantiate(ObstacleTemplates.Bomb(g.Host.Scene), new Vector3(3f, 14f, 0f), parent: level.Transform).GetComponent<BombPrefab>()!;

        level.ExplodeBomb(bomb);
        var largest = 0f;
        var lastFifth = 0f;
        var moved = false;
        for (var t = 0f; t < CameraShake.Duration; t += g.Host.Scene.Time.DeltaTime)
        {
            g.Host.Step();
            var offset = camera.Transform.Position - rest;
            var along = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
            largest = MathF.Max(largest, along);
            if (t >= 0.8f * CameraShake.Duration) lastFifth = MathF.Max(lastFifth, along);
            moved |= offset.Length() > 0.01f;
        }
        g.Host.StepSeconds(0.2f);

        Assert.True(moved, "the camera did not shake");
        Assert.InRange(largest, 0f, CameraShake.Amplitude + 0.001f);
        // It fades out: in its last fifth it moves the camera a fifth of the amplitude at most.
        Assert.InRange(lastFifth, 0f, 0.2f * CameraShake.Amplitude + 0.001f);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void AnArrowsBlastDoesNotShakeTheCamera()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var shaken = 0;
        g.Game.Events.ShakeCamera.AddListener(() => shaken++);

        g.DragModelShot();
        Assert.True(g.Host.StepUntil(() => !g.Level.Level!.HasArrows(), 6f));

        Assert.Equal(0, shaken);
    }
}
