/*
 * Pins down what PhysicsWorld.Raycast reports: the nearest hit, layer masks, range, triggers, and
 * changes made to colliders between rays. Each test places boxes through PhysicsFixture and casts
 * from near the origin, mostly along negative Z, so a box's front face lies half its depth nearer
 * than its position. Most rays are cast without stepping the engine first, so newly placed
 * colliders must be found at once.
 */
using System.Numerics;
using Tiptoe.Platform.Physics;

namespace Tiptoe.Platform.Tests.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reports_the_nearest_collider_whatever_the_order_they_were_made_in(bool farFirst)
    {
        using var f = new PhysicsFixture();
        if (farFirst)
        {
            f.Box("Far", new Vector3(0, 0, -10), Vector3.One);
            f.Box("Near", new Vector3(0, 0, -5), Vector3.One);
        }
        else
        {
            f.Box("Near", new Vector3(0, 0, -5), Vector3.One);
            f.Box("Far", new Vector3(0, 0, -10), Vector3.One);
        }

        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var hit));

        Assert.Equal("Near", hit.SceneObject.Name);
        // The near cube is centred at -5 with a half size of 0.5, so its front face is at 4.5, and
        // its normal points back towards the ray's start.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -4.5f), hit.Point);
        Assert.Equal(1f, hit.Normal.Z, 3);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: 1 &lt;&lt; 4 lets the ray pass the near box on layer 3
    /// and stop at the far one on layer 4.
    /// </summary>
    [Theory]
    [InlineData(1 << 4, "Far")]
    [InlineData((1 << 3) | (1 << 4), "Near")]
    [InlineData(PhysicsLayers.All, "Near")]
    [InlineData(1 << 5, null)]
    [InlineData(PhysicsLayers.None, null)]
    public void Only_colliders_on_the_masked_layers_stop_the_ray(int mask, string? expected)
    {
        using var f = new PhysicsFixture();
        f.Box("Near", new Vector3(0, 0, -5), Vector3.One, layer: 3);
        f.Box("Far", new Vector3(0, 0, -10), Vector3.One, layer: 4);

        var found = f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, mask, out var hit);

        Assert.Equal(expected is not null, found);
        // The hit is read only when something was found, since a miss leaves no object to name.
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void A_layer_change_at_run_time_counts_for_the_next_ray()
    {
        using var f = new PhysicsFixture();
        var near = f.Box("Near", new Vector3(0, 0, -5), Vector3.One, layer: 3);
        f.Box("Far", new Vector3(0, 0, -10), Vector3.One, layer: 4);
        var mask = PhysicsLayers.Mask(4);

        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, mask, out var before);
        near.Layer = 4;
        // No step runs between the layer change and this ray, so the new layer has to count
        // immediately.
        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, mask, out var after);

        Assert.Equal("Far", before.SceneObject.Name);
        Assert.Equal("Near", after.SceneObject.Name);
    }

    [Theory]
    [InlineData(0.01f, 20f)]
    [InlineData(0.001f, 90f)]
    public void A_thin_wall_stops_a_long_ray(float thickness, float distance)
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, -distance), new Vector3(4, 4, thickness));
        f.Box("Behind", new Vector3(0, 1, -distance - 5), new Vector3(4, 4, 1));

        // The direction has length 3 on purpose. Distance must still come back in world units: 20
        // - 0.005 = 19.995 for the first case, not a third of it.
        Assert.True(f.World.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, -3), 100f, PhysicsLayers.All, out var hit));

        Assert.Equal("Wall", hit.SceneObject.Name);
        Assert.Equal(distance - (thickness / 2), hit.Distance, 2);
    }

    [Fact]
    public void A_ray_that_ends_short_of_a_collider_misses_it()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 0, -10), Vector3.One);

        // The front face is at 9.5, so a reach of 9 misses and 9.6 hits. An infinite reach is
        // accepted, and a zero direction yields a miss rather than an error.
        Assert.False(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 9f, PhysicsLayers.All, out _));
        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 9.6f, PhysicsLayers.All, out _));
        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, float.PositiveInfinity, PhysicsLayers.All, out _));
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, 100f, PhysicsLayers.All, out _));
    }

    [Fact]
    public void A_shape_around_the_origin_is_not_hit_and_what_lies_beyond_is()
    {
        using var f = new PhysicsFixture();
        // This box spans -1 to 1 and so contains the ray's start; it must neither be reported at
        // distance 0 nor hide the box behind it.
        f.Box("Around", Vector3.Zero, new Vector3(2, 2, 2));
        f.Box("Beyond", new Vector3(0, 0, -6), Vector3.One);

        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var hit));

        Assert.Equal("Beyond", hit.SceneObject.Name);
        Assert.True(hit.Distance > 0f);
    }

    [Fact]
    public void Triggers_stop_the_ray_only_when_asked()
    {
        using var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(0, 0, -3), Vector3.One, trigger: true);
        f.Box("Wall", new Vector3(0, 0, -8), Vector3.One);

        // Without the hitTriggers argument, triggers are passed through, so the ray goes on to the
        // wall behind the zone.
        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var solidOnly);
        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var withTriggers, hitTriggers: true);

        Assert.Equal("Wall", solidOnly.SceneObject.Name);
        Assert.Equal("Zone", withTriggers.SceneObject.Name);
    }

    [Fact]
    public void Deactivated_and_moved_colliders_are_seen_where_they_are()
    {
        using var f = new PhysicsFixture();
        var near = f.Box("Near", new Vector3(0, 0, -5), Vector3.One);
        f.Box("Far", new Vector3(0, 0, -10), Vector3.One);

        near.SetActive(false);
        // Deactivation is expected to show without a step, whereas the move further down is
        // followed by one step before its ray.
        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var whileInactive);
        near.SetActive(true);
        near.Position = new Vector3(0, 0, -7);
        f.Steps(1);
        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, PhysicsLayers.All, out var afterMove);

        Assert.Equal("Far", whileInactive.SceneObject.Name);
        Assert.Equal("Near", afterMove.SceneObject.Name);
        // The cube moved to -7, so its front face is at 6.5.
        Assert.Equal(6.5f, afterMove.Distance, 3);
    }

    [Fact]
    public void A_ray_allocates_nothing()
    {
        using var f = new PhysicsFixture();
        for (var i = 0; i < 50; i++)
        {
            // Fills five rows of ten boxes, 3 apart. The integer division runs first: for i = 37,
            // x is 7, z is -5 - 3 * 3 = -14 and the layer is 1.
            f.Box($"Box{i}", new Vector3(i % 10, 0, -5 - (i / 10 * 3)), Vector3.One, layer: i % 3);
        }

        f.Steps(1);
        // Leaves out layer 0, so the rays also have to skip boxes they would otherwise hit.
        var mask = PhysicsLayers.Mask(1, 2);
        // The step and this first ray come before measuring, so that one-time setup is not
        // counted.
        f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, mask, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var hits = 0;
        for (var i = 0; i < 1000; i++)
        {
            if (f.World.Raycast(new Vector3(i % 10, 0, 0), -Vector3.UnitZ, 100f, mask, out _))
            {
                hits++;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: rays that hit nothing could allocate nothing without
        // proving much.
        Assert.True(hits > 0);
    }
}
