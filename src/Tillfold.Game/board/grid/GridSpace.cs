using System.Numerics;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>
/// Cell to world: columns are centred on the offset's x, the top row lies at <c>TopZPosition</c> and each lower
/// row one vertical spacing nearer the camera. Cells outside the grid map the same way.
/// </summary>
public static class GridSpace
{
    public static Vector3 GridSpaceToWorldSpace(GridLayout layout, Cell gridPosition)
    {
        var hs = layout.HorizontalSpaceModifier;
        var vs = layout.VerticalSpaceModifier;
        var offset = layout.ItemPositionOffset;
        // Single precision, in this order, so that positions agree bit for bit wherever they are computed.
        var x = hs * 0.5f + (hs * gridPosition.X - hs * (layout.Width * 0.5f)) + offset.X;
        var y = offset.Y;
        var z = layout.TopZPosition - vs * (float)(layout.Height - 1 - gridPosition.Y) + offset.Z;
        return new Vector3(x, y, z);
    }

    public static Vector3[] GridSpaceToWorldSpace(GridLayout layout, IReadOnlyList<Cell> gridPositions)
    {
        var positions = new Vector3[gridPositions.Count];
        for (var i = 0; i < positions.Length; i++) positions[i] = GridSpaceToWorldSpace(layout, gridPositions[i]);
        return positions;
    }
}
