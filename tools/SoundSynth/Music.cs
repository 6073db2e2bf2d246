using static OrbitalVolley.SoundSynth.Voices;

namespace OrbitalVolley.SoundSynth;

/// <summary>
/// The two music loops, written as a few bars of notes on a beat grid. Each loop's tails wrap to its
/// start, so it repeats without a seam.
/// </summary>
public static class Music
{
    // Music runs at a lower rate than the effects: nothing in it rings above 6 kHz, and the files stay small.
    public const int SampleRate = 16000;
    private const float Peak = 0.7f; // -3 dBFS, under the effects

    public static IReadOnlyList<(string Name, float[] Samples)> All() =>
    [
        ("music_meta", Meta()),
        ("music_battle", Battle()),
    ];

    /// <summary>A calm, bright loop for the meta screen: C, Am, F, G at 100 beats a minute.</summary>
    private static float[] Meta()
    {
        var song = new Song(100, 4);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            foreach (var note in chord) song.Play(bar * 4, 4, 0.09f, beats => Held(Wave.Sine, Wave.Hz(note), beats, 0.3, 0.6));
            song.Play(bar * 4, 2, 0.5f, beats => Tone(Wave.Triangle, Wave.Hz(chord[0] - 24), 0.01, 0.5));
            song.Play(bar * 4 + 2, 2, 0.4f, beats => Tone(Wave.Triangle, Wave.Hz(chord[0] - 17), 0.01, 0.4));
            for (var beat = 0; beat < 4; beat++) song.Play(bar * 4 + beat + 0.5, 0.25, 0.06f, _ => Hiss(beat + bar * 4, 6000, SampleRate, 0.001, 0.02));
        }
        // Melody, one (beat, length, note) per entry: a pentatonic tune over the four bars.
        (double Beat, double Length, int Note)[] tune =
        [
            (0, 1, 76), (1, 0.5, 79), (1.5, 0.5, 81), (2, 1.5, 79), (3.5, 0.5, 76),
            (4, 1, 72), (5, 0.5, 74), (5.5, 0.5, 76), (6, 2, 72),
            (8, 1, 69), (9, 0.5, 72), (9.5, 0.5, 74), (10, 1.5, 76), (11.5, 0.5, 74),
            (12, 1, 71), (13, 1, 74), (14, 2, 79),
        ];
        foreach (var (beat, length, note) in tune)
            song.Play(beat, length + 0.5, 0.3f, beats => Tone(p => Wave.SoftSquare(p, 1.2), Wave.Hz(note), 0.01, 0.25 * length + 0.1));
        return song.Track.Normalised(Peak);
    }

    /// <summary>A driving minor loop for battles: Am, F, G, E at 132 beats a minute, with drums.</summary>
    private static float[] Battle()
    {
        var song = new Song(132, 4);
        int[] roots = [45, 41, 43, 40];
        for (var bar = 0; bar < 4; bar++)
        {
            var root = roots[bar];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var note = eighth % 4 == 3 ? root + 12 : root;
                song.Play(bar * 4 + eighth * 0.5, 0.5, 0.45f, _ => Tone(p => Wave.SoftSquare(p, 2), Wave.Hz(note), 0.005, 0.08));
                song.Play(bar * 4 + eighth * 0.5, 0.25, eighth % 2 == 0 ? 0.08f : 0.05f, _ => Hiss(eighth + bar * 8, 7000, SampleRate, 0.001, 0.015));
            }
            foreach (var beat in (int[])[0, 2])
                song.Play(bar * 4 + beat, 0.5, 0.9f, _ => Sweep(Wave.Sine, 140, 45, 0.08, SampleRate, 0.002, 0.09));
            foreach (var beat in (int[])[1, 3])
                song.Play(bar * 4 + beat, 0.4, 0.35f, _ => Rumble(50 + beat + bar * 4, 5000, 2000, 0.1, SampleRate, 0.001, 0.06));
        }
        (double Beat, double Length, int Note)[] riff =
        [
            (0, 0.5, 69), (0.5, 0.5, 72), (1, 0.5, 76), (1.5, 1, 74), (2.5, 0.5, 72), (3, 1, 71),
            (4, 0.5, 69), (4.5, 0.5, 72), (5, 1, 77), (6, 0.5, 76), (6.5, 0.5, 74), (7, 1, 72),
            (8, 0.5, 71), (8.5, 0.5, 74), (9, 1, 79), (10, 0.5, 77), (10.5, 0.5, 76), (11, 1, 74),
            (12, 1, 76), (13, 0.5, 75), (13.5, 0.5, 76), (14, 1, 80), (15, 1, 76),
        ];
        foreach (var (beat, length, note) in riff)
            song.Play(beat, length + 0.25, 0.22f, _ => Tone(Wave.Triangle, Wave.Hz(note), 0.005, 0.2 * length + 0.05));
        return song.Track.Normalised(Peak);
    }

    /// <summary>A loop of whole bars of four beats; voices are placed by beat and sized in beats.</summary>
    private sealed class Song(double beatsPerMinute, int bars)
    {
        private readonly double beat = 60.0 / beatsPerMinute;

        public Track Track { get; } = new(SampleRate, bars * 4 * 60.0 / beatsPerMinute, loops: true);

        /// <param name="voice">makes the voice, given its length in seconds</param>
        public void Play(double atBeat, double beats, float loudness, Func<double, Func<double, float>> voice)
        {
            var seconds = beats * beat;
            var v = voice(seconds);
            Track.Mix(atBeat * beat, seconds, t => loudness * v(t));
        }
    }
}
