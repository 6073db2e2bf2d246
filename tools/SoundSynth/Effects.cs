/*
 * Builds each effect from nothing on every call to All, which pairs the samples with the name that
 * becomes the file name. An effect method makes a Track of fixed length, mixes voices into it at
 * chosen start times, and normalises last, so the loudness factors inside a mix only set the
 * balance between its voices. Sweeps, noises and plucks carry state from sample to sample, so each
 * voice is made fresh and passed to Mix once. Noise seeds are constants, which makes the output
 * repeatable.
 */
using static OrbitalVolley.SoundSynth.Voices;

namespace OrbitalVolley.SoundSynth;

/// <summary>The game's sound effects, each a short mix of a few voices, peaking just under full scale.</summary>
public static class Effects
{
    /// <summary>
    /// Used for the tracks and voices here and for the WAV header, which must agree or the pitch
    /// and length shift on playback.
    /// </summary>
    public const int SampleRate = 22050;
    /// <summary>
    /// Several effects pass a fraction of this to come out quieter; the button is lowest, at 0.89 *
    /// 0.7 = 0.623.
    /// </summary>
    private const float Peak = 0.89f; // -1 dBFS

    public static IReadOnlyList<(string Name, float[] Samples)> All() =>
    [
        ("bow_release", BowRelease()),
        ("arrow_hit", ArrowHit()),
        ("arrow_explosion", ArrowExplosion()),
        ("bomb_fuse", BombFuse()),
        ("bomb_explosion", BombExplosion()),
        ("wall_break", WallBreak()),
        ("warrior_hit", WarriorHit()),
        ("warrior_death", WarriorDeath()),
        ("button", Button()),
        ("coins", Coins()),
        ("victory", Victory()),
        ("defeat", Defeat()),
    ];

    /// <summary>The string's twang under a short rush of air.</summary>
    private static float[] BowRelease()
    {
        var track = new Track(SampleRate, 0.4);
        // The pluck ignores the time it is given and steps its delay line once per call, so the
        // strike envelope is applied outside it. At 130 Hz the line holds 22050 / 130, rounded to
        // 170 samples.
        var pluck = Pluck(1, 130, SampleRate, 0.995f);
        track.Mix(0, 0.4, t => pluck(t) * Envelope.Strike(t, 0.002, 0.09));
        track.Mix(0.01, 0.2, Rumble(2, 4000, 900, 0.2, SampleRate, 0.03, 0.05));
        return track.Normalised(Peak);
    }

    /// <summary>A dull thunk: a falling tone and a click.</summary>
    private static float[] ArrowHit()
    {
        var track = new Track(SampleRate, 0.18);
        track.Mix(0, 0.18, Sweep(Wave.Sine, 220, 70, 0.08, SampleRate, 0.001, 0.04));
        track.Mix(0, 0.02, Hiss(3, 1500, SampleRate, 0.0005, 0.004));
        return track.Normalised(Peak);
    }

    /// <summary>
    /// A noise crash darkening from 4000 to 250 Hz over a sine boom that reaches 40 Hz after 0.3 s
    /// and stays there.
    /// </summary>
    private static float[] ArrowExplosion()
    {
        var track = new Track(SampleRate, 0.7);
        track.Mix(0, 0.7, Rumble(4, 4000, 250, 0.5, SampleRate, 0.002, 0.14));
        var boom = Sweep(Wave.Sine, 110, 40, 0.3, SampleRate, 0.002, 0.12);
        track.Mix(0, 0.5, t => 0.8f * boom(t));
        return track.Normalised(Peak);
    }

    /// <summary>A crackling sizzle: bright hiss with random pops.</summary>
    private static float[] BombFuse()
    {
        const double Length = 1.2;
        var track = new Track(SampleRate, Length);
        // A decay of 10 s barely fades within 1.2 s (to about 0.89), which leaves the shaping to
        // Hold below.
        var hiss = Hiss(5, 3000, SampleRate, 0.01, 10);
        track.Mix(0, Length, t => 0.35f * hiss(t) * Envelope.Hold(t, Length, 0.04, 0.4));
        var pops = new Noise(6);
        for (var i = 0; i < 14; i++)
        {
            // Maps noise from -1..1 to a start between 0 and 0.9 s, so each 0.02 s pop ends well
            // before the track does; a draw of 0 gives 0.45 s.
            var at = (pops.Next() + 1) / 2 * (Length - 0.3);
            // A seed per pop keeps the pops from being copies of one another.
            track.Mix(at, 0.02, Hiss(100 + i, 1200, SampleRate, 0.0005, 0.003));
        }
        return track.Normalised(Peak * 0.8f);
    }

    /// <summary>A deeper, longer blast than an arrow's.</summary>
    private static float[] BombExplosion()
    {
        var track = new Track(SampleRate, 1.4);
        track.Mix(0, 1.4, Rumble(7, 3000, 120, 1.0, SampleRate, 0.003, 0.35));
        var boom = Sweep(Wave.Sine, 80, 30, 0.6, SampleRate, 0.003, 0.35);
        track.Mix(0, 1.2, boom);
        // This second rumble enters late and swells over 0.05 s, so it follows the first blast as
        // a tail.
        track.Mix(0.08, 1.0, Rumble(8, 1200, 200, 0.8, SampleRate, 0.05, 0.25));
        return track.Normalised(Peak);
    }

