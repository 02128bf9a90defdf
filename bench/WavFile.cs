/*
 * Writes the RIFF header, format chunk and samples in file order, computing the sizes beforehand
 * so that nothing needs patching afterwards.
 */
using Tiptoe.Platform.Audio;

namespace Tiptoe.Bench;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening to and measuring the synthesised sounds.</summary>
internal static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = clip.Samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of remaining header plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            // Clamping keeps loud samples from overflowing the short: 1.5 becomes 32767, -1
            // becomes -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
