/*
 * Checks how the missions scene is put together and how it behaves right after opening, without
 * playing a mission to its end. Each test opens the scene through MenuGame, finds components or
 * objects in it, and moves time on with the runner where something has to fade, blend or be
 * noticed. Values in the store and the preferences are set before opening, so that the scene
 * starts with them.
 */
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Game.Ui;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.Tests.Menus;

namespace Tiptoe.Scenes.Tests.Missions;

public sealed class MissionSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no store, log or scene is shared
    /// between them, and Dispose ends the game after each one.
    /// </summary>
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_scene_holds_one_of_each_manager_all_initialised_by_the_dispatcher_in_one_pass()
    {
        game.Open(MissionScene.Name);

        Assert.Equal(1, game.Count<GameManager1>());
        Assert.Equal(1, game.Count<UIManager1>());
        Assert.Equal(1, game.Count<ActivityManager>());
        Assert.Equal(1, game.Count<CameraManager>());
        Assert.Equal(1, game.Count<TimelineManager>());
        Assert.Equal(1, game.Count<Fading>());
        var inits = game.Engine.Scenes.FindComponent<GameManager1>()!.m_InitAllBehavior!;
        Assert.Equal(5, inits.Count);
        var timelines = game.Engine.Scenes.FindComponent<TimelineManager>()!;
        // Names and order must both match: CamShow first, then Door.
        Assert.Equal([nameof(Cutscene.CamShow), nameof(Cutscene.Door)], timelines.Custscens.Select(c => c.Name));
        Assert.Equal(35f, game.Engine.Scenes.FindComponent<CameraManager>()!.Camera!.LayerCullDistances[CameraManager.DetailLayer]);
    }

    [Fact]
    public void She_is_heard_from_where_she_is_by_the_camera_that_shows_the_player()
    {
        game.Open(MissionScene.Name);
        var audio = game.Engine.Get<Platform.Audio.AudioSystem>();
        // Inactive objects are searched too, so she and her footsteps are found even if she is not
        // yet switched on.
        var resident = game.Engine.Scenes.FindComponent<Game.Enemy.EnemyController2>(includeInactive: true)!;
        var steps = resident.SceneObject.GetComponentInChildren<Platform.Audio.Footsteps>(includeInactive: true)!;

        // The listener must sit on the very object that carries the camera brain; an equal
        // position elsewhere would not do.
        Assert.Same(game.Engine.Scenes.FindComponent<CameraBrain>()!.SceneObject, audio.Listener!.SceneObject);
        Assert.All([resident.laughing_AudioSource!, resident.hit_AudioSource!, steps.Source!], source => Assert.True(source.Spatial));
    }

    [Fact]
    public void Every_mission_in_the_container_has_an_objective_and_a_start_marker()
    {
        game.Open(MissionScene.Name);
        var container = game.Engine.Scenes.FindObject(MissionScene.ContainerName)!;
        var hud = game.Engine.Scenes.FindComponent<UIManager1>()!;

        // One objective for each mission: a mission added to the container without a text, or a
        // text without a mission, breaks the match.
        Assert.Equal(container.Children.Count, hud.LevelObjectives.Length);
        Assert.All(container.Children, mission => Assert.NotNull(mission.GetComponent<Activity>()!.PlayerInitPosition));
        Assert.All(hud.LevelObjectives, objective => Assert.False(string.IsNullOrWhiteSpace(objective)));
    }

    [Fact]
    public void The_controls_are_drawn_faded_out_while_a_cut_scene_plays_and_back_after_it()
    {
        // Touch controls are forced on before the scene opens, so that an opacity of 0 comes from
        // the cut scene and not from a stick that is hidden anyway.
        game.Engine.Get<Platform.Preferences.PreferencesService>().Current.ShowTouchControls = Platform.Preferences.ShowTouchControls.Always;
        game.Open(MissionScene.Name);
        var stick = game.Engine.Scenes.FindObject(Platform.UI.TouchControlsKit.StickName)!.GetComponent<Image>()!;
        var brain = game.Engine.Scenes.FindComponent<CameraBrain>()!;

        // The start delay passes first; the further 1.2 seconds let the fade finish, since the
        // opacity must be exactly 0 and not merely falling.
        game.Runner.Seconds(PracticeMission.StartDelay + 1.2);
        Assert.Equal(0f, stick.Opacity);
        Assert.Equal("CamShowCamera", brain.LiveCamera!.SceneObject.Name);

        game.Click(MissionHud.SkipName);
        game.Runner.Seconds(0.5);

        // The sentence is still being typed: the first OK shows it whole, the second closes it.
        game.Click(MissionHud.HelpOkName);
        game.Click(MissionHud.HelpOkName);
        // The controls return some time after the help closes, so the test polls for full opacity
        // for up to 12 seconds.
        Assert.True(game.Runner.Until(() => stick.Opacity == 1f, 12), $"opacity {stick.Opacity}");
    }

    [Fact]
    public void A_stored_mission_past_the_last_plays_the_last_one_and_says_so()
    {
        // The last mission has index 4, so 7 lies past the end. It is played as 4, and the log
        // line ends with that number.
        game.Store.SetInt(PrefsKeys.Activity, 7);

        game.Open(MissionScene.Name);

        var activities = game.Engine.Scenes.FindComponent<ActivityManager>()!;
        Assert.True(activities.CurrentActivity!.SceneObject.ActiveSelf);
        Assert.Equal(SurprisePartyMission.Name, activities.CurrentActivity.SceneObject.Name);
        Assert.True(game.Engine.Log.Contains(ActivityManager.PastLastLine + "4"));
        Assert.Equal(SurprisePartyMission.Objective, game.Engine.Scenes.FindComponent<UIManager1>()!.LevelObjectiveText!.Text);
    }

    [Fact]
    public void The_door_button_is_offered_only_inside_the_volume_at_the_study_door()
    {
        game.Open(MissionScene.Name);
        game.Runner.Seconds(1);
        var zone = game.Engine.Scenes.FindObject(PracticeMission.DoorZoneName)!;
        var player = game.Engine.Scenes.FindObject(Scenes.GamePlay.SeenFromBehindRig.BodyName)!;

        // He is put straight into the volume instead of walking there. His own height is kept, so
        // that he is neither sunk into the floor nor dropped, and three frames give the zone time
        // to notice him.
        player.Position = zone.Position with { Y = player.Position.Y };
        game.Runner.Frames(3);
        Assert.True(game.IsShown(MissionHud.ActionName));
        // Moving him back to the start shows that the button is withdrawn on leaving and does not
        // stay once offered.
        player.Position = PracticePlan.Start with { Y = player.Position.Y };
        game.Runner.Frames(3);
        Assert.False(game.IsShown(MissionHud.ActionName));
    }
}
