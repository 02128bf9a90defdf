/*
 * Drives a headless engine for the physics and player tests. A test places shapes in the engine's
 * current scene through Box, Ground and Ball, advances time with Steps, then reads the objects
 * back or queries World. Disposing the fixture disposes the engine with its scene, so a test reads
 * its results before that. Recorder is a component that keeps the reports its object receives, in
 * order, for counting after the steps.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Physics;

/// <summary>An engine whose frames last one fixed step each, with helpers to place boxes, spheres and bodies.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Engine = new Engine();
        // Frames of 0.02 s set the arithmetic of the tests: Steps(50) is one second, in which a
        // walk at 5 units per second covers 5 units.
        Runner = new HeadlessRunner(Engine, 0.02);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public PhysicsWorld World => Engine.Get<PhysicsWorld>();

    public Scene Scene => Engine.Scenes.Current;

    public void Steps(int count) => Runner.Frames(count);

    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// The box is 1 high and centred half a unit below top, so its upper face lies at top: with 0
    /// it spans y from -1 to 0.
    /// </summary>
    public SceneObject Ground(float top = 0f, int layer = 0) => Box("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f), layer);

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes down every trigger and contact report its object receives, as "kind:other object".</summary>
internal sealed class Recorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Compares the whole entry, so "enter:Ball" is counted where "Ball" alone finds nothing.
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    public void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.SceneObject.Name}");

    public void OnTriggerStay(Collider other) => Events.Add($"stay:{other.SceneObject.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"exit:{other.SceneObject.Name}");

    public void OnCollisionEnter(Collision collision) => Events.Add($"hit:{collision.SceneObject.Name}");
}
