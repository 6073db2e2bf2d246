namespace OrbitalVolley.SoundSynth;

/// <summary>
/// The building blocks of every sound: each returns a voice, a function of the seconds since it
/// began, for <see cref="Track.Mix"/>. Voices that sweep keep their phase, so they must be played
/// once, from the start, in order.
/// </summary>
public static class Voices
{
    /// <summary>A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glide"/> seconds.</summary>
    public static Func<double, float> Sweep(Func<double, float> shape, double fromHz, double toHz, double glide, int sampleRate,
        double attack, double decay, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var phase = 0.0;
        return t =>
        {
            var hz = fromHz * Math.Pow(toHz / fromHz, Math.Min(t / glide, 1.0));
            hz *= 1.0 + vibratoDepth * Math.Sin(2.0 * Math.PI * vibratoHz * t);
            phase += hz / sampleRate;
            return shape(phase) * Envelope.Strike(t, attack, decay);
        };
    }

    /// <summary>A steady tone, struck and decaying.</summary>
    public static Func<double, float> Tone(Func<double, float> shape, double hz, double attack, double decay) =>
        t => shape(t * hz) * Envelope.Strike(t, attack, decay);

    /// <summary>A held tone that fades in and out within <paramref name="length"/> seconds.</summary>
    public static Func<double, float> Held(Func<double, float> shape, double hz, double length, double attack, double release) =>
        t => shape(t * hz) * Envelope.Hold(t, length, attack, release);

    /// <summary>Noise through a low-pass whose cutoff glides from <paramref name="fromHz"/> to <paramref name="toHz"/>: hiss, crash or rumble.</summary>
    public static Func<double, float> Rumble(int seed, double fromHz, double toHz, double glide, int sampleRate, double attack, double decay)
    {
        var noise = new Noise(seed);
        var filter = new LowPass((float)fromHz, sampleRate);
        return t =>
        {
            filter.CutoffHz = (float)(fromHz * Math.Pow(toHz / fromHz, Math.Min(t / glide, 1.0)));
            return filter.Next(noise.Next()) * Envelope.Strike(t, attack, decay);
        };
    }

    /// <summary>Noise with its low end taken away: a bright hiss for fuses and hats.</summary>
    public static Func<double, float> Hiss(int seed, double belowHz, int sampleRate, double attack, double decay)
    {
        var noise = new Noise(seed);
        var low = new LowPass((float)belowHz, sampleRate);
        return t =>
        {
            var n = noise.Next();
            return (n - low.Next(n)) * Envelope.Strike(t, attack, decay);
        };
    }

    /// <summary>A plucked string (Karplus–Strong): a burst of noise circulating through a delay line that softens it each pass.</summary>
    public static Func<double, float> Pluck(int seed, double hz, int sampleRate, float damping)
    {
        var noise = new Noise(seed);
        var line = new float[Math.Max(2, (int)Math.Round(sampleRate / hz))];
        for (var i = 0; i < line.Length; i++) line[i] = noise.Next();
        var at = 0;
        return _ =>
        {
            var next = (at + 1) % line.Length;
            var output = line[at];
            line[at] = damping * 0.5f * (line[at] + line[next]);
            at = next;
            return output;
        };
    }
}
