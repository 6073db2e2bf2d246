/*
 * Checks an orthographic camera's mapping from world points to pixels of a 540x960 view and back,
 * and which camera the render world takes as its main one. MakeCamera adds a camera to the test's
 * own scene, which is disposed after the test.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class CameraTest : IDisposable
{
    private readonly TestScene world = new(nameof(CameraTest));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The size is half the view's height in world units: size 10 shows 20 units over 960 pixels,
    /// 48 pixels each.
    /// </summary>
    private Camera MakeCamera(Vector3 position, float size)
    {
        var o = world.Scene.CreateObject("camera");
        o.Transform.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]    // the camera's own x, y is the centre of the 540x960 view
    [InlineData(3f, 2f, 414f, 576f)]    // 48 pixels per unit at size 10
    [InlineData(-5.625f, -10f, 0f, 0f)] // the lower-left corner of the view
    public void WorldPointsLandOnTheExpectedPixels(float x, float y, float pixelX, float pixelY)
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), 10f);

        // For (3, 2) this gives 270 + 3 * 48 = 414 and 480 + 2 * 48 = 576, with y growing upwards.
        // Z is the distance in front of the camera, 0 - (-10) = 10.
        var screen = camera.WorldToScreen(new Vector3(x, y, 0f));

        Assert.Equal(pixelX, screen.X, 3);
        Assert.Equal(pixelY, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Theory]
    [InlineData(27f, 1.5f, 12f)]
    [InlineData(-4f, 0f, 3.5f)]
    public void WorldToScreenAndBackIsTheSamePoint(float cameraX, float cameraY, float size)
    {
        var camera = MakeCamera(new Vector3(cameraX, cameraY, -10f), size);
        var point = new Vector3(cameraX + 3.25f, cameraY - 7.5f, 0f);

        // The screen point's Z carries the depth, which is how the way back recovers the world z.
        var back = camera.ScreenToWorld(camera.WorldToScreen(point));

        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        Assert.Equal(point.Z, back.Z, 3);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneAndOnDemandCamerasAreNeverTheFallback()
    {
        var helper = MakeCamera(Vector3.Zero, 5f);
        // The helper is made first, so taking simply the first camera would choose it; the flag
        // rules it out. The tagged camera below is made last and still wins over the plain one.
        helper.RendersOnDemand = true;
        var plain = MakeCamera(Vector3.Zero, 5f);
        Assert.Same(plain, world.Scene.Rendering.MainCamera);

        var tagged = MakeCamera(Vector3.Zero, 5f);
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, world.Scene.Rendering.MainCamera);
    }
}
