namespace OrbitalVolley.Engine.Tweens;

/// <summary>How a looped tween starts its next round.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,
}
