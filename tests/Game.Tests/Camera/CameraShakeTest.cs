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
        var level = g.Level.LevelInPlay;
        var camera = g.Camera;
        var shake = camera.GetComponent<CameraShake>()!;
        // The glide to the player's view settles first.
        g.Host.StepSeconds(1.5f);
        var rest = camera.Transform.Position;
        var bomb = g.Host.Scene.Instantiate(ObstacleTemplates.Bomb(g.Host.Scene), new Vector3(3f, 14f, 0f), parent: level.Transform).GetComponent<BombPrefab>()!;

        level.ExplodeBomb(bomb);
        var largest = 0f;
        var lastFifth = 0f;
        var (swingsX, swingsY) = (new Swings(), new Swings());
        for (var t = 0f; t < CameraShake.Duration; t += g.Host.Scene.Time.DeltaTime)
        {
            g.Host.Step();
            var offset = camera.Transform.Position - rest;
            var along = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
            largest = MathF.Max(largest, along);
            if (t >= 0.8f * CameraShake.Duration) lastFifth = MathF.Max(lastFifth, along);
            swingsX.Add(offset.X);
            swingsY.Add(offset.Y);
        }
        g.Host.StepSeconds(0.2f);

        // A shake, not a drift: it swings to and fro along both axes, several times in its third of a second.
        Assert.True(swingsX.Count >= 3, $"swings along x: {swingsX.Count}");
        Assert.True(swingsY.Count >= 3, $"swings along y: {swingsY.Count}");
        Assert.InRange(largest, 0f, CameraShake.Amplitude + 0.001f);
        // It fades out: in its last fifth it moves the camera a fifth of the amplitude at most.
        Assert.InRange(lastFifth, 0f, 0.2f * CameraShake.Amplitude + 0.001f);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void AMoveOfTheCameraMadeDuringAShakeIsKeptWhenTheShakeEnds()
    {
        using var g = new BattleGame();
        g.Host.Step();
        Assert.True(g.Host.StepUntil(() => g.Turns.IsPlayerTurn(), 10f));
        var camera = g.Camera;
        g.Host.StepSeconds(1.5f);
        var rest = camera.Transform.Position;

        g.Game.Events.ShakeCamera.Raise();
        g.Host.Step(5);
        // Moved by someone other than the director, between two frames of the shake.
        camera.Transform.Position += new Vector3(0f, 1f, 0f);
        g.Host.StepSeconds(CameraShake.Duration + 0.2f);

        var moved = rest + new Vector3(0f, 1f, 0f);
        Assert.Equal(moved.X, camera.Transform.Position.X, 0.0001f);
        Assert.Equal(moved.Y, camera.Transform.Position.Y, 0.0001f);
    }

    /// <summary>Counts the times an offset crosses from one side to the other by more than a hair.</summary>
    private sealed class Swings
    {
        private const float Hair = 0.005f;
        private int side;

        public int Count { get; private set; }

        public void Add(float offset)
        {
            if (MathF.Abs(offset) < Hair) return;
            var now = MathF.Sign(offset);
            if (side != 0 && now != side) Count++;
            side = now;
        }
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
        Assert.True(g.Host.StepUntil(() => !g.Level.LevelInPlay.HasArrows(), 6f));

        Assert.Equal(0, shaken);
    }
}
