/*
 * Checks how a component becomes the one registered instance of its class, and when that
 * registration stops counting. Manager claims in OnStart and destroys its own object if it loses,
 * while Registry registers in OnCreate and leaves the loser in place. Each stores the winner in a
 * static field, which the tests compare with what the scenes and the engine report. The scene has
 * to be loaded and at least one frame run before that field means anything for the current test.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Scenes;

public class SingleInstanceTests
{
    /// <summary>Remembers the last copy that claimed the registration; the tests of one class never run at once.</summary>
    private sealed class Manager : Component
    {
        /// <summary>
        /// Outlives the engine that set it and is not reset between tests, so a value from an
        /// earlier test stays until a new copy wins its claim.
        /// </summary>
        public static Manager? instance;

        public override void OnStart()
        {
            // A copy that loses gets false and must not touch the field, or the field would name
            // an object that is being destroyed.
            if (SingleInstance.ClaimOrDestroySelf(this))
            {
                instance = this;
            }
        }
    }

    /// <summary>Remembers the last copy that registered.</summary>
    private sealed class Registry : Component
    {
        public static Registry? Instance;

        public override void OnCreate()
        {
            if (SingleInstance.RegisterIfAbsent(this))
            {
                Instance = this;
            }
        }
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_while_the_first_lives()
    {
        using var engine = new Engine();
        engine.Scenes.Register("S", s =>
        {
            var keep = s.CreateObject("first");
            keep.AddComponent(new Manager());
            s.CreateObject("second").AddComponent(new Manager());
        });
        engine.Scenes.Load("S");
        var runner = new HeadlessRunner(engine);

        // The losing copy asks for its destruction while starting; the second frame leaves time
        // for that to take effect before the lookup by name.
        runner.Frames(2);

        Assert.Equal("first", Manager.instance!.SceneObject.Name);
        Assert.Null(engine.Scenes.FindObject("second"));
    }

    [Fact]
    public void A_manager_of_an_unloaded_scene_counts_as_absent()
    {
        using var engine = new Engine();
        engine.Scenes.Register("S", s => s.CreateObject("m").AddComponent(new Manager()));
        engine.Scenes.Load("S");
        var runner = new HeadlessRunner(engine);
        runner.Frame();
        // Taken before the reload, because the new copy overwrites the static field when it
        // claims.
        var old = Manager.instance;

        engine.Scenes.Load("S");
        runner.Frame();

        // Had the old copy still counted as present, the new one would have lost the claim and the
        // field would still hold the old one.
        Assert.NotSame(old, Manager.instance);
        Assert.True(Manager.instance!.IsAlive);
        Assert.NotNull(engine.Scenes.FindObject("m"));
    }

    [Fact]
    public void Register_if_absent_keeps_the_first_and_leaves_the_second_alone()
    {
        using var engine = new Engine();
        engine.Scenes.Register("S", s =>
        {
            s.CreateObject("one").AddComponent(new Registry());
            s.CreateObject("two").AddComponent(new Registry());
        });
        engine.Scenes.Load("S");
        new HeadlessRunner(engine).Frame();

        Assert.Equal("one", Registry.Instance!.SceneObject.Name);
        // This is the difference from ClaimOrDestroySelf: the losing copy's object is still in the
        // scene.
        Assert.NotNull(engine.Scenes.FindObject("two"));
    }

    [Fact]
    public void An_instance_of_another_engine_counts_as_absent()
    {
        using var first = new Engine();
        using var second = new Engine();
        Manager? fromFirst = null;
        first.Scenes.Register("S", s => fromFirst = s.CreateObject("m").AddComponent(new Manager()));
        second.Scenes.Register("S", s => s.CreateObject("m").AddComponent(new Manager()));
        first.Scenes.Load("S");
        second.Scenes.Load("S");

        // The first engine's manager has to claim before the second engine's starts, otherwise
        // there would be no foreign instance for the second to ignore.
        first.Frame(0.016);
        second.Frame(0.016);

        Assert.True(fromFirst!.IsAlive);
        Assert.NotNull(second.Scenes.FindObject("m"));
        Assert.Same(second, Manager.instance!.Engine);
    }

    [Theory]
    [InlineData("live")]
    [InlineData("object destroyed")]
    [InlineData("component removed")]
    [InlineData("scene unloaded")]
    [InlineData("engine disposed")]
    [InlineData("other engine")]
    public void A_registered_instance_is_reached_only_while_alive_and_of_the_asking_engine(string what)
    {
        using var engine = new Engine();
        using var other = new Engine();
        engine.Scenes.Register("S", s => s.CreateObject("m").AddComponent(new Manager()));
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.Load("S");
        engine.Frame(0.016);
        var registered = Manager.instance!;

        var asking = engine;
        // "live" has no case on purpose: nothing changes, and it is the one row where the lookup
        // must succeed.
        switch (what)
        {
            case "object destroyed":
                registered.SceneObject.Destroy();
                engine.Frame(0.016);
                break;
            case "component removed":
                // No frame follows, so the lookup has to notice a removed component at once.
                registered.SceneObject.RemoveComponent(registered);
                break;
            case "scene unloaded":
                engine.Scenes.Load("Empty");
                engine.Frame(0.016);
                break;
            case "engine disposed":
                // The using declaration disposes the engine again at the end, so a second Dispose
                // must be harmless, and the lookup below must answer null on a disposed engine
                // instead of throwing.
                engine.Dispose();
                break;
            case "other engine":
                asking = other;
                break;
        }

        // The static field still holds the component in each row, so a null below comes from the
        // engine's own check and not from a cleared field.
        Assert.Same(registered, Manager.instance);
        Assert.Equal(what == "live" ? registered : null, asking.Registered<Manager>());
    }
}
