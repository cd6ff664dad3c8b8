/*
 * Identifies a pair of colliders regardless of argument order, so it can serve as a dictionary or
 * set key.
 */
namespace TabbyRealm.Platform;

/// <summary>Two colliders, the one created first as <see cref="A"/>.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    private PairKey(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    /// <summary>
    /// Ordering by Seq makes Of(x, y) equal Of(y, x), which the position-by-position comparison in
    /// Equals relies on.
    /// </summary>
    public static PairKey Of(Collider x, Collider y) => x.Seq <= y.Seq ? new PairKey(x, y) : new PairKey(y, x);

    public bool Equals(PairKey other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is PairKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(A.Seq, B.Seq);
}
