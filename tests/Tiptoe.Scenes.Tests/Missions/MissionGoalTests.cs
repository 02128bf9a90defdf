using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.Missions;
using Tiptoe.Scenes.TimedLevels;

namespace Tiptoe.Scenes.Tests.Missions;

/// <summary>The player can find each goal: a light and a glow on it, the HUD's marker pointing there, and the rules he must keep shown.</summary>
public class MissionGoalTests
{
    [Fact]
    public void In_the_laundry_run_the_marker_and_the_light_lead_from_the_slippers_to_the_trolley_to_the_door()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        var marker = game.Engine.Scenes.FindComponent<WayMarker>()!;
        var slippers = game.Engine.Scenes.FindObject("Slippers")!.GetComponent<MeshRenderer>()!;
        game.Menu.Runner.Seconds(1.5);
        Assert.Equal(LaundryRunMission.SlippersZoneName, marker.Finder!.Next!.Name);
        Assert.True(game.Menu.IsShown(MissionHud.GoalMarkerName), "no marker to the slippers");
        Assert.True(slippers.Highlighted, "the slippers do not glow");
        Assert.True(Light(game, LaundryRunMission.SlippersZoneName).ActiveInHierarchy);
        Assert.False(Light(game, LaundryRunMission.ArrivalName).ActiveInHierarchy, "a later goal's light shows already");
        Assert.Equal("Slippers", GoalName(game));

        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        Assert.Equal(LaundryRunMission.TrolleyName, marker.Finder.Next!.Name);
        Assert.False(slippers.Highlighted);
        Assert.False(Light(game, LaundryRunMission.SlippersZoneName).ActiveInHierarchy);
        var deck = game.Engine.Scenes.FindObject("TrolleyDeck")!.GetComponent<MeshRenderer>()!;
        Assert.True(deck.Highlighted, "the trolley does not glow");

        game.Walk(LaundryRunMission.ToTrolley);
        game.Press(LaundryRunMission.PushName);
        Assert.Equal(LaundryRunMission.ArrivalName, marker.Finder.Next!.Name);
        Assert.True(Light(game, LaundryRunMission.ArrivalName).ActiveInHierarchy);
        var tip = game.Engine.Scenes.FindObject(MissionHud.TipName)!;
        Assert.True(game.Menu.Runner.Until(() => tip.ActiveInHierarchy && game.Hud.tipPanel is not null && TipText(game) == LaundryRunMission.RideEndTip, LaundryRunMission.RideSeconds + 1), "no tip to walk on as the trolley stops");
        game.Walk(LaundryRunMission.OffTheTrolley);
        game.WaitForComplete();
        Assert.Null(marker.Finder.Next);
    }

    [Fact]
    public void The_marker_sits_over_a_goal_in_view_and_at_the_screens_edge_when_the_goal_is_behind()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        var marker = game.Engine.Scenes.FindComponent<WayMarker>()!;
        game.Walk(LaundryRunMission.ToSlippers.Take(1));

        // Facing the slippers, then with his back to them.
        game.Walker.WalkTo(LaundryRunMission.SlippersFloor, reach: 3f);
        game.Menu.Runner.Seconds(2);
        Assert.False(marker.AtEdge, $"looking at the slippers the marker is at the edge: {marker.Shown}");
        game.Walker.WalkTo(new Vector3(-12f, 0f, 4f), reach: 0.6f);
        game.Menu.Runner.Seconds(2);
        Assert.True(marker.AtEdge, $"with the slippers behind him the marker is not at the edge: {marker.Shown}");

        // The distance is his, not the camera's behind him.
        var flat = new Vector2(LaundryRunMission.SlippersFloor.X - game.Walker.Position.X, LaundryRunMission.SlippersFloor.Z - game.Walker.Position.Z);
        Assert.EndsWith($" {(int)MathF.Round(flat.Length())} m", marker.Shown);
    }

    [Fact]
    public void The_creaky_boards_are_boards_of_their_own_colour_with_a_tip_the_first_time_he_comes_near()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        Assert.NotNull(game.Engine.Scenes.FindObject(LaundryRunMission.CreakName + "Boards"));
        game.Walk([new Vector3(-8f, 0f, 1.5f), new Vector3(-5f, 0f, 1.5f)]);
        Assert.True(game.Menu.Runner.Until(() => TipText(game) == LaundryRunMission.CreakTip && game.Menu.IsShown(MissionHud.TipName), 2), "no tip about the boards");
        Assert.False(game.Menu.IsShown(MissionHud.FailedPanelName));
    }

    [Fact]
    public void The_push_off_takes_little_of_the_bath_clock()
    {
        Assert.True(LaundryRunMission.RideSeconds <= LaundryRunMission.BathSeconds / 15f, $"the ride takes {LaundryRunMission.RideSeconds} s of {LaundryRunMission.BathSeconds} s");
    }

    [Fact]
    public void A_goal_armed_while_he_already_stands_in_it_offers_its_button_at_once()
    {
        using var game = Opened(1);
        game.ConfirmHelp(SpareKeyMission.HelpSentence);

        // In the drawer's volume before the key is taken: nothing is offered; the key then arms the drawer around him.
        game.Walk([new Vector3(0f, 0f, 7.5f), new Vector3(-5.5f, 0f, 7.5f), new Vector3(-6.4f, 0f, 9.4f), new Vector3(-14.4f, 0f, 9.4f)]);
        Assert.False(game.Menu.IsShown(SpareKeyMission.HideKeyName));
        var mat = game.Engine.Scenes.FindObject(SpareKeyMission.MatZoneName)!.GetComponent<ButtonEventsAssign>()!;
        mat.Events();
        Assert.True(game.Menu.IsShown(SpareKeyMission.HideKeyName), "standing at the drawer with the key, no button");
    }

    private static Platform.Scenes.SceneObject Light(MissionGame game, string zone) => game.Engine.Scenes.FindObject("Light" + zone)!;

    private static string GoalName(MissionGame game) => game.Engine.Scenes.FindObject("GoalName")!.GetComponent<Platform.UI.Label>()!.Text;

    private static string TipText(MissionGame game) => game.Engine.Scenes.FindObject("TipText")!.GetComponent<Platform.UI.RichLabel>()!.Text;

    private static MissionGame Opened(int mission)
    {
        var game = new MissionGame(AdSimulationPolicy.Default, frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        return game;
    }
}
