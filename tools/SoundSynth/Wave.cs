namespace OrbitalVolley.SoundSynth;

/// <summary>The oscillator shapes, each of a phase counted in cycles (0..1 is one period).</summary>
public static class Wave
{
    public static float Sine(double phase) => (float)Math.Sin(2.0 * Math.PI * phase);

    public static float Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
    }

    /// <summary>A square with rounded edges: a driven sine, so it buzzes less than a hard square at these sample rates.</summary>
    public static float SoftSquare(double phase, double hardness = 4.0) =>
        (float)(Math.Tanh(hardness * Math.Sin(2.0 * Math.PI * phase)) / Math.Tanh(hardness));

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Hz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
