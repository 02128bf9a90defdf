namespace Tiptoe.Platform.Physics;

/// <summary>Two overlapping colliders, at least one a trigger, the one registered first as <see cref="A"/>.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    private TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    public static TriggerPair Of(Collider x, Collider y) => x.Id < y.Id ? new TriggerPair(x, y) : new TriggerPair(y, x);

    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
