/*
 * Runs small scenes in which private components register themselves in OnStart, then asks the
 * engine for them by class or by interface. Loaded does the shared set-up: it registers scene "S"
 * and an empty "Other", loads "S" and runs one frame, so start-up code has run before a test
 * looks. The tests then compare what the registry returns with which objects are still in the
 * scene.
 */
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Scenes;

/// <summary>Registrations belong to the scene that made them, follow an object kept across loads, and can be found by an interface.</summary>
public class SceneRegistryTests
{
    private interface IGreeter
    {
        string Greeting { get; }
    }

    private sealed class Greeter : Component, IGreeter
    {
        public bool Keep { get; init; }

        public string Greeting => SceneObject.Name;

        public override void OnStart()
        {
            SingleInstance.ClaimOrDestroySelf(this);
            if (Keep)
            {
                SceneObject.KeepAcrossLoads();
            }
        }
    }

    private sealed class Newest : Component
    {
        public override void OnStart() => SingleInstance.Replace(this);
    }

    private static Engine Loaded(Action<Scene> build)
    {
        var engine = new Engine();
        engine.Scenes.Register("S", build);
        engine.Scenes.Register("Other", _ => { });
        engine.Scenes.Load("S");
        engine.Frame(0.016);
        return engine;
    }

    [Theory]
    [InlineData(true, "kept")]
    [InlineData(false, null)]
    public void A_registration_lives_as_long_as_its_object_stays_loaded(bool keep, string? expected)
    {
        using var engine = Loaded(s => s.CreateObject("kept").AddComponent(new Greeter { Keep = keep }));

        engine.Scenes.Load("Other");
        engine.Frame(0.016);

        // The ?. turns a missing registration into null, so one assertion serves both rows: "kept"
        // when the object outlives the load, null when it went with its scene.
        Assert.Equal(expected, engine.Registered<Greeter>()?.Greeting);
        Assert.Equal(expected, engine.Registered<IGreeter>()?.Greeting);
    }

    [Fact]
    public void A_reader_that_knows_only_an_interface_finds_the_registered_component()
    {
        using var engine = Loaded(s =>
        {
            // Newest registers itself too but does not implement IGreeter, so the interface lookup
            // has to pass over it.
            s.CreateObject("unregistered").AddComponent(new Newest());
            s.CreateObject("hello").AddComponent(new Greeter());
        });

        Assert.Same(engine.Registered<Greeter>(), engine.Registered<IGreeter>());
        Assert.Equal("hello", engine.Registered<IGreeter>()!.Greeting);
        Assert.Null(engine.Registered<IDisposable>());
    }

    [Fact]
    public void The_newest_wins_where_a_manager_replaces_the_registration()
    {
        using var engine = Loaded(s =>
        {
            s.CreateObject("first").AddComponent(new Newest());
            s.CreateObject("second").AddComponent(new Newest());
        });

        Assert.Equal("second", engine.Registered<Newest>()!.SceneObject.Name);
        // Replace moves only the registration; the object that lost it stays in the scene.
        Assert.NotNull(engine.Scenes.FindObject("first"));
    }
}
