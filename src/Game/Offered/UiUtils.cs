using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Offered;

/// <summary>
/// Conversions between interface, screen and world positions through the scene's main camera.
/// Screen positions are pixels from the bottom-left corner, y up; a world point "at a distance" lies
/// that far along the camera's view ray.
/// </summary>
public static class UiUtils
{
    /// <summary>The pixel at the centre of an interface rectangle (midway between its lower-left and upper-right corners).</summary>
    public static Vector2 GetRectCenterOnScreen(RectTransform rect)
    {
        var corners = rect.GetScreenCorners();
        return (corners[0] + corners[2]) * 0.5f;
    }

    public static Ray GetRectCenterRay(RectTransform rect) => MainCamera(rect.Scene).ScreenPointToRay(GetRectCenterOnScreen(rect));

    public static Vector3 GetWorldPointUnderRectCenter(RectTransform rect, float distance) => GetRectCenterRay(rect).GetPoint(distance);

    /// <summary>The world point behind the pixel at fractions (x, y) of the screen's width and height.</summary>
    public static Vector3 GetWorldPointInScreen(Scene scene, float distance, float x, float y)
    {
        var pixel = new Vector2(scene.Screen.Width * x, scene.Screen.Height * y);
        return MainCamera(scene).ScreenPointToRay(pixel).GetPoint(distance);
    }

    public static Vector3 GetWorldPointInCenterOfScreen(Scene scene, float distance) => GetWorldPointInScreen(scene, distance, 0.5f, 0.5f);

    /// <summary>The pixel position of the object; z is its distance in front of the camera.</summary>
    public static Vector3 WorldGameObjectToUiPoint(GameObject go) => WorldToUiPoint(go.Scene, go.Transform.Position);

    /// <summary>The pixel position of a world point; z is its distance in front of the camera.</summary>
    public static Vector3 WorldToUiPoint(Scene scene, Vector3 worldPos) => MainCamera(scene).WorldToScreen(worldPos);

    private static Engine.Rendering.Camera MainCamera(Scene scene) =>
        scene.Rendering.MainCamera ?? throw new InvalidOperationException("the scene has no main camera to convert positions through");
}
