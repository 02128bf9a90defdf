/*
 * Checks how a running engine changes scenes: at once, at the end of a frame, or over several
 * frames in the background. Tests register builders by name, load one, and step frames by hand
 * through HeadlessRunner. The evidence is a journal list that Probe components fill with
 * label:event entries, together with lookups through engine.Scenes. TwoScenes supplies the usual
 * starting point, a Menu that has already had a frame; tests that need other builders set up their
 * own engine.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Platform.Tests.Support;
using Tiptoe.Platform.Timing;

namespace Tiptoe.Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Returns with Menu active and one frame already run, so the menu probe has started before the
    /// test acts. Both probes write to one journal, which lets events from different scenes be
    /// compared by position.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner, List<string> Journal) TwoScenes()
    {
        var journal = new List<string>();
        var engine = new Engine();
        engine.Scenes.Register("Menu", s => s.CreateObject("menu").AddComponent(new Probe { Journal = journal, Label = "menu" }));
        engine.Scenes.Register("Play", s => s.CreateObject("play").AddComponent(new Probe { Journal = journal, Label = "play" }));
        engine.Scenes.Load("Menu");
        var runner = new HeadlessRunner(engine);
        runner.Frame();
        return (engine, runner, journal);
    }

    [Fact]
    public void A_background_load_keeps_the_running_scene_until_the_frame_it_completes()
    {
        var (engine, runner, journal) = TwoScenes();
        var load = engine.Scenes.LoadInBackground("Play");
        // Progress stays at exactly 0 until a frame runs; asking for the load does not count as
        // progress.
        Assert.Equal(0f, load.Progress);

        runner.Frame();
        Assert.Equal("Menu", engine.Scenes.ActiveSceneName);
        Assert.False(load.IsDone);
        // The bounds exclude 0 and 1: after one frame the load must have moved but not finished,
        // whatever fraction it reports.
        Assert.InRange(load.Progress, 0.01f, 0.99f);
        Assert.DoesNotContain("play:create", journal);

        runner.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Play", engine.Scenes.ActiveSceneName);
        Assert.Contains("menu:destroy", journal);
        // This needs the Contains check before it: IndexOf gives -1 for a missing entry, so the
        // comparison alone would pass if menu were not destroyed at all.
        Assert.True(journal.IndexOf("menu:destroy") < journal.IndexOf("play:create"));
    }

    [Fact]
    public void An_immediate_load_asked_during_a_frame_replaces_the_scene_at_its_end()
    {
        var (engine, runner, journal) = TwoScenes();
        var menu = engine.Scenes.FindComponent<Probe>()!;
        // The request has to come from inside a frame, so a component of the running scene makes
        // it from its own update.
        engine.Scenes.Current.CreateObject("loader").AddComponent(new LoadOnUpdate { Target = "Play" });

        runner.Frame();

        Assert.Equal("Play", engine.Scenes.ActiveSceneName);
        Assert.False(menu.IsAlive);
        Assert.Contains("play:create", journal);
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Target { get; set; } = "";

        public override void OnUpdate() => Engine.Scenes.Load(Target);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_everything_else_goes()
    {
        var (engine, runner, _) = TwoScenes();
        var keeper = engine.Scenes.Current.CreateObject("ads");
        var probe = keeper.AddComponent(new Probe());
        keeper.KeepAcrossLoads();
        // The sequence is started before the loads so that its survival is tested along with that
        // of the component that owns it.
        var sequence = probe.StartSequence(Forever());

        engine.Scenes.Load("Play");
        runner.Frame();
        engine.Scenes.Load("Menu");
        runner.Frame();

        Assert.True(probe.IsAlive);
        Assert.True(sequence.IsRunning);
        Assert.Same(keeper, engine.Scenes.FindObject("ads"));
        // A single root after two loads shows that keeper was not duplicated and that no object of
        // the scenes left behind joined it.
        Assert.Single(engine.Scenes.Survivors.Roots);
        Assert.NotNull(engine.Scenes.FindObject("menu"));
        Assert.Null(engine.Scenes.FindObject("play"));
    }

    /// <summary>
    /// Yields without end, so a sequence found stopped must have been stopped from outside and did
    /// not simply finish.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_running_scene_stays()
    {
        var (engine, runner, _) = TwoScenes();

        Assert.False(engine.Scenes.Load("Nowhere"));
        var load = engine.Scenes.LoadInBackground("Nowhere");
        runner.Frames(3);

        Assert.True(load.Failed);
        Assert.Equal("Menu", engine.Scenes.ActiveSceneName);
        // The count is 2 because the immediate and the background request each log the same
        // message once; three further frames add no repeats.
        Assert.Equal(2, engine.Log.Count("Scene \"Nowhere\" is not registered; staying in \"Menu\"."));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_background_load()
    {
        var (engine, runner, _) = TwoScenes();
        // The waiter lives among the survivors because the load it waits for destroys the Menu
        // scene, and a sequence owned there would go with it.
        var waiter = engine.Scenes.Survivors.CreateObject("waiter").AddComponent(new Probe());
        var load = engine.Scenes.LoadInBackground("Play");
        var observed = new List<bool>();
        waiter.StartSequence(WaitFor(load, observed));

        runner.Frames(4);

        // One true entry means the sequence resumed once, after completion. An early resume would
        // give false, and no resume an empty list.
        Assert.Equal([true], observed);
    }

    private static System.Collections.IEnumerator WaitFor(SceneLoad load, List<bool> observed)
    {
        yield return load;
        observed.Add(load.IsDone);
    }

    [Fact]
    public void Reloading_the_running_scene_builds_it_afresh()
    {
        var (engine, runner, journal) = TwoScenes();
        var first = engine.Scenes.FindComponent<Probe>()!;

        engine.Scenes.LoadInBackground("Menu");
        runner.Frames(3);

        var second = engine.Scenes.FindComponent<Probe>()!;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        // One start comes from the frame inside TwoScenes and the second from the rebuilt scene,
        // so reloading the active name is not skipped.
        Assert.Equal(2, journal.Count(j => j == "menu:start"));
    }

    [Fact]
    public void An_object_a_builder_keeps_across_loads_is_created_with_its_scene_and_survives()
    {
        var journal = new List<string>();
        var engine = new Engine();
        engine.Scenes.Register("Boot", s =>
        {
            var ads = s.CreateObject("ads");
            ads.AddComponent(new Probe { Journal = journal, Label = "ads" });
            // Called while the builder is still running, before the new object has had its first
            // frame.
            ads.KeepAcrossLoads();
        });
        engine.Scenes.Register("Next", s => s.CreateObject("next"));
        engine.Scenes.Load("Boot");
        var runner = new HeadlessRunner(engine);
        runner.Frame();

        engine.Scenes.Load("Next");
        runner.Frame();

        // The exact list covers both loads: each start-up event occurs once, and leaving Boot adds
        // no disable or destroy entry.
        Assert.Equal(["ads:create", "ads:enable", "ads:start", "ads:first-update"], journal);
        Assert.NotNull(engine.Scenes.FindObject("ads"));
        Assert.Same(engine.Scenes.Survivors, engine.Scenes.FindObject("ads")!.Scene);
    }

    [Fact]
    public void A_background_load_replaced_by_a_later_load_reports_done_and_failed()
    {
        var (engine, runner, _) = TwoScenes();
        var first = engine.Scenes.LoadInBackground("Play");
        var second = engine.Scenes.LoadInBackground("Menu");
        // No frame has run yet, so the second request ends the first load on the spot. IsDone
        // therefore does not mean success; a waiter must also look at Failed.
        Assert.True(first.IsDone && first.Failed);

        var third = engine.Scenes.LoadInBackground("Play");
        // An immediate load also displaces a pending background one, so third fails and Play must
        // not appear in the frames that follow.
        engine.Scenes.Load("Menu");
        runner.Frames(4);

        Assert.True(second.IsDone && second.Failed);
        Assert.True(third.IsDone && third.Failed);
        Assert.Equal("Menu", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Leaving_a_scene_disables_every_component_before_destroying_any()
    {
        var journal = new List<string>();
        var engine = new Engine();
        engine.Scenes.Register("Nest", s =>
        {
            var parent = s.CreateObject("parent");
            parent.AddComponent(new Probe { Journal = journal, Label = "parent" });
            s.CreateObject("child", parent).AddComponent(new Probe { Journal = journal, Label = "child" });
        });
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.Load("Nest");
        var runner = new HeadlessRunner(engine);
        runner.Frame();
        journal.Clear();

        engine.Scenes.Load("Empty");

        // No frame follows the load, so the teardown happens inside the Load call. Disabling runs
        // from parent to child, destroying from child to parent, which means a component being
        // destroyed finds the others already disabled but its parent not yet destroyed.
        Assert.Equal(["parent:disable", "child:disable", "child:destroy", "parent:destroy"], journal);
    }
}
