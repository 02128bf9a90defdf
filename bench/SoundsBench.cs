using System.Diagnostics;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Bench;

/// <summary>
/// Time to synthesise the whole sound set, the first time (code not yet compiled) and then warm, with each
/// clip's length, peak and RMS; with a folder given, also writes every clip there as a WAV file.
/// </summary>
internal static class SoundsBench
{
    private const int WarmBuilds = 10;

    public static int Run(string? wavFolder)
    {
        var start = Stopwatch.GetTimestamp();
        var sounds = GameSounds.Build();
        var cold = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var warm = double.MaxValue;
        for (var i = 0; i < WarmBuilds; i++)
        {
            start = Stopwatch.GetTimestamp();
            GameSounds.Build();
            warm = Math.Min(warm, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        Console.WriteLine($"sound set: first build {cold:F1} ms, warm build {warm:F1} ms (best of {WarmBuilds})");
        foreach (var clip in sounds.All)
        {
            var peak = 0f;
            var squares = 0.0;
            foreach (var s in clip.Samples)
            {
                peak = Math.Max(peak, Math.Abs(s));
                squares += s * s;
            }

            Console.WriteLine($"  {clip.Name,-16} {clip.Length,6:F2} s  peak {peak:F2}  rms {Math.Sqrt(squares / clip.Samples.Length):F3}");
            if (wavFolder is not null)
            {
                Directory.CreateDirectory(wavFolder);
                WavFile.Write(Path.Combine(wavFolder, clip.Name.Replace(' ', '_') + ".wav"), clip);
            }
        }

        return 0;
    }
}
