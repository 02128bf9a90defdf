/*
 * Tests how the missions' camera films the player: along the winning route, at starts and
 * checkpoints, during strafes, against walls and when turned round him. Most tests open a mission
 * with Opened, get past its help, and wait in FreeLookBack until the free look has the view
 * without a blend. A CameraWatch then judges the frames, either attached to the runner or called
 * by hand, and the tests assert on its faults and frame counts. The route itself comes from the
 * legs of the mission's plan.
 */
using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Input;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Missions;

namespace Tiptoe.Scenes.Tests.Missions;

public class MissionCameraTests
{
    /// <summary>Degrees the view may stand off the way to go when he gets the controls.</summary>
    private const float AlongTheWay = 30f;

    [Theory]
    [MemberData(nameof(MissionPlanTests.Missions), MemberType = typeof(MissionPlanTests))]
    public void Along_the_winning_route_the_camera_stays_outside_every_collider_and_sees_his_head(int mission)
    {
        using var game = Opened(mission);
        var watch = new CameraWatch();
        watch.Attach(game.Menu.Runner);
        MissionScripts.Play(game, mission);

        // Guards against an empty pass: had the free look never been live, the watch would have
        // skipped every frame and noted no faults.
        Assert.True(watch.FramesWatched > 100, $"the free look filmed him for only {watch.FramesWatched} frames");
        Assert.True(watch.Faults.Count == 0, string.Join(Environment.NewLine, watch.Faults));
        AssertFilmedWell(watch, mostSpoilt: 0.03f, mostLost: 0f);
    }

    [Theory]
    [MemberData(nameof(StartsAndCheckpoints))]
    public void At_the_start_and_at_the_checkpoint_the_camera_films_him_looking_along_the_way_he_has_to_go(int mission, bool checkpoint)
    {
        using var game = Opened(mission);
        var plan = MissionScene.Missions[mission];
        if (checkpoint)
        {
            // The checkpoint flag must be stored before the scene is opened again, as it is the
            // new load that starts him at the reward.
            game.Engine.Store.SetInt(PrefsKeys.pos, 1);
            game.Menu.Open(MissionScene.Name);
        }

        var pose = checkpoint ? plan.Reward : plan.Start;
        game.Menu.Runner.Seconds(plan.InitDelay + 0.2);
        var freeLook = game.Engine.Scenes.FindComponent<FreeLookCamera>()!;
        var way = WayFrom(plan, pose.Floor);
        // The axis and the yaw run in opposite senses, so their sum is the difference. A view at
        // 170 and a way with yaw 175 (heading -175) give 345, which wraps to -15 degrees.
        var off = Wrap(freeLook.HorizontalAxis + Rotations.YawOf(way));
        Assert.True(MathF.Abs(off) <= AlongTheWay, $"the view is {off:0} degrees off the way {way} from {pose.Floor}");

        var watch = new CameraWatch();
        if (checkpoint)
        {
            // The help sentence was read as the mission started; a continue goes on without it.
            if (mission == 0)
            {
                game.SkipFlyOver();
            }
        }
        else
        {
            ReadHelp(game, mission);
        }

        FreeLookBack(game);
        watch.Check(game.Engine);
        // Check returns without counting while another camera is live or blending, so a count of
        // one proves the pose was really judged.
        Assert.Equal(1, watch.FramesWatched);
        Assert.Empty(watch.Faults);
    }

    [Theory]
    [InlineData(1, Key.A)]
    [InlineData(1, Key.D)]
    [InlineData(3, Key.A)]
    public void A_strafe_leaves_the_view_where_it_was_and_the_next_walk_ahead_goes_where_it_looks(int mission, Key strafe)
    {
        using var game = Opened(mission);
        var plan = MissionScene.Missions[mission];
        game.ConfirmHelp(plan.Help.Sentence, maxSeconds: 10);
        var freeLook = FreeLookBack(game);
        var input = game.Engine.Get<InputState>();
        var body = game.Engine.Scenes.FindObject(SeenFromBehindRig.BodyName)!;
        var view = freeLook.HorizontalAxis;

        input.HoldKey(strafe);
        game.Menu.Runner.Seconds(2.5);
        input.ReleaseKey(strafe);
        game.Menu.Runner.Seconds(0.2);
        Assert.True(MathF.Abs(Wrap(freeLook.HorizontalAxis - view)) < 2f, $"the strafe swung the view from {view:0} to {freeLook.HorizontalAxis:0}");

        // Read again after the strafe, so that the swing of up to 2 degrees allowed above is not
        // charged to the walk.
        var pressedAt = freeLook.HorizontalAxis;
        var from = body.Position;
        input.HoldKey(Key.W);
        game.Menu.Runner.Seconds(0.6);
        input.ReleaseKey(Key.W);
        var walked = body.Position - from;
        walked.Y = 0f;
        Assert.True(walked.Length() > 1f, $"he walked only {walked.Length():0.00}");
        // Negating the yaw turns the direction he walked into a heading on the camera's axis,
        // which can then be compared with the view.
        var off = Wrap(-Rotations.YawOf(walked) - pressedAt);
        Assert.True(MathF.Abs(off) < 10f, $"W went {off:0} degrees off where the view looked");
    }

