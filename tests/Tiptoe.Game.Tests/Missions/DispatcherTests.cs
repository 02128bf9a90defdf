/*
 * Exercises the missions dispatcher through a scene that runs headless at 60 frames a second: its
 * per-frame and fixed-step lists, its pass over the managers, and its small setters. Each test
 * makes a MissionFixture, puts its own components in through Extra, calls Started to build the
 * scene and run one frame, then steps the runner and reads counters or the dispatcher's lists.
 * Extra has to be set before Started, because the scene is built only then.
 */
using Tiptoe.Game.Missions;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Game.Tests.Missions;

public class DispatcherTests
{
    [Fact]
    public void A_component_registered_twice_ticks_twice_a_frame_until_one_removal_leaves_one()
    {
        // Two entries over three frames give 6 ticks, and the one left after a single removal
        // gives 3 more, hence 9.
        using var fixture = WithTickers(1, out var tickers).Started();
        var ticker = tickers[0];

        ticker.AddUpdate();
        ticker.AddUpdate();
        fixture.Runner.Frames(3);
        ticker.RemoveUpdate();
        fixture.Runner.Frames(3);

        Assert.Equal(9, ticker.Ticks);
    }

    [Fact]
    public void The_fixed_step_list_is_dispatched_once_a_physics_step_and_stands_still_while_frozen()
    {
        using var fixture = new MissionFixture();
        FixedTicker? ticker = null;
        fixture.Extra = (_, scene) => ticker = scene.CreateObject("Fixed").AddComponent<FixedTicker>();
        fixture.Started();
        Assert.Null(fixture.Dispatcher.m_FixedTickUpdate);

        ticker!.AddFixedUpdate();
        fixture.Runner.Seconds(1);
        var perSecond = ticker.Steps;
        // The ticker stays registered through this frozen second, so an unchanged count proves the
        // freeze. It is removed before time moves again, so the third second proves the removal.
        fixture.Engine.Clock.TimeScale = 0f;
        fixture.Runner.Seconds(1);
        ticker.RemoveFixedUpdate();
        fixture.Engine.Clock.TimeScale = 1f;
        fixture.Runner.Seconds(1);

        // The range leaves one step either way around fifty for where step boundaries fall against
        // 60 frames a second.
        Assert.InRange(perSecond, 49, 51);
        Assert.Equal(perSecond, ticker.Steps);
        Assert.Null(fixture.Dispatcher.m_FixedTickUpdate);
    }

    [Fact]
    public void Removing_a_component_that_is_not_registered_leaves_the_list_as_it_was()
    {
        using var fixture = WithTickers(2, out var tickers).Started();
        tickers[0].AddUpdate();
        var before = fixture.Dispatcher.m_TickUpdate;

        tickers[1].RemoveUpdate();

        // Compares the reference, not the contents, so a removal that finds nothing must leave the
        // very same list object in place.
        Assert.Same(before, fixture.Dispatcher.m_TickUpdate);
    }

    [Fact]
    public void A_dispatch_runs_the_list_it_began_with_whatever_its_callbacks_change()
    {
        using var fixture = WithTickers(3, out var tickers).Started();
        var (first, second, late) = (tickers[0], tickers[1], tickers[2]);
        first.AddUpdate();
        second.AddUpdate();
        // Clears itself after one run, so the list changes only in the first frame. That frame
        // still ticks first and second but not late; the next ticks second and late, giving 1, 2
        // and 1.
        first.DuringTick = () =>
        {
            first.RemoveUpdate();
            late.AddUpdate();
            first.DuringTick = null;
        };

        fixture.Runner.Frame();
        Assert.Equal((1, 1, 0), (first.Ticks, second.Ticks, late.Ticks));

        fixture.Runner.Frame();
        Assert.Equal((1, 2, 1), (first.Ticks, second.Ticks, late.Ticks));
    }

