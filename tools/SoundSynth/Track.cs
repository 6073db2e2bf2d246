namespace OrbitalVolley.SoundSynth;

/// <summary>A buffer of mono samples that sounds are mixed into; a looping track wraps its tails to the start.</summary>
public sealed class Track
{
    private const double CutFadeSeconds = 0.005;

    private readonly float[] samples;
    private readonly bool loops;

    public Track(int sampleRate, double seconds, bool loops = false)
    {
        SampleRate = sampleRate;
        samples = new float[(int)Math.Round(seconds * sampleRate)];
        this.loops = loops;
    }

    public int SampleRate { get; }

    public int Length => samples.Length;

    /// <summary>
    /// Adds a voice from <paramref name="start"/> seconds for <paramref name="seconds"/>; the voice gets
    /// the time since its start. Its last few milliseconds fade out, so a voice cut short does not click.
    /// </summary>
    public void Mix(double start, double seconds, Func<double, float> voice)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(seconds * SampleRate);
        var fade = Math.Max(1, (int)(CutFadeSeconds * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var at = first + i;
            if (loops) at %= samples.Length;
            else if (at >= samples.Length) break;
            samples[at] += voice((double)i / SampleRate) * Math.Min(1f, (count - i) / (float)fade);
        }
    }

    /// <summary>Scales the whole track so its loudest sample reaches <paramref name="peak"/> (full scale is 1).</summary>
    public float[] Normalised(float peak)
    {
        var max = samples.Max(MathF.Abs);
        var gain = max > 0f ? peak / max : 0f;
        return samples.Select(s => s * gain).ToArray();
    }
}