    [Theory]
    [MemberData(nameof(MissionPlanTests.Missions), MemberType = typeof(MissionPlanTests))]
    public void Backed_against_a_wall_and_edging_along_it_he_stays_in_view_solid_and_not_in_the_way(int mission)
    {
        using var game = Opened(mission);
        ReadHelp(game, mission);
        FreeLookBack(game);
        var watch = new CameraWatch();
        // Attached only once the free look is back, and it stays on through the pauses between
        // keys, so the camera's settling counts as well.
        watch.Attach(game.Menu.Runner);
        var input = game.Engine.Get<InputState>();
        foreach (var key in new[] { Key.S, Key.A, Key.D })
        {
            input.HoldKey(key);
            game.Menu.Runner.Seconds(2);
            input.ReleaseKey(key);
            game.Menu.Runner.Seconds(0.5);
        }

        AssertFilmedWell(watch, mostSpoilt: 0.1f, mostLost: 0.01f);
    }

    /// <summary>Every how many units of the winning route the camera is turned round him.</summary>
    private const float TurnedEvery = 3f;

    [Theory]
    [MemberData(nameof(MissionPlanTests.Missions), MemberType = typeof(MissionPlanTests))]
    public void Turned_round_him_all_along_the_route_the_view_never_cuts_into_the_house_or_his_cap(int mission)
    {
        using var game = Opened(mission);
        ReadHelp(game, mission);
        var freeLook = FreeLookBack(game);
        var body = game.Engine.Scenes.FindObject(SeenFromBehindRig.BodyName)!;
        var physics = game.Engine.Get<PhysicsWorld>();
        var watch = new CameraWatch();
        var poses = 0;
        foreach (var floor in AlongTheRoute(MissionScene.Missions[mission]))
        {
            // The body is placed by its middle: half his height above the floor, and 0.02 more so
            // that he does not start sunk into it.
            var middle = floor + new Vector3(0f, (HouseTuning.PlayerHeight / 2f) + 0.02f, 0f);
            if (Blocked(physics, floor))
            {
                // An open door leaf swung over the route: he walks round it, and cannot stand in it.
                continue;
            }

            // Six headings from -180 to 120, each at two tilts, make 12 poses for every point that
            // is not blocked.
            for (var heading = -180f; heading < 180f; heading += 60f)
            {
                foreach (var tilt in new[] { 14f, 50f })
                {
                    body.SetPositionAndRotation(middle, Rotations.Yaw(-heading));
                    freeLook.HorizontalAxis = heading;
                    freeLook.VerticalAxis = tilt;
                    freeLook.ResetBoom();
                    // Gives each pose 18 frames, 0.6 s, to settle while being checked, and stops
                    // early if the mission scene is left.
                    for (var frame = 0; frame < 18 && game.Engine.Scenes.ActiveSceneName == MissionScene.Name; frame++)
                    {
                        game.Menu.Runner.Frames(1);
                        // DoorsSwung stores the turns it has just compared, so the call inside
                        // Check sees no change and the drawn surfaces are examined too. This is
                        // also why the watch is not attached to the runner here.
                        if (!watch.DoorsSwung(game.Engine))
                        {
                            // A door swinging through where he was set down pushes him; he would not stand there.
                            watch.Check(game.Engine);
                        }
                    }

                    poses++;
                }
            }
        }

        // At 12 poses a point, more than 40 needs at least four free points; three would give only
        // 36.
        Assert.True(poses > 40, $"only {poses} poses were tried");
        Assert.True(watch.Faults.Count == 0, string.Join(Environment.NewLine, watch.Faults));
    }

