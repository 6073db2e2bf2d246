namespace OrbitalVolley.SoundSynth;

/// <summary>White noise from a fixed seed, so every run writes the same files.</summary>
public sealed class Noise(int seed)
{
    private uint state = (uint)seed * 2654435761u + 1u;

    /// <summary>The next sample, uniform in [-1, 1].</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
