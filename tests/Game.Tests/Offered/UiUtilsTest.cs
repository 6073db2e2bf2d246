/*
 * Checks the conversions between world points, screen pixels and interface rectangles against
 * numbers worked out from one fixed orthographic camera. MainCamera must be called before a
 * conversion, since UiUtils finds the camera through the scene; the last test leaves it out to see
 * the refusal. Screen points carry the distance from the camera as their z.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class UiUtilsTest
{
    // A 540x960 view with an orthographic size of 5 shows 96 pixels per unit; the canvas is 1080 wide, so half a pixel per canvas unit.
    private static readonly Vector3 Eye = new(10f, 5f, -10f);

    private static Engine.Rendering.Camera MainCamera(TestScene t)
    {
        var o = t.Scene.CreateObject("camera");
        o.Tag = Engine.Rendering.Camera.MainCameraTag;
        o.Transform.Position = Eye;
        var camera = o.AddComponent<Engine.Rendering.Camera>();
        camera.OrthographicSize = 5f;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

    [Fact]
    public void WorldPointsMapToPixelsThroughTheMainCamera()
    {
        using var t = new TestScene();
        MainCamera(t);
        var marker = t.Scene.CreateObject("marker");
        marker.Transform.Position = new Vector3(11f, 7f, 0f);

        // The marker is 1 unit right of and 2 above the camera, so 270 + 96 = 366 and 480 + 192 =
        // 672. Its depth is 10, from z -10 to 0.
        AssertNear(new Vector3(366f, 672f, 10f), UiUtils.WorldGameObjectToUiPoint(marker));
        AssertNear(new Vector3(270f, 480f, 12f), UiUtils.WorldToUiPoint(t.Scene, Eye + new Vector3(0f, 0f, 12f)));
    }

    /// <summary>
    /// The view reaches 5 units up and down and 5·540/960 = 2.8125 to each side, so the left edge
    /// is at 10 - 2.8125 = 7.1875.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10f, 5f)]
    [InlineData(0f, 0f, 7.1875f, 0f)]
    [InlineData(1f, 1f, 12.8125f, 10f)]
    public void ScreenFractionsMapToWorldPointsAtADistance(float x, float y, float worldX, float worldY)
    {
        using var t = new TestScene();
        MainCamera(t);

        AssertNear(new Vector3(worldX, worldY, 0f), UiUtils.GetWorldPointInScreen(t.Scene, 10f, x, y));
        // The centre shortcut can only be compared in the row that asks for the middle of the
        // screen.
        if (x == 0.5f) AssertNear(new Vector3(worldX, worldY, 0f), UiUtils.GetWorldPointInCenterOfScreen(t.Scene, 10f));
    }

    [Fact]
    public void TheWorldPointUnderARectangleMapsBackToItsCentrePixel()
    {
        using var t = new TestScene();
        MainCamera(t);
        var canvas = Canvas.Create(t.Scene, "canvas");
        var o = t.Scene.CreateObject("button");
        o.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(100f, 200f);
        rect.SizeDelta = new Vector2(200f, 100f);

        // The anchored position counts from the canvas centre: 270 + 100/2 = 320 and 480 + 200/2 =
        // 580. The rectangle's size does not enter.
        Assert.Equal(new Vector2(320f, 580f), UiUtils.GetRectCenterOnScreen(rect));
        // An orthographic camera's rays are parallel, so the direction is straight ahead wherever
        // the rectangle sits.
        Assert.Equal(Vector3.UnitZ, UiUtils.GetRectCenterRay(rect).Direction);
        var under = UiUtils.GetWorldPointUnderRectCenter(rect, 10f);
        Assert.Equal(0f, under.Z, 4);
        AssertNear(new Vector3(320f, 580f, 10f), UiUtils.WorldToUiPoint(t.Scene, under));
    }

    [Fact]
    public void WithoutACameraTheConversionIsRefusedPlainly()
    {
        using var t = new TestScene();
        var e = Assert.Throws<InvalidOperationException>(() => UiUtils.GetWorldPointInCenterOfScreen(t.Scene, 1f));
        Assert.Contains("no main camera", e.Message);
    }
}
