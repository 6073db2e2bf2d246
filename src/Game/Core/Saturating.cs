namespace OrbitalVolley.Game.Core;

/// <summary>
/// Additions for the record's counts: an edited save can hold values near the Int32 limits, and a
/// reward or purchase must then stop at the limit rather than wrap to the other sign.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
