using System.Numerics;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>The grid manager's size and spacing: what turns a cell into a world position.</summary>
public readonly record struct GridLayout(
    int Width,
    int Height,
    float HorizontalSpaceModifier,
    float VerticalSpaceModifier,
    float TopZPosition,
    Vector3 ItemPositionOffset)
{
    public bool IsPositionInsideGrid(Cell gridPosition) =>
        gridPosition.X >= 0 && gridPosition.X < Width && gridPosition.Y >= 0 && gridPosition.Y < Height;
}
