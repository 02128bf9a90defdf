namespace Tiptoe.Platform.Audio;

/// <summary>
/// Renders the engine's voices to interleaved stereo samples the way the sound device plays them: each voice from
/// its own start at its mixed volume, split between the speakers by the device's pan law, its level moving
/// smoothly from one block to the next. For measuring a mix (a file written by a benchmark) without a device; a block
/// is rendered after each frame, as long as the frame. Nothing is allocated once as many voices have played together.
/// </summary>
public sealed class StereoMixer(int sampleRate)
{
    private readonly Dictionary<long, Track> tracks = [];
    private readonly List<long> gone = [];
    private readonly HashSet<long> live = [];

    /// <summary>Output samples per second, per speaker.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right, ...) with the voices playing now.</summary>
    public void Render(AudioSystem audio, Span<float> stereo)
    {
        ArgumentNullException.ThrowIfNull(audio);
        stereo.Clear();
        var frames = stereo.Length / 2;
        live.Clear();
        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            live.Add(voice.Serial);
            var volume = audio.MixedVolume(voice);
            var left = volume * SpatialMix.Left(voice.Pan);
            var right = volume * SpatialMix.Right(voice.Pan);
            if (!tracks.TryGetValue(voice.Serial, out var track))
            {
                track = new Track(0, left, right);
            }

            if (!audio.Paused)
            {
                track = Play(voice, track, left, right, stereo, frames);
            }

            tracks[voice.Serial] = track;
        }

        gone.Clear();
        foreach (var serial in tracks.Keys)
        {
            if (!live.Contains(serial))
            {
                gone.Add(serial);
            }
        }

        foreach (var serial in gone)
        {
            tracks.Remove(serial);
        }
    }

    private Track Play(AudioVoice voice, Track track, float left, float right, Span<float> stereo, int frames)
    {
        var samples = voice.Clip.Samples;
        var step = (double)voice.Clip.SampleRate / SampleRate;
        var cursor = track.Cursor;
        for (var f = 0; f < frames; f++)
        {
            var index = (long)cursor;
            if (index >= samples.Length)
            {
                if (!voice.Loop || samples.Length == 0)
                {
                    break;
                }

                cursor -= samples.Length;
                index = (long)cursor;
            }

            var t = frames > 1 ? (float)f / (frames - 1) : 1f;
            var s = samples[index];
            stereo[2 * f] += s * (track.Left + ((left - track.Left) * t));
            stereo[(2 * f) + 1] += s * (track.Right + ((right - track.Right) * t));
            cursor += step;
        }

        return new Track(cursor, left, right);
    }

    /// <summary>A voice's place in its clip, in the clip's samples, and the speakers' levels it ended the last block at.</summary>
    private readonly record struct Track(double Cursor, float Left, float Right);
}