    [Fact]
    public void A_registrant_destroyed_while_registered_is_passed_over()
    {
        using var fixture = WithTickers(2, out var tickers).Started();
        tickers[0].AddUpdate();
        tickers[1].AddUpdate();

        // The object is destroyed without unregistering. It still ticks in the first of the three
        // frames and is skipped in the other two, so it ends on 1 while its neighbour reaches 3.
        tickers[0].SceneObject.Destroy();
        fixture.Runner.Frames(3);

        Assert.Equal(1, tickers[0].Ticks);
        Assert.Equal(3, tickers[1].Ticks);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Every_manager_initialises_once_in_the_pass_or_at_its_own_start(bool initFromGameManager, bool managersFirst)
    {
        using var fixture = new MissionFixture { ManagersFirst = managersFirst };
        CountingManager? manager = null;
        // The flag under test is this manager's own; the fixture's HUD and activity manager keep
        // theirs. Extra runs at the end of the build, so this manager is created last in all four
        // cases.
        fixture.Extra = (_, scene) => manager = scene.CreateObject("Counting").AddComponent(new CountingManager { InitFromGameManager = initFromGameManager });
        fixture.Started();

        fixture.Runner.Frames(5);

        Assert.Equal(1, manager!.Inits);
        // The list may be null, which counts as not being in it. Entries are matched by the
        // identity of their delegate's target.
        var inList = fixture.Dispatcher.m_InitAllBehavior is { } list && Enumerable.Range(0, list.Count).Any(i => ReferenceEquals(list[i].Target, manager));
        Assert.Equal(initFromGameManager, inList);
    }

    [Fact]
    public void A_manager_switched_on_after_the_pass_is_never_initialised()
    {
        using var fixture = new MissionFixture();
        SceneObject? later = null;
        fixture.Extra = (_, scene) =>
        {
            later = scene.CreateObject("Later");
            later.AddComponent<CountingManager>();
            // Switched off while the scene is still being built, so the object is inactive during
            // the whole of the first frame, when the pass takes place.
            later.SetActive(false);
        };
        fixture.Started();

        later!.SetActive(true);
        fixture.Runner.Frames(3);

        Assert.Equal(0, later.GetComponent<CountingManager>()!.Inits);
    }

    [Fact]
    public void The_managers_enter_the_pass_in_creation_order_and_the_ticking_ones_register_while_enabled()
    {
        using var fixture = new MissionFixture().Started();
        var inits = fixture.Dispatcher.m_InitAllBehavior!;
        var ticks = fixture.Dispatcher.m_TickUpdate!;

        Assert.Same(fixture.Hud, inits[0].Target);
        Assert.Same(fixture.Manager, inits[1].Target);
        Assert.Equal(1, ticks.Count);

        // The HUD holds the only tick entry, so disabling its object empties the list. An empty
        // list is stored as null, which is why the field is read again here instead of the earlier
        // local.
        fixture.Hud.SceneObject.SetActive(false);
        Assert.Null(fixture.Dispatcher.m_TickUpdate);
    }

    [Fact]
    public void After_a_reload_the_new_dispatcher_is_the_instance()
    {
        using var fixture = new MissionFixture().Started();
        // Loading runs the fixture's build again and overwrites its properties, so the old
        // dispatcher must be kept in a local to compare against.
        var first = fixture.Dispatcher;

        fixture.Runner.Load(Game.Shared.SceneNames.GamePlay_Copy);
        fixture.Runner.Frame();

        Assert.NotSame(first, fixture.Dispatcher);
        Assert.Same(fixture.Dispatcher, GameManager1.Instance(fixture.Hud));
        // Only the new HUD is registered; nothing carries over from the previous scene's list.
        Assert.Equal(1, fixture.Dispatcher.m_TickUpdate!.Count);
    }

    [Fact]
    public void Placing_the_player_takes_the_markers_position_and_rotation_and_the_time_scale_follows_the_scene()
    {
        using var fixture = new MissionFixture().Started();
        var marker = fixture.Scene.CreateObject("Marker");
        marker.Position = new System.Numerics.Vector3(3f, 1f, -2f);
        marker.Rotation = Rotations.Yaw(45f);

        // No frame runs between these calls and the assertions, so all three must take effect at
        // once.
        fixture.Dispatcher.SetPlayerPosition(marker);
        fixture.Dispatcher.SetControlls(false);
        fixture.Dispatcher.TimeScale(0f);

        Assert.Equal(marker.Position, fixture.Player.Position);
        Assert.Equal(marker.Rotation, fixture.Player.Rotation);
        Assert.Equal(0f, fixture.Engine.Clock.TimeScale);
        Assert.False(fixture.Dispatcher.Mobile);
    }

    private static MissionFixture WithTickers(int count, out Ticker[] tickers)
    {
        // A lambda cannot capture an out parameter, so it fills this local, which is the same
        // array the caller receives. The elements stay null until Started builds the scene.
        var made = new Ticker[count];
        tickers = made;
        return new MissionFixture
        {
            Extra = (_, scene) =>
            {
                for (var i = 0; i < made.Length; i++)
                {
                    made[i] = scene.CreateObject("Ticker" + i).AddComponent<Ticker>();
                }
            },
        };
    }
}
