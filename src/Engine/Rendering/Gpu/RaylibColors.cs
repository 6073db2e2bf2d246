/*
 * Converts engine colours to raylib's, each channel separately through Color.ToByte, without
 * premultiplying by alpha.
 */
namespace OrbitalVolley.Engine.Rendering.Gpu;

internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
