using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Prank;
using Tiptoe.Game.Props;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Scenes.GamePlay;

/// <summary>
/// What the player hears of the house from where he stands: his camera is the listener; her steps, her laugh, her
/// slap and the doors she opens and lets close sound from where they are; every room has its own quiet tone, heard
/// through the doorways of the rooms around. Distance and walls are the engine's (the rooms and openings the house is culled by).
/// </summary>
public static class HouseAudio
{
    public const string StepsName = "Footsteps";
    public const string ToneSuffix = "Tone";

    /// <summary>Her steps keep their full volume this near, world units: a step or two away.</summary>
    private const float StepsNear = 3f;

    /// <summary>From this far, world units, the house swallows her steps: about the length of the house.</summary>
    private const float StepsFar = 42f;

    /// <summary>A door she moves: as near and far as her steps, a little softer than when the player swings it.</summary>
    private const float DoorNear = 3f;
    private const float DoorFar = 45f;
    private const float HerDoorVolume = 0.8f;

    private const float VoiceNear = 4f;
    private const float VoiceFar = 60f;

    /// <summary>A room's tone is this loud in the room: under everything else, missed only when it stops.</summary>
    private const float ToneVolume = 0.07f;

    private const float ToneHeight = 2f;

    internal static ResidentNoises Build(Scene scene, GameManager manager, EnemyController resident, SceneObject eye)
    {
        eye.AddComponent<AudioListener>();
        var her = resident.SceneObject;
        Voice(manager.laughing_AudioSource!, her);
        Voice(manager.hit_AudioSource!, her);
        RoomTones(scene, parent: null);
        return Noises(scene, her);
    }

    /// <summary>Her steps and, at every door of the scene, the sound of her moving it.</summary>
    internal static ResidentNoises Noises(Scene scene, SceneObject her)
    {
        var noises = scene.CreateObject("ResidentNoises").AddComponent(new ResidentNoises { steps = Steps(scene, her).Source });
        var doors = new List<DoorController>();
        scene.FindComponents(doors, includeInactive: true);
        foreach (var door in doors.Where(d => d.SceneObject.CompareTag(Tags.Door)))
        {
            var sound = door.SceneObject.AddComponent(new AudioSource
            {
                Clip = GameSounds.Shared.DoorCreak,
                Spatial = true,
                NearDistance = DoorNear,
                FarDistance = DoorFar,
                Volume = HerDoorVolume,
            });
            noises.doors.Add((door, sound));
        }

        return noises;
    }

    /// <summary>Makes <paramref name="source"/>, one of her voice lines, sound from where she is.</summary>
    internal static void Voice(AudioSource source, SceneObject her)
    {
        source.Spatial = true;
        source.Anchor = her;
        source.NearDistance = VoiceNear;
        source.FarDistance = VoiceFar;
    }

    /// <summary>Her steps, played at her feet as she moves.</summary>
    internal static Footsteps Steps(Scene scene, SceneObject her)
    {
        var sounds = GameSounds.Shared;
        var stepsObject = scene.CreateObject(StepsName, her);
        stepsObject.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var source = stepsObject.AddComponent(new AudioSource
        {
            Spatial = true,
            NearDistance = StepsNear,
            FarDistance = StepsFar,
            Volume = 0.9f,
        });
        return stepsObject.AddComponent(new Footsteps
        {
            Source = source,
            WalkSteps = sounds.WalkSteps,
            RunSteps = sounds.RunSteps,
            RunFrom = (HouseTuning.ResidentWalkSpeed + HouseTuning.ResidentRunSpeed) / 2f,
        });
    }

    /// <summary>A quiet looped tone in the middle of every room, under <paramref name="parent"/>.</summary>
    internal static void RoomTones(Scene scene, SceneObject? parent)
    {
        var sounds = GameSounds.Shared;
        foreach (var room in HousePlan.Rooms)
        {
            var tone = scene.CreateObject(room.Name + ToneSuffix, parent);
            tone.Position = new Vector3(room.Floor.Centre.X, ToneHeight, room.Floor.Centre.Z);
            tone.AddComponent(new AudioSource
            {
                Clip = room.Name == "Kitchen" ? sounds.FridgeHum : sounds.RoomHush,
                Loop = true,
                PlayOnStart = true,
                Spatial = true,
                // The whole room is near its tone: it is as loud anywhere in it, and fades beyond its doorways.
                NearDistance = MathF.Max(room.Floor.Width, room.Floor.Depth) / 2f,
                FarDistance = 40f,
                Volume = ToneVolume,
            });
        }
    }
}
