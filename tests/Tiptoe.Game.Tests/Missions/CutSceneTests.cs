/*
 * Covers playing and skipping cut scenes, and the event lists they raise, through the manager, a
 * controller and the director that plays the assets. CutSceneFixture builds the scene with two
 * assets, CamShow of 2 seconds and Door of 3, and returns the parts the tests act on. A play call
 * sets the player's asset and hooks up the skip button, and the runner then moves time on. The
 * button is shared, so a newer play has to replace the earlier listener.
 */
using Tiptoe.Game.Missions;
using Tiptoe.Platform.CutScenes;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.UI;

namespace Tiptoe.Game.Tests.Missions;

public class CutSceneTests
{
    /// <summary>
    /// The list holds two cut scenes, so index 5 falls back to index 1, the last.
    /// </summary>
    [Theory]
    [InlineData(0, "CamShow")]
    [InlineData(1, "Door")]
    [InlineData(5, "Door")]
    public void A_cut_scene_is_played_by_its_place_and_past_the_end_the_last_one_is(int index, string played)
    {
        using var fixture = CutSceneFixture(out var parts);

        parts.Manager.PlayFromTimelines(index);

        Assert.Equal(played, parts.Director.Asset!.Name);
        Assert.True(parts.Director.IsPlaying);
    }

    [Fact]
    public void The_skip_button_jumps_the_latest_cut_scene_to_a_tenth_of_a_second_before_its_end_and_it_plays_out()
    {
        using var fixture = CutSceneFixture(out var parts);
        var ended = 0;
        parts.Director.OnStopped.Add(() => ended++);

        parts.Manager.PlayFromTimelines(Cutscene.CamShow);
        parts.Manager.PlayFromTimelines(Cutscene.Door);
        fixture.Runner.Frames(5);
        parts.Skip.OnClick.Invoke();

        // Two plays have used the button, yet one listener is left, so the skip acts on Door
        // alone. Door lasts 3 seconds, which puts the director at 2.9.
        Assert.Equal(1, parts.Skip.OnClick.Count);
        Assert.Equal(parts.Director.Duration - 0.1, parts.Director.Time, 1e-6);
        Assert.True(parts.Director.IsPlaying);
        fixture.Runner.Frames(3);
        // Three frames don't use up the remaining tenth of a second, eight do. The single stop
        // also shows that CamShow, replaced by Door, reported none.
        Assert.True(parts.Director.IsPlaying);
        fixture.Runner.Frames(5);
        Assert.Equal(1, ended);
        Assert.Equal("Door", parts.Director.Asset!.Name);
    }

    [Fact]
    public void A_controller_plays_through_the_manager_or_its_own_cut_scene_with_its_own_skip()
    {
        using var fixture = CutSceneFixture(out var parts);
        var own = new CutSceneAsset("Own", 4f);
        var player = fixture.Scene.CreateObject("OwnPlayer").AddComponent<CutScenePlayer>();
        var controller = fixture.Scene.CreateObject("Controller").AddComponent(new TimelineController { Cutscene = Cutscene.Door, OverideThisTimeline = own, SkipButton = parts.Skip });

        // Nothing has been played yet, so this skip has to pass without throwing.
        controller.SkipCutscene();
        controller.Play();
        Assert.Equal("Door", parts.Director.Asset!.Name);

        controller.PlayThisTimeline(player);
        parts.Skip.OnClick.Invoke();

        Assert.Same(own, player.Asset);
        // The controller skips to 0.2 seconds before the end, 3.8 of 4, where the manager uses
        // 0.1. Its listener has taken the place of the one the manager hooked up in Play, so the
        // count stays at 1.
        Assert.Equal(3.8, player.Time, 1e-6);
        Assert.Equal(1, parts.Skip.OnClick.Count);
    }

    [Fact]
    public void A_controller_without_a_skip_button_says_so_and_plays_all_the_same()
    {
        using var fixture = CutSceneFixture(out _);
        var player = fixture.Scene.CreateObject("OwnPlayer").AddComponent<CutScenePlayer>();
        var controller = fixture.Scene.CreateObject("Controller").AddComponent(new TimelineController { OverideThisTimeline = new CutSceneAsset("Own", 4f) });

        controller.PlayThisTimeline(player);

        Assert.True(player.IsPlaying);
        Assert.Contains(fixture.Engine.Log.Lines, l => l.Level == Platform.App.LogLevel.Error && l.Text == TimelineController.NoSkipButtonLine);
    }

    [Fact]
    public void An_object_the_cut_scene_switches_raises_its_lists_and_they_can_hide_and_show_the_controls()
    {
        using var fixture = CutSceneFixture(out var parts);
        var calls = new List<string>();
        parts.Events.OnTimelineStart.Add(() => calls.Add("start"));
        parts.Events.OnTimelineStart.Add(() => parts.Manager.isTimeLine(true));
        parts.Events.OnTimelineEnd.Add(() => calls.Add("end"));
        parts.Events.OnTimelineEnd.Add(() => parts.Manager.isTimeLine(false));

        parts.Manager.PlayFromTimelines(Cutscene.CamShow);
        fixture.Runner.Frame();
        Assert.Equal(["start"], calls);
        Assert.True(fixture.Hud.IsFocus);

        // CamShow keeps the marker active for its 2 seconds; past them the marker is switched off,
        // and that raises the end list.
        fixture.Runner.Seconds(2.2);
        Assert.Equal(["start", "end"], calls);
        Assert.False(fixture.Hud.IsFocus);
    }

    [Fact]
    public void A_manager_without_cut_scenes_says_so_and_plays_nothing()
    {
        using var fixture = CutSceneFixture(out var parts);
        // Clearing the list after the start tests an empty list, not a null one.
        parts.Manager.Custscens.Clear();

        parts.Manager.PlayFromTimelines(Cutscene.Door);

        Assert.False(parts.Director.IsPlaying);
        Assert.True(fixture.Engine.Log.Contains(TimelineManager.NoCutScenesLine));
    }

    private static MissionFixture CutSceneFixture(out CutSceneParts parts)
    {
        CutSceneParts? made = null;
        var fixture = new MissionFixture
        {
            Extra = (f, scene) =>
            {
                f.Player.AddComponent<TimelineHandler>();
                var skip = scene.CreateObject("Skip", f.Hud.SceneObject).AddComponent<Button>();
                var director = scene.CreateObject("Director").AddComponent<CutScenePlayer>();
                var switched = scene.CreateObject("CutSceneMarker");
                // The marker has to begin inactive: the start list is raised by the cut scene
                // switching it on, and an active marker would leave nothing to switch.
                switched.SetActive(false);
                var events = switched.AddComponent<TimelineEvents>();
                var camShow = new CutSceneAsset("CamShow", 2f);
                camShow.Activation(switched).Active(0f, 2f).AfterEnd = AfterEnd.Inactive;
                var door = new CutSceneAsset("Door", 3f);
                // The order matters, since tests select by position: 0 is CamShow, 1 is Door.
                var manager = scene.CreateObject("Timelines").AddComponent(new TimelineManager { SkipButton = skip, playableDirector = director, Custscens = [camShow, door] });
                made = new CutSceneParts(manager, director, skip, events);
            },
        }.Started();
        parts = made!;
        return fixture;
    }

    private sealed record CutSceneParts(TimelineManager Manager, CutScenePlayer Director, Button Skip, TimelineEvents Events);
}
