namespace OrbitalVolley.SoundSynth;

/// <summary>Loudness over a voice's life: a short linear attack, then an exponential decay.</summary>
public static class Envelope
{
    /// <param name="t">seconds since the voice began</param>
    /// <param name="attack">seconds to full loudness</param>
    /// <param name="decay">seconds for the loudness to fall to about a third</param>
    public static float Strike(double t, double attack, double decay) =>
        (float)(t < attack ? t / attack : Math.Exp(-(t - attack) / decay));

    /// <summary>Fades in over <paramref name="attack"/>, holds, and fades out over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static float Hold(double t, double length, double attack, double release) =>
        (float)Math.Clamp(Math.Min(t / attack, (length - t) / release), 0.0, 1.0);
}
