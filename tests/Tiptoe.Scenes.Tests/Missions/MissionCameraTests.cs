using System.Numerics;
using Tiptoe.Game.Shared;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Scenes;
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

        Assert.True(watch.FramesWatched > 100, $"the free look filmed him for only {watch.FramesWatched} frames");
        Assert.Empty(watch.Faults);
    }

    [Theory]
    [MemberData(nameof(StartsAndCheckpoints))]
    public void At_the_start_and_at_the_checkpoint_the_camera_films_him_looking_along_the_way_he_has_to_go(int mission, bool checkpoint)
    {
        using var game = Opened(mission);
        var plan = MissionScene.Missions[mission];
        if (checkpoint)
        {
            game.Engine.Store.SetInt(PrefsKeys.pos, 1);
            game.Menu.Open(MissionScene.Name);
        }

        var pose = checkpoint ? plan.Reward : plan.Start;
        game.Menu.Runner.Seconds(plan.InitDelay + 0.2);
        var freeLook = game.Engine.Scenes.FindComponent<FreeLookCamera>()!;
        var way = WayFrom(plan, pose.Floor);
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
        else if (mission == 0)
        {
            game.SkipFlyOverAndConfirmHelp();
        }
        else
        {
            game.ConfirmHelp(plan.Help.Sentence, maxSeconds: 10);
        }

        Assert.True(game.Menu.Runner.Until(() => game.Brain.LiveCamera == freeLook && !game.Brain.IsBlending, 12), "the free look never came back");
        watch.Check(game.Engine);
        Assert.Equal(1, watch.FramesWatched);
        Assert.Empty(watch.Faults);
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
            if (along.LengthSquared() < 0.01f)
            {
                continue;
            }

            var share = Math.Clamp(Vector3.Dot(floor - leg.From, along) / along.LengthSquared(), 0f, 1f);
            var aside = floor - (leg.From + (along * share));
            aside.Y = 0f;
            var distance = aside.Length();
            if (share < 1f && distance <= best + 0.3f)
            {
                best = MathF.Min(best, distance);
                way = Vector3.Normalize(along);
            }
        }

        Assert.NotEqual(Vector3.Zero, way);
        return way;
    }

    private static MissionGame Opened(int mission)
    {
        var game = new MissionGame(frameSeconds: 1.0 / 30);
        game.Engine.Store.SetInt(PrefsKeys.HighestActivityUnlocked, MissionSelectionScene.EntryCount - 1);
        game.OpenSelection();
        game.Choose(mission);
        return game;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
