/*
 * Assembles one cut-scene asset whose tracks walk the resident in, set off the confetti and hold
 * the camera on her, all on one timeline in seconds. The figure and the confetti are created up
 * front but switched off, and their activation tracks bring them in. The framing built round the
 * asset supplies the end event, and a timeline controller pairs the asset with its skip button.
 * Nothing plays until the caller runs the returned action.
 */
using System.Numerics;
using Tiptoe.Game.Enemy;
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Events;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Characters;

namespace Tiptoe.Scenes.Missions;

/// <summary>Her reaction at the surprise party, played by a controller of its own with its own skip button: she walks in, the popper goes off, she laughs.</summary>
internal static class PartyReaction
{
    /// <summary>Builds the cut scene under the mission's root; the returned action plays it, <paramref name="ended"/> fires at its end.</summary>
    public static Action Build(MissionSetting s, SceneObject root, out EventList ended)
    {
        var scene = root.Scene;
        // The new button shares the parent of the HUD's skip button, which must therefore already
        // have one.
        var canvas = s.Hud.Skip.SceneObject.Parent!;
        var skip = MissionHud.SkipButton(canvas, SurprisePartyMission.ReactionSkipName);
        const float seconds = SurprisePartyMission.ReactionSeconds;

        var asset = new CutSceneAsset(SurprisePartyMission.ReactionName, seconds);
        var actor = ResidentBuilder.Build(scene, root, "ResidentAtTheParty", ResidentAnimation.CreateController());
        actor.Root.Position = new Vector3(14f, 0f, 3f);
        actor.Root.SetActive(false);
        asset.Activation(actor.Root).Active(0f, seconds).AfterEnd = AfterEnd.Active;
        // The last two keys share a position, so she walks for 2.5 seconds and then only turns,
        // from 150 to 120 degrees. The walk and idle switches below use the same 2.5; move them
        // together or she slides or steps on the spot.
        asset.Motion(actor.Root)
            .Key(0f, new Vector3(14f, 0f, 3f), new Vector3(0f, 180f, 0f))
            .Key(2.5f, new Vector3(12f, 0f, 6.5f), new Vector3(0f, 150f, 0f))
            .Key(seconds, new Vector3(12f, 0f, 6.5f), new Vector3(0f, 120f, 0f));
        asset.Animation(actor.Animator)
            .Bool(0f, EnemyController2.IdleParameter, false).Bool(0f, EnemyController2.WalkParameter, true)
            .Bool(2.5f, EnemyController2.WalkParameter, false).Bool(2.5f, EnemyController2.IdleParameter, true);

        var confetti = scene.CreateObject("Confetti", root);
        confetti.Position = new Vector3(11f, 2f, 9f);
        confetti.AddComponent(new ParticleEffect
        {
            Count = 80,
            LifetimeSeconds = 2f,
            Speed = 6f,
            SpreadDegrees = 60f,
            Color = new Rgba(1f, 0.4f, 0.7f),
            EndColor = new Rgba(0.3f, 0.8f, 1f, 0f),
            Size = 0.15f,
            PlayOnEnable = true,
        });
        confetti.SetActive(false);
        // Switching the object on is what sets off the burst, through PlayOnEnable, 0.1 seconds
        // after she stops.
        asset.Activation(confetti).Active(2.6f, seconds);

        var view = MissionCutScenes.CutSceneCamera(scene, "ReactionCamera", root);
        var from = new Vector3(7f, 4.5f, 10f);
        var to = new Vector3(7.5f, 4f, 9.5f);
        // The aim moves from her entry point to where she stops, 2.5 above the floor.
        asset.Camera(view)
            .Shot(0f, seconds, CameraBlend.Cut)
            .Key(0f, from, MissionCutScenes.Aim(from, new Vector3(14f, 2.5f, 3f)), 55f)
            .Key(seconds, to, MissionCutScenes.Aim(to, new Vector3(12f, 2.5f, 6.5f)), 55f);

        ended = MissionCutScenes.Framing(scene, asset, s.Managers.Timelines, skip, "ReactionEvents");
        var reaction = root.AddComponent(new TimelineController { OverideThisTimeline = asset, SkipButton = skip });
        var director = scene.CreateObject("ReactionDirector", root).AddComponent<CutScenePlayer>();
        // The controller and director are captured, so every call reuses the same pair.
        return () => reaction.PlayThisTimeline(director);
    }
}
