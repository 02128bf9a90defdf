/*
 * Checks when components get their create, enable, start, update, disable and destroy calls, and
 * in which order. Most tests attach Probe or Ticker components that write to a shared journal, run
 * frames through HeadlessRunner and compare the entries with an exact list. The order within a
 * frame comes from the Tickers helper, which has already run one frame when it returns, so
 * start-up calls do not mix with the measured ones. Enabling and disabling act at once, while
 * start and object destruction wait for a frame.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;

namespace Tiptoe.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_hook_of_a_scene_runs_before_any_start_hook()
    {
        var journal = new List<string>();
        var (_, runner) = TestEngine.WithScene(scene =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent(new Probe { Journal = journal, Label = "a" });
            var b = scene.CreateObject("b", a);
            b.AddComponent(new Probe { Journal = journal, Label = "b" });
        });

        // One frame covers start and first update for both objects. The enable call follows each
        // component's own create call, but no start comes until the last object has been created.
        runner.Frame();

        Assert.Equal(["a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start", "a:first-update", "b:first-update"], journal);
    }

    [Fact]
    public void Start_order_set_by_the_builder_wins_over_creation_order()
    {
        var journal = new List<string>();
        var (_, runner) = TestEngine.WithScene(scene =>
        {
            // Created in the reverse of the expected order, so creation order cannot pass by
            // accident.
            scene.CreateObject("enemy").AddComponent(new Probe { Journal = journal, Label = "enemy", StartOrder = 10 });
            scene.CreateObject("level").AddComponent(new Probe { Journal = journal, Label = "level", StartOrder = 0 });
            scene.CreateObject("effects").AddComponent(new Probe { Journal = journal, Label = "effects", StartOrder = -10 });
        });

        runner.Frame();

        Assert.Equal(["effects:start", "level:start", "enemy:start"], journal.Where(j => j.EndsWith(":start")));
    }

    /// <summary>Writes its label to a shared journal at every per-frame and fixed-step call.</summary>
    private sealed class Ticker : Component
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "";

        /// <summary>
        /// Runs after the label is written, which lets a test switch other components in the middle
        /// of a frame.
        /// </summary>
        public Action? OnTick { get; set; }

        public override void OnUpdate()
        {
            Journal.Add(Label);
            OnTick?.Invoke();
        }

        public override void OnFixedUpdate() => Journal.Add("fixed:" + Label);
    }

    /// <summary>One ticker per label, each on its own object under a parent object of its own; one frame has run.</summary>
    private static (Engine Engine, HeadlessRunner Runner, Ticker[] Tickers, List<string> Journal) Tickers(params (string Label, int Order)[] made)
    {
        var journal = new List<string>();
        var tickers = new Ticker[made.Length];
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            for (var i = 0; i < made.Length; i++)
            {
                var holder = scene.CreateObject(made[i].Label + "-parent");
                // Lower UpdateOrder runs earlier. The separate parent gives tests a third way to
                // switch a ticker off.
                tickers[i] = scene.CreateObject(made[i].Label, holder).AddComponent(new Ticker { Journal = journal, Label = made[i].Label, UpdateOrder = made[i].Order });
            }
        }, frameSeconds: 0.02);
        // Gets the start-up calls out of the way. At 0.02 s a frame, each later frame brings one
        // fixed step, as the expected lists rely on.
        runner.Frame();
        return (engine, runner, tickers, journal);
    }

    /// <summary>
    /// Empties the journal first, so the result holds exactly one frame.
    /// </summary>
    private static string[] OneFrame(HeadlessRunner runner, List<string> journal)
    {
        journal.Clear();
        runner.Frame();
        return [.. journal];
    }

    [Theory]
    [InlineData("enabled")]
    [InlineData("object")]
    [InlineData("parent")]
    public void A_component_switched_off_and_on_keeps_its_place_in_the_frame(string how)
    {
        var (_, runner, tickers, journal) = Tickers(("input", -100), ("a", 0), ("b", 0));
        var input = tickers[0];
        // Own flag, own object and parent object are three routes to the same state, and each must
        // lead back to the same place.
        Action<bool> set = how switch
        {
            "enabled" => on => input.Enabled = on,
            "object" => on => input.SceneObject.SetActive(on),
            _ => on => input.SceneObject.Parent!.SetActive(on),
        };

        set(false);
        // Fixed steps come before the per-frame calls, and the ticker is missing from both.
        Assert.Equal(["fixed:a", "fixed:b", "a", "b"], OneFrame(runner, journal));
        set(true);

        // The ticker is first again in both phases. Simply adding it to the end of a list when it
        // is switched on would put it last and let a and b run before it.
        Assert.Equal(["fixed:input", "fixed:a", "fixed:b", "input", "a", "b"], OneFrame(runner, journal));
    }

    [Fact]
    public void Update_order_wins_over_creation_order_and_a_change_takes_effect_at_once()
    {
        // "late" is created first but has the highest order, while the two at 0 fall back to
        // creation order.
        var (_, runner, tickers, journal) = Tickers(("late", 10), ("early", -10), ("middle", 0), ("middle2", 0));
        Assert.Equal(["early", "middle", "middle2", "late"], OneFrame(runner, journal).Where(j => !j.StartsWith("fixed:")));

        // -20 is below the -10 of "early", so the very next frame starts with this one.
        tickers[0].UpdateOrder = -20;

        Assert.Equal(["late", "early", "middle", "middle2"], OneFrame(runner, journal).Where(j => !j.StartsWith("fixed:")));
    }

    /// <summary>
    /// A component switched on by another's per-frame call runs in that frame when its place is still ahead,
    /// from the next frame when its place has been passed, and no one runs twice.
    /// </summary>
    [Fact]
    public void A_component_switched_on_during_the_frame_runs_once_by_its_place()
    {
        var (_, runner, tickers, journal) = Tickers(("first", -10), ("switcher", 0), ("ahead", 10), ("last", 20));
        var (first, switcher, ahead) = (tickers[0], tickers[1], tickers[2]);
        first.Enabled = false;
        ahead.Enabled = false;
        switcher.OnTick = () =>
        {
            first.Enabled = true;
            ahead.Enabled = true;
        };

        // "first" has place -10, which has passed when the switcher runs at 0, so it waits a
        // frame. "ahead" at 10 is still to come and runs now.
        Assert.Equal(["switcher", "ahead", "last"], OneFrame(runner, journal).Where(j => !j.StartsWith("fixed:")));
        // Cleared so that the next frame shows the plain order with nothing being switched.
        switcher.OnTick = null;
        Assert.Equal(["first", "switcher", "ahead", "last"], OneFrame(runner, journal).Where(j => !j.StartsWith("fixed:")));
    }

    [Fact]
    public void An_object_loaded_inactive_is_created_at_its_first_activation_only()
    {
        var journal = new List<string>();
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            var hidden = scene.CreateObject("hidden");
            hidden.AddComponent(new Probe { Journal = journal, Label = "h" });
            // Comes after AddComponent and still prevents the create call, because hooks wait
            // until the builder has finished.
            hidden.SetActive(false);
        });

        runner.Frames(3);
        Assert.Empty(journal);

        // FindObject also finds inactive objects. Create and enable run inside SetActive, while
        // start waits for the next frame.
        engine.Scenes.FindObject("hidden")!.SetActive(true);
        Assert.Equal(["h:create", "h:enable"], journal);
        runner.Frame();
        Assert.Equal(["h:create", "h:enable", "h:start", "h:first-update"], journal);

        engine.Scenes.FindObject("hidden")!.SetActive(false);
        engine.Scenes.FindObject("hidden")!.SetActive(true);
        // Skips the four earlier entries; a second activation brings neither another create nor
        // another start.
        Assert.Equal(["h:disable", "h:enable"], journal.Skip(4));
    }

    [Fact]
    public void Enable_and_disable_follow_every_change_of_active_and_enabled()
    {
        var journal = new List<string>();
        Probe? probe = null;
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            var parent = scene.CreateObject("parent");
            probe = scene.CreateObject("child", parent).AddComponent(new Probe { Journal = journal, Label = "c" });
        });
        runner.Frame();
        // Drops the start-up entries, so that only the switching below is compared.
        journal.Clear();
        var parent = engine.Scenes.FindObject("parent")!;

        // The component counts as on only while its parent is active and its own flag is set. The
        // first line turns it off, the next two leave one of the conditions unmet and call
        // nothing, the fourth turns it on, and the repeat changes nothing.
        parent.SetActive(false);
        probe!.Enabled = false;
        parent.SetActive(true);
        probe.Enabled = true;
        probe.Enabled = true;

        Assert.Equal(["c:disable", "c:enable"], journal);
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_disabled_component_gets_no_per_frame_or_fixed_calls()
    {
        Probe? probe = null;
        var (_, runner) = TestEngine.WithScene(scene => probe = scene.CreateObject("p").AddComponent(new Probe()));
        runner.Frames(6);
        var (updates, fixedSteps) = (probe!.Updates, probe.FixedUpdates);
        // Makes sure both counters moved before the switch; otherwise equal numbers later could
        // just be zeros.
        Assert.True(updates == 6 && fixedSteps > 0);

        probe.Enabled = false;
        runner.Frames(6);

        Assert.Equal((updates, fixedSteps), (probe.Updates, probe.FixedUpdates));
    }

    [Fact]
    public void A_destroyed_object_leaves_at_the_end_of_the_frame_and_is_recognisably_dead()
    {
        var journal = new List<string>();
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            var box = scene.CreateObject("box");
            box.AddComponent(new Probe { Journal = journal, Label = "box" });
            scene.CreateObject("lid", box).AddComponent(new Probe { Journal = journal, Label = "lid" });
        });
        runner.Frame();
        var box = engine.Scenes.FindObject("box")!;
        var lid = box.GetComponentInChildren<Probe>()!;

        box.Destroy();
        // Destroy only marks the object, so it can still be found until the frame has ended.
        Assert.NotNull(engine.Scenes.FindObject("box"));
        runner.Frame();

        Assert.Null(engine.Scenes.FindObject("box"));
        // Inactive ones are included, so a component that was merely switched off would be
        // noticed.
        Assert.Null(engine.Scenes.FindComponent<Probe>(includeInactive: true));
        Assert.True(box.IsDestroyed);
        Assert.False(lid.IsAlive);
        // The child goes with its parent and still gets its destroy call.
        Assert.Contains("lid:destroy", journal);
    }

    [Theory]
    [InlineData(0.5, 29, false)]
    [InlineData(0.5, 30, true)]
    public void A_delayed_destruction_waits_for_game_time(double delay, int frames, bool gone)
    {
        // The limit lies between frames 29 and 30, which fits steps of 1/60 s: 29 / 60 ≈ 0.483 is
        // short of 0.5 and 30 / 60 reaches it.
        var (engine, runner) = TestEngine.WithScene(scene => scene.CreateObject("fx").AddComponent(new Inert()));
        engine.Scenes.FindObject("fx")!.Destroy(delay);
        // A hundred frames at scale 0 add no game time, so the delay has to be untouched
        // afterwards.
        engine.Clock.TimeScale = 0;
        runner.Frames(100);
        Assert.NotNull(engine.Scenes.FindObject("fx"));

        engine.Clock.TimeScale = 1;
        runner.Frames(frames);

        Assert.Equal(gone, engine.Scenes.FindObject("fx") is null);
    }

    [Fact]
    public void Removing_a_component_runs_its_disable_and_destroy_hooks_at_once()
    {
        var journal = new List<string>();
        Probe? probe = null;
        var (_, runner) = TestEngine.WithScene(scene => probe = scene.CreateObject("p").AddComponent(new Probe { Journal = journal }));
        runner.Frame();

        probe!.SceneObject.RemoveComponent(probe);

        // No frame has run since the removal, so both calls came from RemoveComponent itself,
        // disable before destroy.
        Assert.Equal(["probe:disable", "probe:destroy"], journal.TakeLast(2));
        // The object stays usable; only the component is gone.
        Assert.Null(probe.SceneObject.GetComponent<Probe>());
        Assert.False(probe.IsAlive);
    }

    [Fact]
    public void Components_added_at_run_time_are_created_at_once_and_started_next_frame()
    {
        var journal = new List<string>();
        var (engine, runner) = TestEngine.WithScene(scene => scene.CreateObject("host"));
        runner.Frame();

        engine.Scenes.FindObject("host")!.AddComponent(new Probe { Journal = journal });
        // With the scene already running, both hooks run inside AddComponent, unlike during a
        // build, where they wait for the builder to end.
        Assert.Equal(["probe:create", "probe:enable"], journal);
        runner.Frame();

        Assert.Equal(["probe:create", "probe:enable", "probe:start", "probe:first-update"], journal);
    }

    [Fact]
    public void A_component_that_throws_is_logged_and_the_frame_goes_on()
    {
        Probe? after = null;
        var (engine, runner) = TestEngine.WithScene(scene =>
        {
            // Created before the probe, so its exception comes first and would keep the probe from
            // updating if it ended the frame.
            scene.CreateObject("bad").AddComponent(new Thrower());
            after = scene.CreateObject("good").AddComponent(new Probe());
        });

        runner.Frames(2);

        // Two updates in two frames show that the loop goes on both within a frame and in the next
        // one.
        Assert.Equal(2, after!.Updates);
        Assert.Contains(engine.Log.Lines, l => l.Text.Contains("Thrower", StringComparison.Ordinal));
    }

    private sealed class Thrower : Platform.Scenes.Component
    {
        public override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Disposing_an_engine_makes_its_components_absent()
    {
        Probe? probe = null;
        var (engine, runner) = TestEngine.WithScene(scene => probe = scene.CreateObject("p").AddComponent(new Probe()));
        runner.Frame();

        engine.Dispose();

        Assert.False(probe!.IsAlive);
        // A disposed engine refuses further frames instead of silently doing nothing.
        Assert.Throws<ObjectDisposedException>(() => engine.Frame(0.016));
    }

    [Fact]
    public void Two_engines_run_side_by_side_without_sharing_state()
    {
        var (first, firstRunner) = TestEngine.WithScene(scene => scene.CreateObject("p").AddComponent(new Probe()));
        using var second = new Engine();
        // Only the first engine is frozen, and before it runs a frame, so its clock must still
        // read exactly 0. A shared clock would hold the second at 0 too, instead of letting it
        // reach 0.1.
        first.Clock.TimeScale = 0;

        firstRunner.Frames(5);
        second.Frame(0.1);

        Assert.Equal(0, first.Clock.Time);
        Assert.Equal(0.1, second.Clock.Time, 5);
    }
}
