using System.Numerics;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Audio;

public class SpatialSoundTests
{
    private const float Near = 2f;
    private const float Far = 40f;

    // What an open doorway lets round its edge against what the shut door lets through.
    private const float AroundOverShut = RoomAcoustics.AroundOpening / RoomAcoustics.ThroughShutDoor;

    /// <summary>
    /// Two rooms side by side, the listener's to the south (Z 0..8) and the other to the north (Z −8..0), the wall
    /// between them with a door at X 5..7; a third room to the east with no opening at all. The listener stands at
    /// (0, 1.5, 4) facing north.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner, AudioSource Source, SceneObject Hinge) House()
    {
        AudioSource? source = null;
        SceneObject? hinge = null;
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            Room(scene, "South", new Vector3(0, 1.5f, 4), new Vector3(20, 3.4f, 8));
            var north = Room(scene, "North", new Vector3(0, 1.5f, -4), new Vector3(20, 3.4f, 8));
            Room(scene, "Shut", new Vector3(20, 1.5f, 0), new Vector3(20, 3.4f, 16));
            hinge = scene.CreateObject("Hinge");
            hinge.Position = new Vector3(5, 0, 0);
            var opening = scene.CreateObject("Door");
            opening.Position = new Vector3(6, 1.5f, 0);
            opening.AddComponent(new RoomOpening
            {
                Width = 2,
                Height = 3,
                First = scene.FindObject("South")!.GetComponent<RoomVolume>(),
                Second = north,
                Doors = [hinge],
            });
            var ear = scene.CreateObject("Ear");
            ear.Position = new Vector3(0, 1.5f, 4);
            ear.AddComponent<AudioListener>();
            source = scene.CreateObject("Her").AddComponent(new AudioSource
            {
                Clip = new AudioClip("hum", new float[2000], 1000),
                Loop = true,
                Spatial = true,
                NearDistance = Near,
                FarDistance = Far,
            });
        });
        return (engine, runner, source!, hinge!);
    }

    private static RoomVolume Room(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Position = centre;
        return o.AddComponent(new RoomVolume { Size = size });
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 0.4f)] // hard right
    [InlineData(-5f, 0f, 0f, -1f, 0.4f)] // hard left
    [InlineData(0f, 0f, -1.5f, 0f, 1f)] // ahead, within the near distance
    [InlineData(0f, 0f, -8f, 0f, 0.25f)] // ahead, four near distances away
    [InlineData(0f, 0f, 8f, 0f, 0.2f)] // behind, as far: a little duller
    [InlineData(3f, 0f, -3f, 0.7071f, 0.4714f)] // ahead and to the right
    [InlineData(0f, 0f, -45f, 0f, 0f)] // beyond the far distance
    public void Pan_follows_the_bearing_and_gain_falls_with_distance(float x, float y, float z, float pan, float gain)
    {
        var (heardPan, forwardness) = SpatialMix.Bearing(Vector3.Zero, -Vector3.UnitZ, new Vector3(x, y, z));
        var heardGain = SpatialMix.Gain(new Vector3(x, y, z).Length(), Near, Far, 1f, forwardness);

        Assert.Equal(pan, heardPan, 3);
        Assert.Equal(gain, heardGain, 3);
    }

    [Fact]
    public void The_speakers_share_a_pan_as_the_sound_device_does()
    {
        Assert.Equal(0.6875f, SpatialMix.Left(0f), 4);
        Assert.Equal(0.6875f, SpatialMix.Right(0f), 4);
        Assert.Equal(1f, SpatialMix.Left(-1f), 4);
        Assert.Equal(0f, SpatialMix.Right(-1f), 4);
        Assert.True(SpatialMix.Right(0.5f) > SpatialMix.Left(0.5f));
    }

    [Theory]
    [InlineData(3f, 6f, true, 1f)] // the same room
    [InlineData(9f, -2f, true, 0.999f)] // the other room, the straight line through the open door
    [InlineData(6f, -3f, true, 0.542f)] // the other room, round the open door's edge and the longer way
    [InlineData(-8f, -6f, true, 0.342f)] // far along the wall: the long way round through the door
    [InlineData(6f, -3f, false, 0.271f)] // the door shut
    [InlineData(-8f, -6f, false, 0.171f)] // the door shut, far along the wall
    [InlineData(15f, 4f, true, RoomAcoustics.ThroughWalls)] // a room with no way in: through the walls
    public void Walls_and_doors_let_through_what_the_rooms_allow(float x, float z, bool open, float expected)
    {
        var (engine, runner, source, hinge) = House();
        using var _ = engine;
        hinge.LocalRotation = open ? Quaternion.CreateFromYawPitchRoll(1.4f, 0f, 0f) : Quaternion.Identity;
        source.SceneObject.Position = new Vector3(x, 1.5f, z);

        var kept = engine.Get<RoomAcoustics>().Transmission(new Vector3(0, 1.5f, 4), source.SceneObject.Position);

        Assert.Equal(expected, kept, 2);
    }

    [Fact]
    public void A_voice_takes_the_gain_and_pan_of_where_its_source_is_each_frame()
    {
        var (engine, runner, source, hinge) = House();
        using var _ = engine;
        hinge.LocalRotation = Quaternion.Identity;
        source.SceneObject.Position = new Vector3(-6, 1.5f, 4);
        source.Play();
        runner.Frame();
        var voice = engine.Get<AudioSystem>().Voices[0];
        var left = (voice.Gain, voice.Pan);

        source.SceneObject.Position = new Vector3(6, 1.5f, -3);
        runner.Frame();

        Assert.Equal(-1f, left.Pan, 3);
        Assert.Equal(Near / 6f, left.Gain, 3);
        Assert.True(voice.Pan > 0.5f);
        Assert.Equal(SpatialMix.Gain(Vector3.Distance(new Vector3(0, 1.5f, 4), source.SceneObject.Position), Near, Far, 0.271f, 0.76f), voice.Gain, 2);
    }

    [Fact]
    public void A_door_opening_between_a_still_listener_and_a_still_sound_lets_more_of_it_through()
    {
        var (engine, runner, source, hinge) = House();
        using var _ = engine;
        hinge.LocalRotation = Quaternion.Identity;
        source.SceneObject.Position = new Vector3(6, 1.5f, -3);
        source.Play();
        runner.Frames(2);
        var voice = engine.Get<AudioSystem>().Voices[0];
        var shut = voice.Gain;

        hinge.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.4f, 0f, 0f);
        runner.Frame();

        Assert.Equal(AroundOverShut, voice.Gain / shut, 2);
    }

    [Fact]
    public void A_source_that_is_not_spatial_sounds_from_the_middle_at_its_own_volume()
    {
        var (engine, runner, source, _) = House();
        using var __ = engine;
        source.Spatial = false;
        source.SceneObject.Position = new Vector3(15, 1.5f, 4);
        source.Play();
        runner.Frame();

        var voice = engine.Get<AudioSystem>().Voices[0];
        Assert.Equal((1f, 0f), (voice.Gain, voice.Pan));
    }

    [Fact]
    public void The_mixer_puts_a_sound_on_the_right_in_the_right_speaker()
    {
        var (engine, runner, source, _) = House();
        using var __ = engine;
        source.Clip = new AudioClip("tone", [.. Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.3f))], 1000);
        source.SceneObject.Position = new Vector3(3, 1.5f, 4);
        source.Play();
        runner.Frame();
        var mixer = new StereoMixer(1000);
        var block = new float[2 * 50];
        mixer.Render(engine.Get<AudioSystem>(), block);
        mixer.Render(engine.Get<AudioSystem>(), block);

        var left = 0f;
        var right = 0f;
        for (var i = 0; i < block.Length; i += 2)
        {
            left += MathF.Abs(block[i]);
            right += MathF.Abs(block[i + 1]);
        }

        Assert.True(right > 0.5f);
        Assert.True(left < 0.01f * right, $"left {left}, right {right}");
    }
}
