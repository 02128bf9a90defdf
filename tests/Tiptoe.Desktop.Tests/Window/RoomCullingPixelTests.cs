using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Prank;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.House;
using Tiptoe.Scenes.Props;
using PlatformCamera = Tiptoe.Platform.Rendering.Camera;

namespace Tiptoe.Desktop.Tests.Window;

/// <summary>
/// Leaving out the rooms a camera cannot see must never change the picture: random views of the real house, inside
/// and out, with doors at random angles, are drawn once with the rooms left out and once with everything in view,
/// and the two screenshots must be the same pixel for pixel, but for single pixels at seams between meshes. The window opens in this process on a display of its own,
/// so the test runs alone: nothing else here may see the display variable it sets while the window opens.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class RoomCullingPixelTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    private const int Views = 40;

    // Where two meshes meet edge to edge without sharing their corners, the rasteriser may leave a single pixel between
    // them that shows whatever lies behind; such a pixel may show another room with everything drawn, and the sky
    // without. A view may differ by that much, never by a missing object.
    private const int SeamPixels = 2;

    private readonly string dataDir = Directory.CreateTempSubdirectory("tiptoe-rooms-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [XvfbFact]
    public void Random_views_of_the_house_are_the_same_with_unseen_rooms_left_out()
    {
        using var display = VirtualDisplay.StartForWindowOrSkip(Width, Height);
        using var window = FirstLevelWindow.Open(display, dataDir, Width, Height);
        var engine = window.Engine;

        // Frozen: nothing moves between the two pictures of a view, and nothing is highlighted.
        engine.Clock.TimeScale = 0f;
        GameManager.instance(engine)!.playerHandler!.GetComponent<InteractionHighlight>()!.Enabled = false;
        var camera = engine.Scenes.Current.CreateObject("Look").AddComponent(new PlatformCamera { Priority = 100, FieldOfView = 68f, NearClip = 0.05f, FarClip = 160f });
        var hinges = Hinges(engine);
        var rooms = engine.Get<RoomVisibility>();
        var random = new Random(20261225);
        var fewer = 0;
        for (var view = 0; view < Views; view++)
        {
            camera.SceneObject.SetPositionAndRotation(RandomEye(random), Rotations.Yaw(random.NextSingle() * 360f) * Rotations.FromDegrees((random.NextSingle() * 80f) - 40f, 0f, 0f));
            foreach (var hinge in hinges)
            {
                hinge.LocalRotation = random.Next(2) == 0 ? Quaternion.Identity : Rotations.Yaw(5f + (random.NextSingle() * 90f));
            }

            rooms.Enabled = true;
            var culled = window.Shot($"view{view}-rooms.png");
            var culledCalls = window.Backend.DrawCalls;
            rooms.Enabled = false;
            var everything = window.Shot($"view{view}-all.png");
            var allCalls = window.Backend.DrawCalls;
            var differing = ScreenshotPixels.Differing(culled, everything);
            Assert.True(differing <= SeamPixels, $"view {view} at {camera.SceneObject.Position}: {differing} pixels differ");
            fewer += culledCalls < allCalls ? 1 : 0;
        }

        // The comparison means something only if views do leave rooms out.
        Assert.True(fewer >= Views / 2, $"only {fewer} of {Views} views drew less");
    }

    /// <summary>Three views in four inside the house, the rest in the garden, at any height a camera might take.</summary>
    private static Vector3 RandomEye(Random random)
    {
        var print = HousePlan.Footprint;
        if (random.Next(4) != 0)
        {
            return new Vector3(Between(random, print.MinX + 0.3f, print.MaxX - 0.3f), Between(random, 0.5f, 5f), Between(random, print.MinZ + 0.3f, print.MaxZ - 0.3f));
        }

        while (true)
        {
            var eye = new Vector3(Between(random, -28f, 28f), Between(random, 0.5f, 9f), Between(random, -20f, 20f));
            if (!print.Contains(eye, -1f))
            {
                return eye;
            }
        }
    }

    private static float Between(Random random, float from, float to) => from + (random.NextSingle() * (to - from));

    private static List<SceneObject> Hinges(Engine engine)
    {
        var hinges = new List<SceneObject>();
        foreach (var name in HousePlan.Doors.Select(d => d.Name).Append(HousePlan.MainDoor.Left.Name).Append(HousePlan.MainDoor.Right.Name))
        {
            hinges.Add(engine.Scenes.FindObject(name)!.FindChild(DoorRigs.HingeName)!);
        }

        return hinges;
    }
}
