using Jitter2.Collision;

namespace Tiptoe.Platform.Physics;

/// <summary>
/// Decides which shape pairs the solver may push apart: never a trigger (triggers only report overlaps,
/// found separately), and only layers that the layer collision matrix lets collide. It runs on the
/// simulation's threads and only reads.
/// </summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] collides = new uint[32];

    public LayerCollisionFilter() => Array.Fill(collides, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    public bool Get(int a, int b)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        return (collides[a] & (1u << b)) != 0;
    }

    public bool LayersCollide(ColliderShape a, ColliderShape b) =>
        (collides[a.Collider.SceneObject.Layer] & b.LayerBit) != 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && !a.IsTrigger && !b.IsTrigger && LayersCollide(a, b);

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
        }
    }
}
