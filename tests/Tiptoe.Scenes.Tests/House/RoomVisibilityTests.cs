/*
 * Places a camera inside the real house, opens chosen doors and compares the rooms reported as
 * seen with a hand-written list. The theory loads level 0, turns the hinge of each named door
 * through Hinge, then lets Seen build the camera and question RoomVisibility. Seen returns a
 * sorted string, so a row's expected names must be in ordinal order, separated by single spaces.
 */
using System.Numerics;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Runtime;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.GamePlay;
using Tiptoe.Scenes.Props;
using Tiptoe.Scenes.Tests.GamePlay;

namespace Tiptoe.Scenes.Tests.House;

/// <summary>Which rooms of the real house a camera sees, through the openings in view and the doors that stand open.</summary>
public sealed class RoomVisibilityTests
{
    private const float EyeHeight = 3f;

    /// <summary>Yaw 0 looks north (−Z), 180 south, −90 east, 90 west; doors are closed unless named.</summary>
    [Theory]
    [InlineData(0f, 9f, 0f, "", "Corridor Hall")]
    [InlineData(0f, 9f, 180f, "", "Hall")]
    [InlineData(0f, 9f, 180f, "MainDoorLeft", "Hall Outdoors")]
    [InlineData(0f, 0f, 180f, "", "Corridor Hall Kitchen LivingRoom")]
    [InlineData(0f, 0f, 0f, "", "Corridor")]
    [InlineData(0f, 0f, 0f, "StudyDoor BathroomDoor", "Bathroom Corridor")]
    [InlineData(0f, 18f, 0f, "", "Outdoors")]
    [InlineData(0f, 18f, 0f, "MainDoorLeft MainDoorRight", "Corridor Hall Kitchen LivingRoom Outdoors")]
    [InlineData(-10f, 6f, -90f, "", "Hall Kitchen LivingRoom")]
    [InlineData(-12f, -7f, 0f, "", "Bedroom")]
    [InlineData(6f, -7f, 0f, "", "Outdoors Study")]
    [InlineData(6f, -7f, 180f, "", "Study")]
    [InlineData(6f, -7f, 180f, "StudyDoor", "Corridor Study")]
    public void From_each_room_the_rooms_seen_are_those_behind_openings_in_view(float x, float z, float yaw, string openDoors, string expected)
    {
        // The tuple is unpacked first, so a second variable is needed to dispose the engine when
        // the test ends.
        var (engine, _) = GamePlaySceneTests.Load(0);
        using var _engine = engine;
        // An empty list must give no doors; without RemoveEmptyEntries, Split would return one
        // empty name and Hinge would look it up.
        foreach (var door in openDoors.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Hinge(engine, door).LocalRotation = Rotations.Yaw(80f);
        }

        Assert.Equal(expected, Seen(engine, new Vector3(x, EyeHeight, z), yaw));
    }

    private static SceneObject Hinge(Engine engine, string door)
    {
        // A misspelt door name in a row stops the test here with that name, instead of passing as
        // a door left closed.
        var root = engine.Scenes.FindObject(door) ?? throw new InvalidOperationException($"no door {door}");
        return root.FindChild(DoorRigs.HingeName)!;
    }

    private static string Seen(Engine engine, Vector3 eye, float yaw)
    {
        var camera = engine.Scenes.Current.CreateObject("Look").AddComponent(new Camera { Priority = 100, FieldOfView = 68f, NearClip = 0.05f, FarClip = 160f });
        camera.SceneObject.SetPositionAndRotation(eye, Rotations.Yaw(yaw));
        var rooms = engine.Get<RoomVisibility>();
        // Prepare works out visibility for this camera, so it has to run before the IsSeen calls
        // below.
        rooms.Prepare(new CameraView(camera));
        var names = rooms.Rooms.Where(r => rooms.IsSeen(r)).Select(r => r.SceneObject.Name.Replace(RoomCulling.VolumeSuffix, string.Empty));
        // Outdoors has no room object, so null asks for it. At (6, -7) with yaw 0 the rooms give
        // "Study", Outdoors is appended, and sorting makes "Outdoors Study".
        return string.Join(" ", (rooms.IsSeen(null) ? names.Append("Outdoors") : names).Order(StringComparer.Ordinal));
    }
}
