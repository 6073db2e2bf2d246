using OrbitalVolley.SoundSynth;

// Synthesises every sound effect and music loop into the folder given, as WAV files.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundSynth <out dir>");
    return 2;
}

Directory.CreateDirectory(args[0]);
Write(Effects.All(), Effects.SampleRate);
Write(Music.All(), Music.SampleRate);
return 0;

void Write(IReadOnlyList<(string Name, float[] Samples)> sounds, int sampleRate)
{
    foreach (var (name, samples) in sounds)
    {
        var path = Path.Combine(args[0], name + ".wav");
        File.WriteAllBytes(path, WavFile.Encode(samples, sampleRate));
        Console.WriteLine($"{path} {samples.Length / (double)sampleRate:0.00} s");
    }
}
