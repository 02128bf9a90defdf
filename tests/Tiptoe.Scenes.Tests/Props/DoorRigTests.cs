/*
 * Drives the door and drawer rigs through their animators, in a scene that the fixture makes and
 * Dispose ends. Each test sets the open parameter, runs a little longer than the movement takes,
 * and measures the leaf or slider.
 */
using Tiptoe.Game.Props;
using Tiptoe.Platform.Rendering;
using Tiptoe.Platform.Scenes;
using Tiptoe.Scenes.Props;
using Tiptoe.Scenes.Tests.Support;

namespace Tiptoe.Scenes.Tests.Props;

public sealed class DoorRigTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(90f, 80f)]
    public void The_leaf_is_turned_after_the_swing_when_open_and_back_when_closed(float placedYaw, float openDegrees)
    {
        var door = DoorRigs.Door(fixture.Scene, "BedroomDoor", new Vector3(2f, 0f, 1f), placedYaw, new Vector3(1.6f, 3.6f, 0.1f), new Material(), openDegrees: openDegrees);
        var closedForward = door.Leaf.Forward;

        // The parameter has not been set yet, so after a full swing's time the leaf must still
        // face exactly as it was built.
        fixture.Runner.Seconds(DoorRigs.DefaultSwingSeconds + 0.1);
        Assert.Equal(closedForward, door.Leaf.Forward);

        door.Animator.SetBool(DoorController.OpenParameter, true);
        fixture.Runner.Seconds(DoorRigs.DefaultSwingSeconds + 0.1);
        // Measured from the closed direction, so the placed yaw drops out: the door placed at 90
        // degrees must still show 80.
        Assert.Equal(openDegrees, AngleBetween(closedForward, door.Leaf.Forward), 1);
        // Only the leaf turns; the root keeps the yaw it was placed with.
        Assert.Equal(placedYaw, Rotations.YawOf(door.Root.Forward), 1);

        door.Animator.SetBool(DoorController.OpenParameter, false);
        fixture.Runner.Seconds(DoorRigs.DefaultSwingSeconds + 0.1);
        Assert.Equal(0f, AngleBetween(closedForward, door.Leaf.Forward), 1);
    }

    [Fact]
    public void The_drawer_slides_out_along_its_front_and_back_in()
    {
        var drawer = DoorRigs.Drawer(fixture.Scene, "Drawer", new Vector3(0f, 1f, 0f), 0f, new Vector3(1f, 0.4f, 0.8f), new Material(), slideDistance: 0.5f);

        drawer.Animator.SetBool(DoorController.OpenParameter, true);
        fixture.Runner.Seconds(DoorRigs.DefaultSlideSeconds + 0.1);
        // At yaw 0 the front faces negative Z, so sliding out by 0.5 from Z 0 ends at -0.5.
        Assert.Equal(-0.5f, drawer.Slider.Position.Z, 3);

        drawer.Animator.SetBool(DoorController.OpenParameter, false);
        fixture.Runner.Seconds(DoorRigs.DefaultSlideSeconds + 0.1);
        Assert.Equal(0f, drawer.Slider.Position.Z, 3);
    }

    /// <summary>
    /// Gives degrees from 0 to 180, without a sign. Rounding can push the dot product of two unit
    /// vectors just past 1, where Acos would return NaN, hence the clamp.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) / Rotations.DegreesToRadians;
}
