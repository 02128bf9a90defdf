using Tiptoe.Platform.Audio;

namespace Tiptoe.Scenes.Sounds;

/// <summary>
/// The music: two sneaking loops for the prank levels, played one after the other, and a music box for the
/// menus. Each is eight bars at a steady tempo over a plucked bass, and every note ends inside its loop, so it
/// repeats without a seam. The first loop ends on E7, which leads into either loop's A.
/// </summary>
internal static class GameMusic
{
    private const int R = Score.Rest;
    private const int H = Score.Hold;

    /// <summary>A minor, 100 beats a minute, 19.2 s: a walking pizzicato bass and a marimba tiptoeing on top.</summary>
    public static AudioClip Sneak()
    {
        var score = new Score(new SoundMix(Bars(8, 100f), seed: 11u), 100f);
        int[] tune =
        [
            7, R, 3, R, 0, R, 2, 3,
            5, R, 8, R, 12, R, R, R,
            7, 6, 7, R, 3, R, 0, R,
            2, R, -1, R, 2, 5, R, R,
            3, R, 0, R, -4, R, 0, 3,
            5, R, 8, R, 5, 3, 0, R,
            3, 2, 0, R, 7, R, R, R,
            -1, R, 2, R, 5, R, 2, R,
        ];
        int[][] bass =
        [
            [-24, -17, -24, -20], [-19, -24, -19, -25], [-24, -17, -21, -18], [-17, -22, -25, -29],
            [-28, -21, -28, -20], [-19, -24, -28, -25], [-24, -21, -17, -16], [-17, -19, -22, -25],
        ];
        int[][] chords =
        [
            [-12, -9, -5], [-7, -4, 0], [-12, -9, -5], [-13, -10, -7],
            [-16, -12, -9], [-7, -4, 0], [-12, -9, -5], [-13, -10, -7],
        ];
        var mix = score.Mix;
        var beat = score.Beat;
        score.Tune(tune, (start, _, hz) => mix.Tone(start, 0.9f * beat, hz, hz, Timbres.Marimba, Envelope.Pluck(0.85f * beat), 0.32f));
        score.OnBeats(bass, (start, hz) => mix.Pluck(start, 0.55f * beat, hz, 0.6f, 0.7f, 0.35f));
        score.BackBeats(chords, (start, hz) => mix.Pluck(start, 0.3f * beat, hz, 0.12f, 0.4f, 0.5f));
        score.Ticks(8, 0.05f);
        return mix.Build(GameSounds.MusicSneakName, 0.72f);
    }

    /// <summary>
    /// A major with a borrowed F and G, 100 beats a minute, 19.2 s: a bouncing pizzicato bass and a cheeky
    /// clarinet that sneaks in chromatic steps.
    /// </summary>
    public static AudioClip Prowl()
    {
        var score = new Score(new SoundMix(Bars(8, 100f), seed: 23u), 100f);
        int[] tune =
        [
            4, R, 7, R, 12, 11, 12, R,
            9, R, 12, R, 9, R, 5, R,
            7, R, 4, R, 7, 8, 9, R,
            11, H, H, H, 2, H, H, R,
            3, R, 0, R, 3, R, 8, R,
            5, R, 2, R, 5, R, 10, R,
            12, H, 7, 4, 0, H, R, R,
            2, R, 5, R, 11, H, R, R,
        ];
        int[][] bass =
        [
            [-24, -17, -24, -17], [-19, -24, -19, -24], [-24, -17, -20, -17], [-29, -22, -17, -22],
            [-28, -21, -28, -21], [-26, -19, -26, -19], [-24, -17, -24, -20], [-17, -19, -22, -25],
        ];
        int[][] chords =
        [
            [-12, -8, -5], [-7, -3, 0], [-12, -8, -5], [-13, -10, -5],
            [-16, -12, -9], [-14, -10, -7], [-12, -8, -5], [-13, -10, -7],
        ];
        var mix = score.Mix;
        var beat = score.Beat;
        score.Tune(tune, (start, length, hz) => mix.Tone(start, length * 0.85f, hz, hz, Timbres.Clarinet, new Envelope(0.025f, 0.12f, 0.7f, 0.06f), 0.26f));
        score.OnBeats(bass, (start, hz) => mix.Pluck(start, 0.45f * beat, hz, 0.6f, 0.6f, 0.35f));
        score.BackBeats(chords, (start, hz) => mix.Tone(start, 0.35f * beat, hz, hz, Timbres.Marimba, Envelope.Pluck(0.33f * beat), 0.07f));
        score.Ticks(8, 0.05f);
        // A little lower than the first loop's peak: its clarinet is denser, and the two should sound equally loud.
        return mix.Build(GameSounds.MusicProwlName, 0.62f);
    }

    /// <summary>F major, 84 beats a minute, about 22.9 s: a music box over soft plucked roots, calm for the menus.</summary>
    public static AudioClip MusicBox()
    {
        var score = new Score(new SoundMix(Bars(8, 84f), seed: 37u), 84f);
        int[] tune =
        [
            8, R, 12, R, 15, H, 12, R,
            10, R, 13, R, 17, H, 13, R,
            12, R, 15, R, 19, H, 17, 15,
            12, H, 10, R, 7, H, R, R,
            8, R, 12, R, 15, H, 12, R,
            13, R, 17, R, 20, H, 17, R,
            15, R, 12, R, 10, R, 7, R,
            8, H, H, H, R, R, R, R,
        ];
        int[][] bass =
        [
            [-28, -21, -16, -21], [-23, -16, -11, -16], [-28, -21, -16, -21], [-21, -14, -9, -14],
            [-28, -21, -16, -21], [-23, -16, -11, -16], [-21, -14, -9, -14], [-28, -21, -16, -21],
        ];
        var mix = score.Mix;
        var beat = score.Beat;
        score.Tune(tune, (start, length, hz) => mix.Tone(start, Math.Max(length, beat), hz, hz, Timbres.MusicBox, Envelope.Pluck(0.9f * beat), 0.3f));
        score.OnBeats(bass, (start, hz) => mix.Pluck(start, 0.9f * beat, hz, 0.3f, 1.2f, 0.25f));
        return mix.Build(GameSounds.MusicMenuName, 0.6f);
    }

    private static float Bars(int bars, float beatsPerMinute) => bars * 4 * 60f / beatsPerMinute;
}
