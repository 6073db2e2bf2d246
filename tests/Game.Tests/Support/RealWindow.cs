namespace OrbitalVolley.Game.Tests.Support;

/// <summary>
/// The real program in a window, driven with keys typed shorter than a frame, a signal or a chord at
/// a chosen moment, and judged from screenshots over a moving backdrop. Each has an X screen of its
/// own, but several games drawing at once slow each other's frames until such a test misreads them,
/// so they run one at a time (beside the headless tests).
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindow
{
    public const string Name = "Real window";
}
