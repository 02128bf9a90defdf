/*
 * Checks that the guidance follows the mission's steps: the way marker's next goal, the light and
 * glow on it, the tips and the dotted floor trail. Opened starts a mission with every entry
 * unlocked; the tests then walk its routes and press its buttons, reading the guidance before and
 * after each step. Small helpers find the lights and texts by object name, and Aside measures how
 * far a trail dot lies from a leg of the route. One test only compares two durations and opens no
 * game.
 */
using System.Numerics;
using Tiptoe.Game.Missions;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Ads;
using Tiptoe.Platform.Rendering;
using Tiptoe.Scenes.Building;
using Tiptoe.Scenes.House;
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
        // The lookup finds inactive objects too, so this shows that the later light exists but is
        // switched off.
        Assert.False(Light(game, LaundryRunMission.ArrivalName).ActiveInHierarchy, "a later goal's light shows already");
        Assert.Equal("Slippers", GoalName(game));

        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        // Nothing is waited for after the press: marker, glow and light must have moved on by the
        // time Press returns.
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
        // The wait starts at the push and lasts one second longer than the ride. The text is
        // compared because some other tip could be showing in the meantime.
        Assert.True(game.Menu.Runner.Until(() => tip.ActiveInHierarchy && game.Hud.tipPanel is not null && TipText(game) == LaundryRunMission.RideEndTip, LaundryRunMission.RideSeconds + 1), "no tip to walk on as the trolley stops");
        game.Walk(LaundryRunMission.OffTheTrolley);
        game.WaitForComplete();
        // With the last goal reached the finder has nothing left to point at.
        Assert.Null(marker.Finder.Next);
    }

    [Fact]
    public void The_marker_sits_over_a_goal_in_view_and_at_the_screens_edge_when_the_goal_is_behind()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        var marker = game.Engine.Scenes.FindComponent<WayMarker>()!;
        // Only the first point is walked, which leaves the slippers ahead of him for the two views
        // below.
        game.Walk(LaundryRunMission.ToSlippers.Take(1));

        // Facing the slippers, then with his back to them.
        game.Walker.WalkTo(LaundryRunMission.SlippersFloor, reach: 3f);
        // He has stopped up to 3 units short, facing the slippers; two seconds give the view time
        // to settle behind him.
        game.Menu.Runner.Seconds(2);
        Assert.False(marker.AtEdge, $"looking at the slippers the marker is at the edge: {marker.Shown}");
        // Walking away is what turns him round, and the view with him, so the slippers end up at
        // his back.
        game.Walker.WalkTo(new Vector3(-12f, 0f, 4f), reach: 0.6f);
        game.Menu.Runner.Seconds(2);
        Assert.True(marker.AtEdge, $"with the slippers behind him the marker is not at the edge: {marker.Shown}");

        // The distance is his, not the camera's behind him.
        var flat = new Vector2(LaundryRunMission.SlippersFloor.X - game.Walker.Position.X, LaundryRunMission.SlippersFloor.Z - game.Walker.Position.Z);
        // Offsets of 3 and 4 units make 5, which is scaled to metres and rounded to a whole
        // number. The leading space keeps "12 m" from passing where "2 m" is expected.
        Assert.EndsWith($" {(int)MathF.Round(flat.Length() * HouseTuning.MetresPerUnit)} m", marker.Shown);
    }

    [Fact]
    public void The_creaky_boards_are_boards_of_their_own_colour_with_a_tip_the_first_time_he_comes_near()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        Assert.NotNull(game.Engine.Scenes.FindObject(LaundryRunMission.CreakName + "Boards"));
        // He stops at X -5, near enough for the tip but short of the boards, so the mission must
        // not have failed.
        game.Walk([new Vector3(-8f, 0f, 1.5f), new Vector3(-5f, 0f, 1.5f)]);
        Assert.True(game.Menu.Runner.Until(() => TipText(game) == LaundryRunMission.CreakTip && game.Menu.IsShown(MissionHud.TipName), 2), "no tip about the boards");
        Assert.False(game.Menu.IsShown(MissionHud.FailedPanelName));
    }

    [Fact]
    public void The_red_boards_are_named_as_the_slippers_are_taken_before_he_can_reach_them()
    {
        using var game = Opened(3);
        game.ConfirmHelp(LaundryRunMission.HelpSentence, maxSeconds: 10);
        game.Walk(LaundryRunMission.ToSlippers);
        game.Press(LaundryRunMission.TakeName);
        var tip = game.Engine.Scenes.FindObject(MissionHud.TipName)!;
        // Only the mention of the boards matters here, so the tip may say more than that.
        Assert.True(game.Menu.Runner.Until(() => tip.ActiveInHierarchy && TipText(game).Contains("red boards", StringComparison.Ordinal), 2), "no word of the boards as the slippers are taken");
        var boards = LaundryRunMission.Plan.Hazards[0];
        // Half the width is taken from the centre to get the near edge, and he must be over 5
        // units before it. Boards centred at 0 and 2 wide begin at -1, so he would have to be
        // below -6.
        Assert.True(game.Walker.Position.X < boards.Floor.X - (boards.Size.X / 2f) - 5f, $"at {game.Walker.Position} he could have reached the boards already");
    }

    [Fact]
    public void The_push_off_takes_little_of_the_bath_clock()
    {
        // The ride may use at most a fifteenth of the clock: 60 s would allow 4 s.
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
        // He is at the drawer and cannot press the mat's button, so its events are called
        // directly. They arm the drawer with him already inside, where waiting for him to enter
        // would never offer the button.
        mat.Events();
        Assert.True(game.Menu.IsShown(SpareKeyMission.HideKeyName), "standing at the drawer with the key, no button");
    }

    [Fact]
    public void The_parrots_tip_never_shows_once_the_key_is_taken()
    {
        using var game = Opened(1);
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        game.Walk(SpareKeyMission.ToMat);

        // Taken at once, before the tip the parrot asked for has come up.
        game.Press(SpareKeyMission.TakeKeyName);
        var tip = game.Engine.Scenes.FindObject(MissionHud.TipName)!;
        // Both conditions are needed, since another tip may be showing and the label can be read
        // while hidden. False means the tip stayed away for all 4 s.
        Assert.False(game.Menu.Runner.Until(() => tip.ActiveInHierarchy && TipText(game) == SpareKeyMission.MatTip, 4), "the parrot's tip showed after the key was taken");

        // Back out of the hall and in again: the parrot still looks, but asks for nothing.
        game.Walk([new Vector3(0f, 0f, 5f), SpareKeyMission.MatFloor]);
        Assert.False(game.Menu.Runner.Until(() => tip.ActiveInHierarchy && TipText(game) == SpareKeyMission.MatTip, 3), "the parrot's tip came back");
    }

    /// <summary>
    /// The missions come from the plan tests' list, so this check covers the same set as they do.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionPlanTests.Missions), MemberType = typeof(MissionPlanTests))]
    public void A_faint_path_on_the_floor_leads_along_the_winning_route_to_the_goal_to_reach_now(int mission)
    {
        using var game = Opened(mission);
        var plan = MissionScene.Missions[mission];
        game.Menu.Runner.Seconds(1);
        for (var i = 0; i < plan.Steps.Count; i++)
        {
            var trail = game.Engine.Scenes.FindObject(plan.TrailName(i))!;
            // At the start only the first step's trail is active; the later ones exist but stay
            // hidden.
            Assert.Equal(i == 0, trail.ActiveInHierarchy);
            // Ridden legs are left out because he does not walk them, so a goal reached only by
            // riding has no dots.
            var legs = plan.Legs().Where(l => l.Goal == plan.Steps[i].Zone && !l.Ridden).ToList();
            var dots = trail.Children.Select(d => d.Position).ToList();
            // This also protects the check below: without legs there are no dots, so Min is never
            // asked for the smallest of nothing.
            Assert.Equal(legs.Count == 0, dots.Count == 0);

            // Every dot lies on the floor along a leg, and every corner of the way has a dot near it: the path turns through the doorways.
            Assert.All(dots, d => Assert.True(d.Y < 0.05f && legs.Min(l => Aside(l, d)) < 0.01f, $"a dot at {d} is off the way to {plan.Steps[i].Zone}"));
            // Legs no longer than the spacing are passed over, as they may have no dot of their
            // own. For the others a dot must lie within one spacing of the leg's end.
            foreach (var leg in legs.Where(l => Vector3.Distance(l.From, l.To) > FloorTrail.Spacing))
            {
                Assert.Contains(dots, d => Vector3.Distance(d with { Y = 0f }, leg.To with { Y = 0f }) <= FloorTrail.Spacing);
            }
        }
    }

    [Fact]
    public void Taking_the_key_hands_the_path_over_from_the_doormat_to_the_drawer()
    {
        using var game = Opened(1);
        var plan = SpareKeyMission.Plan;
        game.ConfirmHelp(SpareKeyMission.HelpSentence);
        game.Walk(SpareKeyMission.ToMat);
        game.Press(SpareKeyMission.TakeKeyName);
        // The trails swap on the press itself, before he takes a step towards the drawer.
        Assert.False(game.Engine.Scenes.FindObject(plan.TrailName(0))!.ActiveInHierarchy);
        Assert.True(game.Engine.Scenes.FindObject(plan.TrailName(1))!.ActiveInHierarchy);
    }

    /// <summary>How far a point on the floor lies from a leg.</summary>
    private static float Aside(MissionLeg leg, Vector3 point)
    {
        // Heights are dropped, so a dot raised slightly above the floor still counts as lying on
        // the leg.
        var (from, to, at) = (leg.From with { Y = 0f }, leg.To with { Y = 0f }, point with { Y = 0f });
        var along = to - from;
        // The share is where along the leg the nearest point lies, held to its ends. On a leg from
        // X 0 to X 10, a point at X 4, Z 3 gives 0.4 and distance 3; one at X 13, Z 4 gives 1.3,
        // cut to 1, and distance 5.
        var share = Math.Clamp(Vector3.Dot(at - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector3.Distance(at, from + (along * share));
    }

    /// <summary>
    /// A goal's light is named after its zone, and it is returned whether it is lit or not.
    /// </summary>
    private static Platform.Scenes.SceneObject Light(MissionGame game, string zone) => game.Engine.Scenes.FindObject("Light" + zone)!;

    private static string GoalName(MissionGame game) => game.Engine.Scenes.FindObject("GoalName")!.GetComponent<Platform.UI.Label>()!.Text;

    /// <summary>
    /// This returns the label's text even while the tip is hidden, so callers check separately that
    /// the tip shows.
    /// </summary>
    private static string TipText(MissionGame game) => game.Engine.Scenes.FindObject("TipText")!.GetComponent<Platform.UI.RichLabel>()!.Text;

    private static MissionGame Opened(int mission)
    {
        var game = new MissionGame(AdSimulationPolicy.Default, frameSeconds: 1.0 / 30);
        // This must be stored before the selection opens, or the later missions could not be
        // chosen.
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        return game;
    }
}
