/*
 * Checks how the screen's aspect ratio picks the local position of the camera's first child, in
 * the full player and in PlayerHandler2, which does the placement alone. Both tests set the ratio
 * and the three candidate positions while the scene is built, because the choice is made as the
 * scene starts.
 */
using System.Numerics;
using Tiptoe.Game.Player;
using Tiptoe.Game.Tests.Support;
using Tiptoe.Platform.Rendering;

namespace Tiptoe.Game.Tests.Player;

public class PeekPlacementTests
{
    private static readonly Vector3 Placed = new(0f, 0.1f, 0.2f);
    private static readonly Vector3[] Positions = [new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)];

    /// <summary>
    /// The rows sit on both sides of each limit, and a limit belongs to the upper band: below 1.3
    /// the child stays where it was, from 1.3 the first position is used, from 1.5 the second and
    /// from 2.0 the third.
    /// </summary>
    [Theory]
    [InlineData(1.29f, 0)]
    [InlineData(1.3f, 1)]
    [InlineData(1.49f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(1.99f, 2)]
    [InlineData(2.0f, 3)]
    [InlineData(2.4f, 3)]
    public void The_player_places_the_cameras_first_child_by_the_aspect_ratio(float aspect, int chosen)
    {
        using var fixture = new PrankFixture
        {
            Extra = (f, _) =>
            {
                f.Engine.Get<RenderRegistry>().ScreenAspect = aspect;
                f.CameraChild.LocalPosition = Placed;
                f.Player.position_1 = Positions[0];
                f.Player.position_2 = Positions[1];
                f.Player.position_3 = Positions[2];
            },
        };

        fixture.Started();

        // Zero stands for an untouched child; Placed differs from all three candidates, so the two
        // outcomes cannot be confused.
        Assert.Equal(chosen == 0 ? Placed : Positions[chosen - 1], fixture.CameraChild.LocalPosition);
        Assert.True(fixture.Engine.Log.Contains(aspect.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(1.29f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.0f, 3)]
    public void The_placement_only_component_chooses_the_same_way(float aspect, int chosen)
    {
        using var rig = new SceneRig(scene =>
        {
            var camera = scene.CreateObject("Camera");
            scene.Engine.Get<RenderRegistry>().ScreenAspect = aspect;
            camera.AddComponent<Camera>();
            scene.CreateObject("Peek", camera).LocalPosition = Placed;
            var placement = scene.CreateObject("Player").AddComponent<PlayerHandler2>();
            placement.playerCamera = camera;
            placement.position_1 = Positions[0];
            placement.position_2 = Positions[1];
            placement.position_3 = Positions[2];
        });

        rig.Runner.Frame();

        Assert.Equal(chosen == 0 ? Placed : Positions[chosen - 1], rig.Find("Peek").LocalPosition);
    }
}
