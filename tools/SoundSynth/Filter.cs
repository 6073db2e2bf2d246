namespace OrbitalVolley.SoundSynth;

/// <summary>A one-pole low-pass, enough to turn white noise into rumble or hiss.</summary>
public sealed class LowPass(float cutoffHz, int sampleRate)
{
    private float state;

    public float CutoffHz { get; set; } = cutoffHz;

    public float Next(float input)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * CutoffHz / sampleRate);
        state += a * (input - state);
        return state;
    }
}
