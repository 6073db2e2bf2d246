namespace OrbitalVolley.Engine.Tweens;

/// <summary>The curves a tween can follow from its start value to its end value.</summary>
public enum Ease
{
    /// <summary>The default: fast start, gentle landing (quadratic ease-out).</summary>
    OutQuad,
    Linear,
    /// <summary>Penner's ease-out-bounce: lands and bounces three times, smaller each time.</summary>
    OutBounce,
    /// <summary>A sweep for camera moves: slow out, quick through the middle, slow in (cubic in-out).</summary>
    Flash,
}
