/*
 * Checks how the camera director moves and sizes its camera: the intro flight, the zoom, following
 * arrows and the sky's parallax. Each test builds a camera at a known place, gives one or two
 * orders, steps the headless host and reads back position or size. Plain camera moves run in a
 * bare scene, while following arrows needs a world fixture with a level and a level controller.
 */
using System.Numerics;
using OrbitalVolley.Engine.Physics;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Battle;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.Tests.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Tests.Camera;

public class CameraControllerTest
{
    /// <summary>
    /// The object stays inactive until its position, engine camera and size are set, so the
    /// director goes active with all of them in place. The tests count on this start: a default
    /// size of 10 and an own place at x, 4, -10.
    /// </summary>
    private static CameraController AddCamera(Scene scene, float size = 10f, float x = 0f)
    {
        var o = scene.CreateObject("camera");
        o.SetActive(false);
        o.Transform.Position = new Vector3(x, 4, -10);
        o.AddComponent<EngineCamera>().OrthographicSize = size;
        var director = o.AddComponent<CameraController>();
        o.SetActive(true);
        return director;
    }

    /// <summary>
    /// The timeline is a 0.4 s pause, 1.2 s out (until 1.6), a 0.5 s pause (until 2.1) and 1.2 s
    /// back (until 3.3). The sample times sit just inside each stretch.
    /// </summary>
    [Fact]
    public void TheIntroGoesOutAfterAPauseComesBackAndCallsBackAfterThreePointThreeSeconds()
    {
        using var t = new TestScene();
        var camera = AddCamera(t.Scene);
        var calledAt = -1f;
        // Sorted by time, so the last key not above a given time is the frame showing at that
        // moment.
        var xAt = new SortedDictionary<float, float>();
        camera.MoveBetweenPlanets(() => calledAt = t.Scene.Time.Time, 27f);

        while (t.Scene.Time.Time < 4f)
        {
            t.Host.Step();
            xAt[t.Scene.Time.Time] = camera.Transform.Position.X;
        }

        float X(float time) => xAt.Last(p => p.Key <= time).Value;
        Assert.Equal(0f, X(0.39f));
        Assert.Equal(27f, X(1.62f), 0.01f);
        Assert.Equal(27f, X(2.09f), 0.01f);
        Assert.Equal(0f, X(3.32f), 0.01f);
        Assert.Equal(3.3f, calledAt, 0.02f);
        // X is blanked because it was checked above with a tolerance; Y and Z must not have moved
        // at all.
        Assert.Equal(new Vector3(0, 4, -10), camera.Transform.Position with { X = 0 });
    }

    /// <summary>
    /// Zero and negative distances behave alike: the callback still comes, after 0.2 s, and the
    /// camera stays put.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void WithoutADistanceTheIntroOnlyWaits(float distance)
    {
        using var t = new TestScene();
        var camera = AddCamera(t.Scene);
        var calledAt = -1f;
        camera.MoveBetweenPlanets(() => calledAt = t.Scene.Time.Time, distance);

        t.Host.StepSeconds(1f);

        Assert.Equal(0.2f, calledAt, 0.02f);
        Assert.Equal(0f, camera.Transform.Position.X);
    }

    /// <summary>
    /// The delta is added to the default size, not to the current one: after the meta screen's 12,
    /// a delta of 0 gives 10 again.
    /// </summary>
    [Fact]
    public void TheSizeDeltaAddsToTheDefaultAndTheMetaScreenHasItsOwn()
    {
        using var t = new TestScene();
        var camera = AddCamera(t.Scene);

        camera.SetCameraSizeDelta(1.5f);
        Assert.Equal(11.5f, camera.Cam.OrthographicSize);
        camera.ShowMeta();
        Assert.Equal(12f, camera.Cam.OrthographicSize);
        camera.SetCameraSizeDelta(0f);
        Assert.Equal(10f, camera.Cam.OrthographicSize);
    }

    [Fact]
    public void ANewLeadingArrowIsReachedInTenEvenFramesThenStopsPastTheEnemysView()
    {
        using var f = new WorldFixture();
        var camera = AddCamera(f.Scene);
        camera.LevelController = f.Controller;
        f.OwnHeroes(1);
        var level = f.StartLevel(f.TinyTemplate());
        var arrow = f.ArrowAt(level, level.Heroes[0], new Vector2(10, 20));
        // A static body keeps the arrow at x = 10, so the leader's place is fixed while the camera
        // catches up.
        arrow.Rb2d!.BodyType = RigidbodyType2D.Static;
        // Far beyond the arrow, so the enemy's view can't stop the camera in this half.
        camera.SetEnemyPos(100f);
        camera.FollowArrows(Side.Hero);

        var xs = new List<float>();
        for (var i = 0; i < 11; i++)
        {
            f.Host.Step();
            xs.Add(camera.Transform.Position.X);
        }

        // From 0 to 10 in ten frames is 1 unit a frame; the eleventh frame shows it does not
        // overshoot.
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 10f }, xs.Select(x => MathF.Round(x, 3)));

        // A new volley whose leader is past the enemy's view: the camera stops at the first x beyond it.
        level.ExplodeArrow(arrow);
        f.ArrowAt(level, level.Heroes[0], new Vector2(10, 20)).Rb2d!.BodyType = RigidbodyType2D.Static;
        // The camera has to start from x = 0 again. At 1 unit a frame it passes 5 and stops at 6,
        // the first step beyond 5.5.
        camera.ShowStart();
        camera.SetEnemyPos(5.5f);
        camera.FollowArrows(Side.Hero);
        // Twenty frames are far more than the six needed, so a camera that failed to stop would be
        // well past 6.
        f.Host.Step(20);
        Assert.False(camera.FollowingArrows);
        Assert.Equal(6f, camera.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void TheSkyLayersSettleAtTheirShareOfTheCamerasOffsetFromItsOwnPlace()
    {
        using var t = new TestScene();
        var sky = t.Scene.CreateObject("sky");
        sky.SetActive(false);
        var controller = sky.AddComponent<SkyController>();
        controller.Layer1 = sky.CreateChild("near").Transform;
        controller.Layer2 = sky.CreateChild("far").Transform;
        // Each layer trails from where the scene put it.
        controller.Layer1.Position = new Vector3(1f, 2f, 0f);
        controller.Layer2.Position = new Vector3(-3f, 5f, 0f);
        sky.SetActive(true);
        // A camera whose own place is 5 units to the right, gliding to 9 units right of it.
        var camera = AddCamera(t.Scene, x: 5f);
        camera.Sky = controller;
        // The target is absolute: 14 lies 9 units from the camera's own place at 5, and the layers
        // go by that offset.
        camera.SetEnemyPos(14f);

        camera.ShowEnemy();
        t.Host.StepSeconds(10f);

        Assert.Equal(14f, camera.Transform.Position.X, 0.01f);
        // The near layer takes two thirds of the offset of 9, which is 6, and the far one half,
        // 4.5. Both add to their own starting x, and their heights stay as they were.
        Assert.Equal(1f + 6f, controller.Layer1.Position.X, 0.01f);
        Assert.Equal(-3f + 4.5f, controller.Layer2.Position.X, 0.01f);
        Assert.Equal(2f, controller.Layer1.Position.Y);
        Assert.Equal(5f, controller.Layer2.Position.Y);
    }
}
