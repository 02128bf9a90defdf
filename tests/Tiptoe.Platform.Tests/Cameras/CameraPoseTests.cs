/*
 * Checks the interpolation between two camera poses. Level cameras must give a level view at each
 * sampled weight, position, field of view, direction and roll must all move along together, and
 * the two ends must come back unchanged.
 */
using System.Numerics;
using Tiptoe.Platform.Cameras;
using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Cameras;

public class CameraPoseTests
{
    // The camera's right axis tilts out of the horizontal when the view rolls.
    private static float TiltDegrees(Quaternion rotation) =>
        MathF.Asin(Math.Clamp(Vector3.Transform(Vector3.UnitX, rotation).Y, -1f, 1f)) / Rotations.DegreesToRadians;

    /// <summary>
    /// Turning straight from one rotation to the other by the shortest arc can tilt the horizon on
    /// the way, even if both ends are level. The last row has yaws of -170 and 170, on either side
    /// of the half turn.
    /// </summary>
    [Theory]
    [InlineData(0f, -30f, 150f, 20f)]
    [InlineData(10f, 0f, -120f, -35f)]
    [InlineData(-170f, 40f, 170f, -40f)]
    public void A_blend_between_level_cameras_stays_level_all_the_way(float yawFrom, float pitchFrom, float yawTo, float pitchTo)
    {
        var from = new CameraPose(Vector3.Zero, Rotations.FromDegrees(pitchFrom, yawFrom, 0f), 60f);
        var to = new CameraPose(new Vector3(4f, 1f, -2f), Rotations.FromDegrees(pitchTo, yawTo, 0f), 40f);

        for (var weight = 0.05f; weight < 1f; weight += 0.05f)
        {
            var pose = CameraPose.Lerp(from, to, weight);
            Assert.InRange(TiltDegrees(pose.Rotation), -0.01f, 0.01f);
        }
    }

    [Fact]
    public void A_blend_turns_the_view_along_the_way_and_blends_position_field_of_view_and_roll()
    {
        var from = new CameraPose(Vector3.Zero, Rotations.FromDegrees(0f, 0f, 0f), 60f);
        var to = new CameraPose(new Vector3(2f, 0f, 0f), Rotations.FromDegrees(0f, 90f, 20f), 40f);

        var half = CameraPose.Lerp(from, to, 0.5f);

        Assert.Equal(45f, Rotations.YawOf(half.Forward), 2);
        // Half of the 20 degree roll. The tilt equals the roll here only because neither pose has
        // any pitch.
        Assert.Equal(10f, TiltDegrees(half.Rotation), 1);
        Assert.Equal(new Vector3(1f, 0f, 0f), half.Position);
        Assert.Equal(50f, half.FieldOfView);
        // Exact equality, so at weights 0 and 1 no rounding may creep into the pose.
        Assert.Equal(to, CameraPose.Lerp(from, to, 1f));
        Assert.Equal(from, CameraPose.Lerp(from, to, 0f));
    }
}
