using Tiptoe.Game.Enemy;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Audio;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Sounds;

namespace Tiptoe.Scenes.Missions;

/// <summary>The missions' resident: the prank levels' figure and senses, her own laugh and slap heard from where she is, a route per mission.</summary>
internal static class MissionResident
{
    public static EnemyController2 Build(Scene scene, CameraManager cameras)
    {
        var resident = new EnemyController2();
        ResidentSetup.Build(scene, resident);
        var root = resident.SceneObject;
        var sounds = GameSounds.Shared;
        resident.hit_AudioSource = root.AddComponent(new AudioSource { Clip = sounds.Slap });
        resident.laughing_AudioSource = root.AddComponent(new AudioSource { Clip = sounds.Laugh, Channel = AudioChannel.Voices });
        HouseAudio.Voice(resident.hit_AudioSource, root);
        HouseAudio.Voice(resident.laughing_AudioSource, root);
        resident.OnFail.Add(cameras.Shake);
        return resident;
    }

    /// <summary>One route per mission, in mission order; an empty one for a mission she sits out.</summary>
    public static List<EnemyController2.LevelPatrolPoints> Routes(Scene scene, IReadOnlyList<IReadOnlyList<PatrolWaypoint>> perMission)
    {
        var holder = scene.CreateObject("ResidentRoutes");
        var routes = new List<EnemyController2.LevelPatrolPoints>();
        for (var i = 0; i < perMission.Count; i++)
        {
            var mission = scene.CreateObject("Mission" + i + "Route", holder);
            routes.Add(LevelBuilder.Route<EnemyController2.LevelPatrolPoints>(scene, mission, perMission[i]));
        }

        return routes;
    }
}
