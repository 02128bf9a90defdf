using System.Numerics;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Bench;

/// <summary>
/// The resident heard by a player who stands still, eyes on the wall ahead: she walks past behind the wall from his
/// left to his right, comes through the open door at his right into his room and walks up to stand before him, where
/// she laughs. Her steps and the laugh (no room tones, so that what is measured is her) are mixed as the sound device would play them and written
/// to a stereo WAV file; the left and right levels of each second are printed, to be checked with sox.
/// </summary>
internal static class HearingBench
{
    private const int Rate = 22050;
    private const int FramesPerSecond = 60;
    private const float WalkSpeed = 5f;
    private static readonly Vector3 Ear = new(0f, 3f, 4f);

    // Her way, at walking speed: along the far side of the wall, through the door, then along his side to face him.
    private static readonly Vector3[] Way = [new(-14f, 0f, -3f), new(7f, 0f, -3f), new(7f, 0f, 2.5f), new(1.5f, 0f, 1.5f)];

    public static int Run(string path)
    {
        var sounds = GameSounds.Shared;
        SceneObject? her = null;
        AudioSource? voice = null;
        using var engine = new Engine();
        engine.Scenes.Register("Hearing", scene =>
        {
            var near = Room(scene, "Near", new Vector3(0f, 1.6f, 4f), new Vector3(32f, 4f, 8f));
            var far = Room(scene, "Far", new Vector3(0f, 1.6f, -4f), new Vector3(32f, 4f, 8f));
            var hinge = scene.CreateObject("DoorHinge");
            hinge.Position = new Vector3(6f, 0f, 0f);
            hinge.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.5f, 0f, 0f);
            var door = scene.CreateObject("Door");
            door.Position = new Vector3(7f, 1.6f, 0f);
            door.AddComponent(new RoomOpening { Width = 2f, Height = 3.2f, First = near, Second = far, Doors = [hinge] });

            var ear = scene.CreateObject("Ear");
            ear.Position = Ear;
            ear.AddComponent<AudioListener>();

            her = scene.CreateObject("Her");
            her.Position = Way[0];
            var steps = scene.CreateObject("Steps", her);
            steps.LocalPosition = new Vector3(0f, 0.2f, 0f);
            var source = steps.AddComponent(new AudioSource { Spatial = true, NearDistance = 3f, FarDistance = 42f, Volume = 0.9f });
            steps.AddComponent(new Footsteps { Source = source, WalkSteps = sounds.WalkSteps, RunSteps = sounds.RunSteps });
            voice = her.AddComponent(new AudioSource { Clip = sounds.Laugh, Spatial = true, NearDistance = 4f, FarDistance = 60f });
        });
        engine.Scenes.Load("Hearing");
        var runner = new HeadlessRunner(engine, 1.0 / FramesPerSecond);

        var mixer = new StereoMixer(Rate);
        var mix = new List<float>();
        var block = new float[2 * ((Rate / FramesPerSecond) + 1)];
        var rendered = 0L;
        var frame = 0;
        var leg = 0;
        var laughed = false;
        var stoodFor = 0f;
        while (stoodFor < 1.5f)
        {
            var step = WalkSpeed / FramesPerSecond;
            if (leg < Way.Length - 1)
            {
                var to = Way[leg + 1] - her!.Position;
                if (to.Length() <= step)
                {
                    her.Position = Way[++leg];
                }
                else
                {
                    her.Position += Vector3.Normalize(to) * step;
                }
            }
            else
            {
                if (!laughed)
                {
                    voice!.Play();
                    laughed = true;
                }

                stoodFor += 1f / FramesPerSecond;
            }

            runner.Frame();
            frame++;
            var due = (long)frame * Rate / FramesPerSecond;
            var span = block.AsSpan(0, 2 * (int)(due - rendered));
            rendered = due;
            mixer.Render(engine.Get<AudioSystem>(), span);
            foreach (var s in span)
            {
                mix.Add(s);
            }
        }

        WavFile.Write(path, mix, Rate, channels: 2);
        Console.WriteLine($"hearing: {mix.Count / 2 / (double)Rate:F1} s to {path}; she passes behind the wall from x {Way[0].X} to {Way[1].X}, comes through the door at x 7 and stops before the player, who faces the wall at z 0");
        for (var second = 0; second * Rate * 2 < mix.Count; second++)
        {
            var (left, right) = Rms(mix, second * Rate, Rate);
            Console.WriteLine($"  {second,2}-{second + 1,-2} s  left rms {left:F4}  right rms {right:F4}  right/left {20 * Math.Log10(Math.Max(right, 1e-6) / Math.Max(left, 1e-6)),6:F1} dB");
        }

        return 0;
    }

    private static RoomVolume Room(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Position = centre;
        return o.AddComponent(new RoomVolume { Size = size });
    }

    private static (double Left, double Right) Rms(List<float> mix, int firstFrame, int frames)
    {
        double left = 0, right = 0;
        var count = 0;
        for (var f = firstFrame; f < firstFrame + frames && (2 * f) + 1 < mix.Count; f++)
        {
            left += mix[2 * f] * mix[2 * f];
            right += mix[(2 * f) + 1] * mix[(2 * f) + 1];
            count++;
        }

        return count == 0 ? (0, 0) : (Math.Sqrt(left / count), Math.Sqrt(right / count));
    }
}