    /// <summary>Bricks tumbling: a thud and a spray of short gritty knocks, fading.</summary>
    private static float[] WallBreak()
    {
        var track = new Track(SampleRate, 0.75);
        track.Mix(0, 0.3, Sweep(Wave.Sine, 160, 60, 0.15, SampleRate, 0.001, 0.06));
        var scatter = new Noise(9);
        for (var i = 0; i < 16; i++)
        {
            // Knocks are spaced 1/32 s apart plus a jitter of 0 to 0.04 s, so neighbours may
            // overlap or swap. The last ends by about 0.59 s, inside the track.
            var at = 0.5 * i / 16 + 0.02 * (scatter.Next() + 1);
            // Draws 900 to 2700 Hz. Both draws share one noise sequence, so reordering them
            // changes the whole pattern.
            var cutoff = 900 + 900 * (scatter.Next() + 1);
            var knock = Rumble(200 + i, cutoff, cutoff / 2, 0.05, SampleRate, 0.001, 0.018);
            // Falls from 1 to 0.25 at the last knock; the float divisor avoids integer division.
            var loudness = 1f - i / 20f;
            track.Mix(at, 0.08, t => loudness * knock(t));
        }
        return track.Normalised(Peak);
    }

    /// <summary>A short "oof": a falling buzzy tone.</summary>
    private static float[] WarriorHit()
    {
        var track = new Track(SampleRate, 0.18);
        track.Mix(0, 0.18, Sweep(p => Wave.SoftSquare(p, 2), 360, 200, 0.12, SampleRate, 0.003, 0.05));
        track.Mix(0, 0.03, Hiss(10, 1000, SampleRate, 0.0005, 0.006));
        return track.Normalised(Peak * 0.9f);
    }

    /// <summary>A long wobbling fall.</summary>
    private static float[] WarriorDeath()
    {
        const double Length = 0.8;
        var track = new Track(SampleRate, Length);
        // The last two arguments wobble the pitch by 4% nine times a second, and the long decay
        // leaves the fade to Hold.
        var fall = Sweep(Wave.Triangle, 520, 110, 0.7, SampleRate, 0.005, 10, 9, 0.04);
        track.Mix(0, Length, t => fall(t) * Envelope.Hold(t, Length, 0.01, 0.25));
        return track.Normalised(Peak * 0.9f);
    }

    /// <summary>
    /// A quick upward chirp that has mostly died away by the time it reaches 1400 Hz.
    /// </summary>
    private static float[] Button()
    {
        var track = new Track(SampleRate, 0.08);
        track.Mix(0, 0.08, Sweep(Wave.Sine, 900, 1400, 0.03, SampleRate, 0.001, 0.018));
        return track.Normalised(Peak * 0.7f);
    }

    /// <summary>The classic two-note coin: B5 then a ringing E6.</summary>
    private static float[] Coins()
    {
        var track = new Track(SampleRate, 0.5);
        track.Mix(0, 0.08, Held(p => Wave.SoftSquare(p, 1.5), Wave.Hz(83), 0.08, 0.002, 0.01));
        // Starts 5 ms before the first note ends, so the two overlap without a gap, and fills the
        // track exactly to 0.5 s.
        track.Mix(0.075, 0.425, Tone(p => Wave.SoftSquare(p, 1.5), Wave.Hz(88), 0.002, 0.12));
        return track.Normalised(Peak * 0.8f);
    }

    /// <summary>A rising C major arpeggio that lands on a held chord.</summary>
    private static float[] Victory()
    {
        var track = new Track(SampleRate, 1.6);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            track.Mix(0.11 * i, 0.3, Tone(p => Wave.SoftSquare(p, 1.5), Wave.Hz(run[i]), 0.003, 0.1));
        // The chord starts at 0.44 s, one 0.11 s step after the fourth note, and runs to the
        // track's end at 1.6 s.
        foreach (var note in (int[])[72, 76, 79, 84])
            track.Mix(0.44, 1.16, Held(Wave.Triangle, Wave.Hz(note), 1.16, 0.01, 0.6));
        track.Mix(0.44, 1.16, Held(Wave.Triangle, Wave.Hz(48), 1.16, 0.01, 0.6));
        return track.Normalised(Peak);
    }

    /// <summary>Four falling steps, the last one sagging and wobbling.</summary>
    private static float[] Defeat()
    {
        var track = new Track(SampleRate, 1.6);
        int[] steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
            track.Mix(0.28 * i, 0.26, Held(p => Wave.SoftSquare(p, 1.5), Wave.Hz(steps[i]), 0.26, 0.01, 0.06));
        // Starts at 0.84 s, the fourth 0.28 s step, and glides from note 64 down to 62.
        var sag = Sweep(p => Wave.SoftSquare(p, 1.5), Wave.Hz(64), Wave.Hz(62), 0.7, SampleRate, 0.01, 10, 6, 0.012);
        track.Mix(0.84, 0.76, t => sag(t) * Envelope.Hold(t, 0.76, 0.01, 0.4));
        track.Mix(0.84, 0.76, Held(Wave.Triangle, Wave.Hz(40), 0.76, 0.01, 0.4));
        return track.Normalised(Peak * 0.9f);
    }
}
