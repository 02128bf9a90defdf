/*
 * Checks the sphere queries of the physics world against boxes whose faces lie at known places.
 * The tests place boxes, cast from the origin toward -Z without stepping the engine, and compare
 * the hit with distances worked out by hand. Unit boxes reach half a unit from their centre, which
 * gives most of the expected numbers.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;

namespace Tiptoe.Platform.Tests.Physics;

public class SphereCastTests
{
    [Theory]
    [InlineData(0.25f, 4.25f)]
    [InlineData(1f, 3.5f)]
    public void A_ball_swept_at_a_wall_stops_where_its_surface_touches_it(float radius, float travelled)
    {
        using var f = new PhysicsFixture();
        // The near face lies at z = -4.5. The distance is that of the ball's centre, so radius
        // 0.25 stops after 4.25 and radius 1 after 3.5, while the hit point stays on the face in
        // both cases.
        f.Box("Near", new Vector3(0, 0, -5), Vector3.One);
        f.Box("Far", new Vector3(0, 0, -10), Vector3.One);

        Assert.True(f.World.SphereCast(Vector3.Zero, radius, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var hit));

        Assert.Equal("Near", hit.SceneObject.Name);
        Assert.Equal(travelled, hit.Distance, 2);
        Assert.Equal(-4.5f, hit.Point.Z, 2);
    }

    [Fact]
    public void A_ball_meets_what_a_thin_ray_along_its_centre_would_pass_by()
    {
        using var f = new PhysicsFixture();
        // Spans x from 0.3 to 1.3: a ray at x = 0 misses it by 0.3, a ball of radius 0.4 overlaps
        // it by 0.1.
        f.Box("Beside", new Vector3(0.8f, 0, -5), Vector3.One);

        Assert.False(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out _));
        Assert.True(f.World.SphereCast(Vector3.Zero, 0.4f, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var hit));
        Assert.Equal("Beside", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(1 << 4, false)]
    [InlineData(1 << 3, true)]
    public void Only_colliders_on_the_masked_layers_and_never_triggers_stop_the_ball(int mask, bool found)
    {
        using var f = new PhysicsFixture();
        // The trigger stands in front of the wall, so a cast that stopped at triggers would find
        // it first. Mask 1 << 4 selects the trigger's layer alone and must find nothing.
        f.Box("Volume", new Vector3(0, 0, -3), Vector3.One, layer: 4, trigger: true);
        f.Box("Wall", new Vector3(0, 0, -5), Vector3.One, layer: 3);

        Assert.Equal(found, f.World.SphereCast(Vector3.Zero, 0.3f, -Vector3.UnitZ, 100f, mask, out _));
        // After 3 units the ball's front is at 3.3: past the trigger's face at 2.5, short of the
        // wall's at 4.5.
        Assert.False(f.World.SphereCast(Vector3.Zero, 0.3f, -Vector3.UnitZ, 3f, PhysicsLayers.All, out _));
    }

    [Fact]
    public void A_ball_that_starts_inside_a_shape_meets_only_what_lies_beyond_and_the_overlap_test_reports_it()
    {
        using var f = new PhysicsFixture();
        f.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        f.Box("Beyond", new Vector3(0, 0, -5), Vector3.One);

        Assert.True(f.World.SphereCast(Vector3.Zero, 0.2f, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var hit));
        Assert.Equal("Beyond", hit.SceneObject.Name);
        Assert.True(f.World.CheckSphere(Vector3.Zero, 0.2f, PhysicsLayers.All));
        // The box ends at z = 1. A sphere of 0.2 at 1.15 reaches back to 0.95 and overlaps; at
        // 1.25 it reaches 1.05 and does not.
        Assert.True(f.World.CheckSphere(new Vector3(0f, 0f, 1.15f), 0.2f, PhysicsLayers.All));
        Assert.False(f.World.CheckSphere(new Vector3(0f, 0f, 1.25f), 0.2f, PhysicsLayers.All));
        Assert.False(f.World.CheckSphere(Vector3.Zero, 0.2f, 1 << 7));
    }
}
