using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Engine.Tests.Tweens;

public sealed class TweensTest : IDisposable
{
    // 0.02 s frames land exactly on the times the cases ask about. A tween made between frames
    // counts game time from there, so after n frames it has played n frames' worth.
    private const float Frame = 0.02f;

    private readonly TestScene world = new(nameof(TweensTest));
    private readonly Transform target;

    public TweensTest() => target = world.Scene.CreateObject("target").Transform;

    public void Dispose() => world.Dispose();

    private Engine.Tweens.Tweens Tweens => world.Scene.Tweens;

    private void Play(float seconds) => world.Host.Step((int)MathF.Round(seconds / Frame), Frame);

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 7.65625f)]
    [InlineData(Ease.Flash, 0.5f, 5f)]
    [InlineData(Ease.Flash, 1f, 10f)]
    [InlineData(Ease.Linear, 3f, 10f)]
    public void AMoveAlongXIsAtTheCurvesValueAtThatTime(Ease ease, float seconds, float expectedX)
    {
        Tweens.MoveX(target, 10f, 1f).SetEase(ease);

        Play(seconds);

        Assert.Equal(expectedX, target.Position.X, 3);
    }

    [Fact]
    public void ASequenceMovesOnlyAfterItsWaitAndCallsBackAfterEverything()
    {
        var called = 0;
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(0.4f)
            .Append(Tweens.MoveX(target, 27f, 1.2f).SetEase(Ease.Flash))
            .AppendInterval(0.5f)
            .AppendCallback(() => called++);

        Play(0.4f);
        Assert.Equal(0f, target.Position.X, 3);
        Play(1.2f);
        Assert.Equal(27f, target.Position.X, 3);
        Play(0.48f);
        Assert.Equal(0, called);
        Play(0.02f);
        Assert.Equal(1, called);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AYoyoScaleLoopedFourTimesEndsAtItsStartAndThenCompletes()
    {
        var done = false;
        Tweens.Scale(target, 1.3f, 0.3f).SetLoops(4, LoopMode.Yoyo).OnComplete(() => done = true);

        Play(0.3f);
        Assert.Equal(1.3f, target.LocalScale.X, 3);
        Play(0.3f);
        Assert.Equal(1f, target.LocalScale.X, 3);
        Play(0.58f);
        Assert.False(done);
        Play(0.02f);
        Assert.True(done);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void ARestartLoopJumpsBackToTheStartEachRound()
    {
        Tweens.MoveX(target, 4f, 1f).SetEase(Ease.Linear).SetLoops(-1);

        Play(1.5f);

        Assert.Equal(2f, target.Position.X, 3);
    }

    [Fact]
    public void StoppingWithoutCompletingLeavesTheValueWhereItWas()
    {
        var done = false;
        Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Play(0.5f);

        Assert.Equal(1, Tweens.Kill(target));
        Play(1f);

        Assert.Equal(5f, target.Position.X, 3);
        Assert.False(done);
    }

    [Fact]
    public void StoppingWithCompletingJumpsToTheEndAndCallsBack()
    {
        var done = false;
        Tweens.MoveX(target, 10f, 1f).OnComplete(() => done = true);

        Tweens.Kill(target.GameObject, complete: true);

        Assert.Equal(10f, target.Position.X, 3);
        Assert.True(done);
    }

    [Fact]
    public void StoppingTheTargetStopsASequenceThatMovesIt()
    {
        var called = false;
        Tweens.Sequence().AppendInterval(0.2f).Append(Tweens.MoveX(target, 5f, 1f)).AppendCallback(() => called = true);
        Play(0.4f);
        var stoppedAt = target.Position.X;

        Tweens.Kill(target);
        Play(2f);

        Assert.Equal(stoppedAt, target.Position.X);
        Assert.False(called);
    }

    [Fact]
    public void AFadeChangesOnlyTheOpacity()
    {
        var renderer = target.GameObject.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        Tweens.Fade(renderer, 0.8f, 0.4f).SetEase(Ease.Linear);

        Play(0.2f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.4f).A, renderer.Color.A, 3);
        Assert.Equal(0.6f, renderer.Color.B, 3);
    }

    [Fact]
    public void FrozenTimeHoldsTweensAndADestroyedTargetDropsThem()
    {
        Tweens.MoveX(target, 10f, 1f).SetEase(Ease.Linear);
        world.Scene.Time.timeScale = 0f;
        Play(1f);
        Assert.Equal(0f, target.Position.X);

        world.Scene.Time.timeScale = 1f;
        world.Scene.Destroy(target.GameObject);
        Play(0.1f);
        Assert.Equal(0, Tweens.PlayingCount);
    }
}
