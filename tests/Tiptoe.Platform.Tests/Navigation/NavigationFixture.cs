/*
 * Sets up a running engine with one loaded scene, so that a navigation test can query straight
 * after construction. The constructor registers the test's build callback under SceneName, takes
 * the NavigationSystem from the engine and then loads the scene, which runs the callback. The
 * static helpers take a Scene, so they serve both inside that callback and later on the current
 * scene. Disposing the fixture disposes the engine.
 */
using System.Numerics;
using Tiptoe.Platform.Navigation;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Navigation;

/// <summary>Small scenes for navigation tests: an engine, a scene built by the test, and marker helpers.</summary>
internal sealed class NavigationFixture : IDisposable
{
    public const string SceneName = "NavigationRoom";

    public NavigationFixture(Action<Scene> build)
    {
        Engine = new Engine();
        Engine.Scenes.Register(SceneName, build);
        Runner = new HeadlessRunner(Engine, 1.0 / 60.0);
        Navigation = Engine.Get<NavigationSystem>();
        Runner.Load(SceneName);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public NavigationSystem Navigation { get; }

    public static void Floor(Scene scene, Vector3 center, float width, float depth)
    {
        var o = scene.CreateObject("Floor");
        var floor = o.AddComponent<NavigationFloor>();
        o.Position = center;
        floor.Size = new Vector2(width, depth);
    }

    /// <summary>A 2.5-unit-high box standing on the floor at height 0, from <paramref name="min"/> to <paramref name="max"/> across the ground.</summary>
    public static NavigationObstacle Box(Scene scene, Vector2 min, Vector2 max, float yawDegrees = 0f)
    {
        // Vector2.Y stands for world Z here. The yaw turns the box about its middle, so min and
        // max describe the footprint before turning.
        var o = scene.CreateObject("Wall");
        var middle = (min + max) * 0.5f;
        // Half of the 2.5 height, which puts the underside at 0.
        o.Position = new Vector3(middle.X, 1.25f, middle.Y);
        o.Rotation = Rotations.Yaw(yawDegrees);
        var obstacle = o.AddComponent<NavigationObstacle>();
        obstacle.Size = new Vector3(max.X - min.X, 2.5f, max.Y - min.Y);
        return obstacle;
    }

    public static NavigationAgent Agent(Scene scene, Vector3 at)
    {
        var o = scene.CreateObject("Agent");
        o.Position = at;
        return o.AddComponent<NavigationAgent>();
    }

    public void Dispose() => Engine.Dispose();
}
