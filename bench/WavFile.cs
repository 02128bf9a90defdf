using Tiptoe.Platform.Audio;

namespace Tiptoe.Bench;

/// <summary>Writes 16-bit WAV files, for listening to and measuring the synthesised sounds and the mixes.</summary>
internal static class WavFile
{
    /// <summary>A clip, mono.</summary>
    public static void Write(string path, AudioClip clip) => Write(path, clip.Samples, clip.SampleRate, channels: 1);

    /// <summary>Samples of <paramref name="channels"/> speakers, interleaved.</summary>
    public static void Write(string path, IReadOnlyList<float> samples, int sampleRate, int channels)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Count * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2 * channels);
        writer.Write((short)(2 * channels));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
