/*
 * Builds a walled bin in a headless engine, runs a pile of bodies in it and prints each body's
 * final position and rotation as exact bits. The layout is computed from the body index alone,
 * with no random input, so equal arguments give the same starting pile. Play registers the scene,
 * loads it, runs the frames and only then reads the current scene.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;
using Tiptoe.Platform.Runtime;
using static Tiptoe.ScriptedRun.StateText;

namespace Tiptoe.ScriptedRun;

/// <summary>
/// Boxes and balls dropped into a bin, one fixed step a frame: many bodies touching many others at once, so
/// the order in which the solver takes their contacts shows in the last bits of every pose.
/// </summary>
internal static class PileRun
{
    private const double FrameSeconds = 0.02;

    public static void Play(int count, int steps)
    {
        using var engine = new Engine();
        engine.Scenes.Register("Pile", scene =>
        {
            Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            Solid(scene, "WallNorth", new Vector3(0f, 2f, -3f), new Vector3(6f, 4f, 0.4f));
            Solid(scene, "WallSouth", new Vector3(0f, 2f, 3f), new Vector3(6f, 4f, 0.4f));
            Solid(scene, "WallWest", new Vector3(-3f, 2f, 0f), new Vector3(0.4f, 4f, 6f));
            Solid(scene, "WallEast", new Vector3(3f, 2f, 0f), new Vector3(0.4f, 4f, 6f));
            for (var i = 0; i < count; i++)
            {
                var o = scene.CreateObject($"Body{i}");
                // Integer division fills layers of sixteen, four by four, 1.1 apart. The i % 3
                // shift keeps layers from lining up: body 5 starts at (-0.41, 1, -0.55), body 21
                // above it at (-0.55, 2.1, -0.55).
                o.Position = new Vector3(((i % 4) - 1.5f) * 1.1f + (0.07f * (i % 3)), 1f + (i / 16 * 1.1f), (((i / 4) % 4) - 1.5f) * 1.1f);
                if (i % 2 == 0)
                {
                    o.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.6f, 0.9f) });
                }
                else
                {
                    o.AddComponent(new SphereCollider { Radius = 0.45f });
                }

                // Masses cycle from 1 to 5.
                o.AddComponent(new Rigidbody { Mass = 1f + (i % 5) });
            }
        });
        engine.Scenes.Load("Pile");
        new HeadlessRunner(engine, FrameSeconds).Frames(steps);

        var bodies = new List<Rigidbody>();
        // Searching by Rigidbody leaves the floor and walls out of the output.
        engine.Scenes.Current.FindComponents(bodies);
        foreach (var body in bodies)
        {
            Console.WriteLine($"{body.SceneObject.Name} {Bits(body.SceneObject.Position)} {Bits(body.SceneObject.Rotation)}");
        }
    }

    /// <summary>
    /// Adds a collider but no Rigidbody, unlike the dropped bodies.
    /// </summary>
    private static void Solid(Tiptoe.Platform.Scenes.Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
    }
}
