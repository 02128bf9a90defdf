using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Props;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Scenes.Missions;

/// <summary>The missions' two cut scenes and the lists a mission hangs its next steps on.</summary>
internal sealed record MissionCutSceneParts(CutSceneAsset CamShow, CutSceneAsset Door, EventList CamShowEnded, EventList DoorEnded);

/// <summary>
/// "CamShow" shows the house from the garden and then the hall where the player waits; "Door" watches the study
/// door swing open from the corridor. Each cut scene shows the skip button while it plays and switches on a
/// marker whose lists hide the HUD controls and bring them back. Their end lists fire also after a skip.
/// </summary>
internal static class MissionCutScenes
{
    public const float CamShowSeconds = 4f;
    public const float DoorSeconds = 3.5f;

    /// <summary>Seconds before a cut scene's end at which its end list fires: after the skip's landing point.</summary>
    public const float EndListLead = 0.05f;

    /// <summary>Above the player's free-look camera, so the brain shows the cut scene's camera while it plays.</summary>
    public const int CutSceneCameraPriority = 30;

    private const float FieldOfView = 55f;

    public static readonly Vector3 StudyDoorFront = new(6f, 2f, -2f);

    public static MissionCutSceneParts Build(Scene scene, TimelineManager timelines, Button skip, DoorController studyDoor)
    {
        var camShow = new CutSceneAsset(nameof(Cutscene.CamShow), CamShowSeconds);
        var showCamera = CutSceneCamera(scene, "CamShowCamera");
        camShow.Camera(showCamera)
            .Shot(0f, CamShowSeconds, CameraBlend.Cut)
            .Key(0f, new Vector3(0f, 7f, 32f), Aim(new Vector3(0f, 7f, 32f), new Vector3(0f, 3f, 12f)), FieldOfView)
            .Key(1.9f, new Vector3(0f, 5f, 20f), Aim(new Vector3(0f, 5f, 20f), new Vector3(0f, 3f, 12f)), FieldOfView)
            .Key(2f, new Vector3(-2.5f, 4.6f, 11.4f), Aim(new Vector3(-2.5f, 4.6f, 11.4f), new Vector3(0f, 2f, 4f)), FieldOfView)
            .Key(CamShowSeconds, new Vector3(-1.5f, 4.4f, 11f), Aim(new Vector3(-1.5f, 4.4f, 11f), new Vector3(0f, 2f, 2f)), FieldOfView);
        var camShowEnded = Framing(scene, camShow, timelines, skip, "CamShowEvents");

        var door = new CutSceneAsset(nameof(Cutscene.Door), DoorSeconds);
        var doorCamera = CutSceneCamera(scene, "DoorCamera");
        var from = new Vector3(9.5f, 3.8f, 1.4f);
        door.Camera(doorCamera)
            .Shot(0f, DoorSeconds)
            .Key(0f, from, Aim(from, StudyDoorFront), FieldOfView)
            .Key(DoorSeconds, from + new Vector3(-0.8f, -0.3f, -0.4f), Aim(from + new Vector3(-0.8f, -0.3f, -0.4f), StudyDoorFront), FieldOfView);
        door.Events().At(0.8f, studyDoor.DoorOpen, fireWhenSkipped: true);
        var doorEnded = Framing(scene, door, timelines, skip, "DoorEvents");

        timelines.Custscens = [camShow, door];
        return new MissionCutSceneParts(camShow, door, camShowEnded, doorEnded);
    }

    /// <summary>
    /// A cut scene of a mission: the returned action plays it, <paramref name="ended"/> fires at its end (after a
    /// skip too). The fly-over and the study door play through the cut-scene manager; her party reaction is built
    /// under <paramref name="root"/> with a player of its own.
    /// </summary>
    internal static Action Play(MissionSetting s, SceneObject root, MissionCutScene cutScene, out EventList ended)
    {
        var timelines = s.Managers.Timelines;
        switch (cutScene)
        {
            case MissionCutScene.CamShow:
                ended = s.CutScenes.CamShowEnded;
                return () => timelines.PlayFromTimelines(Cutscene.CamShow);
            case MissionCutScene.Door:
                ended = s.CutScenes.DoorEnded;
                return () => timelines.PlayFromTimelines(Cutscene.Door);
            case MissionCutScene.Reaction:
                return PartyReaction.Build(s, root, out ended);
            default:
                throw new ArgumentOutOfRangeException(nameof(cutScene), cutScene, "no such cut scene");
        }
    }

    /// <summary>The skip button and the controls' marker for the whole cut scene; returns its end list.</summary>
    internal static EventList Framing(Scene scene, CutSceneAsset asset, TimelineManager timelines, Button skip, string markerName)
    {
        asset.Activation(skip.SceneObject).Active(0f, asset.Duration).AfterEnd = AfterEnd.Inactive;

        var marker = scene.CreateObject(markerName);
        marker.SetActive(false);
        var events = marker.AddComponent<TimelineEvents>();
        events.OnTimelineStart.Add(() => timelines.isTimeLine(true));
        events.OnTimelineEnd.Add(() => timelines.isTimeLine(false));
        asset.Activation(marker).Active(0f, asset.Duration).AfterEnd = AfterEnd.Inactive;

        return asset.Events().At(asset.Duration - EndListLead, fireWhenSkipped: true);
    }

    /// <summary>A cut scene's camera, off until its shot: at the top of the scene unless <paramref name="parent"/> holds it.</summary>
    internal static VirtualCamera CutSceneCamera(Scene scene, string name, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.SetActive(false);
        return o.AddComponent(new VirtualCamera { Priority = CutSceneCameraPriority, FieldOfView = FieldOfView });
    }

    /// <summary>Pitch and yaw in degrees (roll 0) that look from <paramref name="from"/> at <paramref name="to"/>.</summary>
    public static Vector3 Aim(Vector3 from, Vector3 to)
    {
        var d = Vector3.Normalize(to - from);
        return new Vector3(MathF.Asin(d.Y) / Rotations.DegreesToRadians, Rotations.YawOf(d), 0f);
    }
}
