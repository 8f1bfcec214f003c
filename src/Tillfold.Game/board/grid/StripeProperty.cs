/*
 * Pairs a cell with an orientation to form a dictionary key. Equality, the operators and the hash
 * rest on the same two fields, so keys that compare equal also hash alike.
 */
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.Utilities.PositionMaps;

/// <summary>The stripe map's key: a horizontal and a vertical stripe may share a cell.</summary>
[Serializable]
public struct StripeProperty : IEquatable<StripeProperty>
{
    /// <summary>
    /// A dictionary stores its own copy of this struct, so changing these fields on a caller's copy
    /// does not move an entry; it has to be removed and added again.
    /// </summary>
    public Cell gridPosition;
    public bool isHorizontal;

    public StripeProperty(Cell gridPosition, bool isHorizontal)
    {
        this.gridPosition = gridPosition;
        this.isHorizontal = isHorizontal;
    }

    public StripeProperty(StripeProperty other)
    {
        gridPosition = other.gridPosition;
        isHorizontal = other.isHorizontal;
    }

    public readonly bool Equals(StripeProperty other) =>
        gridPosition == other.gridPosition && isHorizontal == other.isHorizontal;

    public override readonly bool Equals(object? obj) => obj is StripeProperty other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(gridPosition, isHorizontal);

    public static bool operator ==(StripeProperty left, StripeProperty right) => left.Equals(right);

    public static bool operator !=(StripeProperty left, StripeProperty right) => !left.Equals(right);

    public override readonly string ToString() => $"({gridPosition}, {isHorizontal})";
}