    /// <summary>Whether his body, standing at <paramref name="floor"/>, would overlap anything solid there.</summary>
    private static bool Blocked(PhysicsWorld physics, Vector3 floor)
    {
        // Stacks spheres of radius 0.5 at heights 0.55, 1.05 and so on below his height. The
        // lowest one ends 0.05 above the floor, so the floor he stands on does not count as
        // blocking.
        for (var up = 0.55f; up < HouseTuning.PlayerHeight; up += 0.5f)
        {
            if (physics.CheckSphere(floor + new Vector3(0f, up, 0f), 0.5f, SeenFromBehindRig.CameraObstacles))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Points on the floor every <see cref="TurnedEvery"/> units along the winning route's walked legs.</summary>
    private static List<Vector3> AlongTheRoute(MissionPlan plan)
    {
        var points = new List<Vector3>();
        foreach (var leg in plan.Legs())
        {
            if (leg.Ridden)
            {
                continue;
            }

            // Rounding up keeps the points no farther apart than TurnedEvery: a leg of 7 gets 3
            // steps, at 0, 2.33 and 4.67. The leg's end is left to the next leg's start, and a leg
            // of no length still gives one point.
            var steps = Math.Max((int)MathF.Ceiling(Vector3.Distance(leg.From, leg.To) / TurnedEvery), 1);
            for (var i = 0; i < steps; i++)
            {
                points.Add(Vector3.Lerp(leg.From, leg.To, i / (float)steps));
            }
        }

        return points;
    }

    /// <summary>
    /// At most <paramref name="mostSpoilt"/> of the frames may show him filling the view or see-through, and at most
    /// <paramref name="mostLost"/> may leave him out though the camera stands clear of his body.
    /// </summary>
    private static void AssertFilmedWell(CameraWatch watch, float mostSpoilt, float mostLost)
    {
        var frames = watch.FramesWatched;
        // A frame is crowded only when he is drawn solid and faded only when he is not, so none is
        // counted twice. With 0.03, 1000 frames allow 30 of both together.
        Assert.True(watch.CrowdedFrames + watch.FadedFrames <= mostSpoilt * frames,
            $"of {frames} frames, {watch.CrowdedFrames} had him fill more than {watch.CrowdedShare:P0} of the view (at most {watch.MostCovered:P0}) and {watch.FadedFrames} faded him");
        // A lost frame has zero opacity and so was counted as faded as well; this limit is the
        // stricter one for him vanishing.
        Assert.True(watch.LostFrames <= mostLost * frames, $"of {frames} frames, {watch.LostFrames} did not draw him though the camera stood clear of him");
    }

    public static TheoryData<int, bool> StartsAndCheckpoints()
    {
        var data = new TheoryData<int, bool>();
        for (var i = 0; i < MissionScene.Missions.Count; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }

        return data;
    }

    /// <summary>The direction of the winning route's leg that passes nearest <paramref name="floor"/>, the later one of two as near.</summary>
    private static Vector3 WayFrom(MissionPlan plan, Vector3 floor)
    {
        var best = float.MaxValue;
        var way = Vector3.Zero;
        foreach (var leg in plan.Legs())
        {
            var along = leg.To - leg.From;
            along.Y = 0f;
            // A leg under 0.1 long on the level, such as a straight climb, gives no heading, and
            // dividing by its squared length below would be unstable.
            if (along.LengthSquared() < 0.01f)
            {
                continue;
            }

            var share = Math.Clamp(Vector3.Dot(floor - leg.From, along) / along.LengthSquared(), 0f, 1f);
            var aside = floor - (leg.From + (along * share));
            aside.Y = 0f;
            var distance = aside.Length();
            // A leg he has already reached the end of is passed over, so at a corner the leg that
            // leaves it wins. The slack of 0.3 lets a later leg replace one slightly nearer.
            if (share < 1f && distance <= best + 0.3f)
            {
                // The smallest distance is kept even when a farther leg is taken, so the slack
                // cannot add up: after 0 and 0.2, a leg at 0.4 is refused.
                best = MathF.Min(best, distance);
                way = Vector3.Normalize(along);
            }
        }

        // Fails here if no leg qualified, rather than handing back a zero direction whose yaw
        // means nothing.
        Assert.NotEqual(Vector3.Zero, way);
        return way;
    }

    /// <summary>
    /// Unlocks every mission before the selection opens, so that any index can be chosen, and
    /// returns with the opening and help still to come. The caller disposes the game.
    /// </summary>
    private static MissionGame Opened(int mission)
    {
        var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        return game;
    }

    /// <summary>Reads the mission's help as a player does; the practice first skips its fly-over.</summary>
    private static void ReadHelp(MissionGame game, int mission)
    {
        if (mission == 0)
        {
            game.SkipFlyOverAndConfirmHelp();
        }
        else
        {
            game.ConfirmHelp(MissionScene.Missions[mission].Help.Sentence, maxSeconds: 10);
        }
    }

    /// <summary>The free look, once it has the view again after the opening.</summary>
    private static FreeLookCamera FreeLookBack(MissionGame game)
    {
        var freeLook = game.Engine.Scenes.FindComponent<FreeLookCamera>()!;
        // The blend must be over too, since during it the output is not yet the free look's own
        // pose and CameraWatch ignores the frame.
        Assert.True(game.Menu.Runner.Until(() => game.Brain.LiveCamera == freeLook && !game.Brain.IsBlending, 12), "the free look never came back");
        return freeLook;
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its operand, leaving a value between -360 and 360, so
        // one turn added or taken off is enough: 350 becomes -10 and -190 becomes 170.
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
