using System.Globalization;
using System.Numerics;
using System.Text;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;
using Tillfold.Engine;
using Tillfold.Engine.Mathematics;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>
/// A board item that blocks its cell. At play time it only occupies the cell; the rest is wall tiling: from the
/// walls around it a wall decides its piece, its turn and which of its inner corners stay open.
/// </summary>
/// <remarks>
/// The tiling runs in three passes over all walls: <see cref="Init"/>, then <see cref="PostInit"/> once the map
/// holds every wall, then <see cref="LastInit"/> once each visual carries the turn <see cref="PostInit"/> decided.
/// </remarks>
public class Wall : Component, IPositionMappable
{
    private const float AngleTolerance = 0.2f;

    public GamePrefabs? gamePrefabs;
    public Transform? visualTransform;
    public WallType wallType;
    public Cell gridPosition;
    public int variantType;

    /// <summary>The turn of the piece as <see cref="PostInit"/> decided it; whoever builds the scene gives it to the visual.</summary>
    public Quaternion DecidedRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The variant piece placed by <see cref="SpawnVariant"/>, if any.</summary>
    public GameObject? Variant { get; private set; }

    public Cell GetGridPosition() => gridPosition;

    public GameColor GetColor() => GameColor.None;

    public void Init(WallElement wallElement) => gridPosition = wallElement.gridPosition;

    public void PostInit(InspectorItemPositionMap<Wall> wallPositionMap) => DecideWallPrefab(wallPositionMap);

    public void LastInit(InspectorItemPositionMap<Wall> wallPositionMap)
    {
        switch (wallType)
        {
            case WallType.Corner:
                HandleCornerVariant(wallPositionMap);
                break;
            case WallType.ThreeSidesEmpty:
                HandleThreeEmptyVariant(wallPositionMap);
                break;
            case WallType.NoSidesEmpty:
                HandleNoEmptyVariant(wallPositionMap);
                break;
        }
    }

    /// <summary>
    /// Places the variant of this wall's type and <see cref="variantType"/> on the cell at the given rotation. The
    /// variant is the whole piece with some inner corners open, so it stands in for the plain piece of the visual.
    /// </summary>
    public void SpawnVariant(Quaternion wallRotation)
    {
        var template = gamePrefabs?.GetWallVariant(wallType, variantType);
        if (template == null) return;
        if (Variant != null) Destroy(Variant);
        if (visualTransform != null)
            foreach (var piece in visualTransform.Children) piece.GameObject.SetActive(false);
        Variant = template.Instantiate(World, Transform.Position, wallRotation, Transform);
    }

    private void DecideWallPrefab(InspectorItemPositionMap<Wall> wallPositionMap)
    {
        var occupied = wallPositionMap.GetNeighbors(gridPosition).Select(wall => wall.gridPosition).ToList();
        var line = new StringBuilder("Occupied Neighbors: ");
        foreach (var cell in occupied) line.Append(cell).Append(' ');
        Log(line.ToString());

        wallType = occupied.Count switch
        {
            0 => WallType.FourSidesEmpty,
            1 => WallType.OneSideEmpty,
            2 => occupied[0].X == occupied[1].X || occupied[0].Y == occupied[1].Y ? WallType.Straight : WallType.Corner,
            3 => WallType.ThreeSidesEmpty,
            _ => WallType.NoSidesEmpty,
        };
        Log("Wall Type: " + wallType);

        var yaw = wallType switch
        {
            WallType.ThreeSidesEmpty => QuarterTurns(FirstSide(occupied, empty: true), "First Empty Direction: ", up: 1, down: 3, right: 2, left: 0) * 90f,
            WallType.OneSideEmpty => QuarterTurns(FirstSide(occupied, empty: false), "First Full Direction: ", up: 2, down: 0, right: 3, left: 1) * 90f,
            WallType.Straight => occupied[0].X != occupied[1].X ? 90f : 0f,
            WallType.Corner => CornerYaw(occupied),
            _ => 0f,
        };
        DecidedRotation = MathEx.FromEuler(0, yaw, 0);
        Log("Wall Rotation: " + FormatEuler(MathEx.ToEuler(DecidedRotation)));
    }

    // Sides in the order the turn is looked up: up, down, right, left.
    private static readonly Cell[] ScanOrder =
    [
        Direction.Up.ToCellOffset(), Direction.Down.ToCellOffset(), Direction.Right.ToCellOffset(), Direction.Left.ToCellOffset(),
    ];

    private Cell FirstSide(List<Cell> occupied, bool empty)
    {
        foreach (var side in ScanOrder)
            if (occupied.Contains(gridPosition + side) != empty) return side;
        return Cell.Zero;
    }

    private int QuarterTurns(Cell side, string label, int up, int down, int right, int left)
    {
        Log(label + side);
        Log("Target Direction: " + side);
        var q = side == Direction.Up.ToCellOffset() ? up
            : side == Direction.Down.ToCellOffset() ? down
            : side == Direction.Right.ToCellOffset() ? right
            : side == Direction.Left.ToCellOffset() ? left
            : 0;
        Log("Direction Index: " + q);
        return q;
    }

    private float CornerYaw(List<Cell> occupied)
    {
        bool IsEmpty(Direction side) => !occupied.Contains(gridPosition + side.ToCellOffset());
        if (IsEmpty(Direction.Up) && IsEmpty(Direction.Right)) return 0f;
        if (IsEmpty(Direction.Up) && IsEmpty(Direction.Left)) return 270f;
        if (IsEmpty(Direction.Down) && IsEmpty(Direction.Right)) return 90f;
        if (IsEmpty(Direction.Down) && IsEmpty(Direction.Left)) return 180f;
        return 0f;
    }

    private void HandleCornerVariant(InspectorItemPositionMap<Wall> wallPositionMap)
    {
        variantType = 0;
        var yaw = VisualYaw();
        // Only an unturned corner is taken at exactly 0: a visual a hair short of a full turn checks its own cell.
        var offset = yaw == 0f ? new Cell(-1, -1)
            : IsNear(yaw, 90f) ? new Cell(-1, 1)
            : IsNear(yaw, 180f) ? new Cell(1, 1)
            : IsNear(yaw, 270f) ? new Cell(1, -1)
            : Cell.Zero;
        Log("Check Direction: " + offset);
        Log("Variant Type: " + variantType);
        if (wallPositionMap.IsPositionEmpty(gridPosition + offset)) SpawnVariant(VisualRotation());
    }

    private void HandleThreeEmptyVariant(InspectorItemPositionMap<Wall> wallPositionMap)
    {
        var yaw = VisualYaw();
        var (first, second) = IsNear(yaw, 0f) ? (new Cell(1, 1), new Cell(1, -1))
            : IsNear(yaw, 90f) ? (new Cell(1, -1), new Cell(-1, -1))
            : IsNear(yaw, 180f) ? (new Cell(-1, -1), new Cell(-1, 1))
            : IsNear(yaw, 270f) ? (new Cell(-1, 1), new Cell(1, 1))
            : (Cell.Zero, Cell.Zero);
        Log("First Check Direction: " + first);
        Log("Second Check Direction: " + second);

        var isFirstEmpty = wallPositionMap.IsPositionEmpty(gridPosition + first);
        var isSecondEmpty = wallPositionMap.IsPositionEmpty(gridPosition + second);
        if (!isFirstEmpty && !isSecondEmpty) return;
        variantType = isFirstEmpty && isSecondEmpty ? 0 : isFirstEmpty ? 1 : 2;
        Log("Variant Type: " + variantType);
        SpawnVariant(VisualRotation());
    }

    private void HandleNoEmptyVariant(InspectorItemPositionMap<Wall> wallPositionMap)
    {
        bool IsEmpty(int x, int y) => wallPositionMap.IsPositionEmpty(gridPosition + new Cell(x, y));
        var upRight = IsEmpty(1, 1);
        var upLeft = IsEmpty(-1, 1);
        var downRight = IsEmpty(1, -1);
        var downLeft = IsEmpty(-1, -1);
        var emptyCount = (upRight ? 1 : 0) + (upLeft ? 1 : 0) + (downRight ? 1 : 0) + (downLeft ? 1 : 0);
        var rotation = VisualRotation();

        switch (emptyCount)
        {
            case 4:
                Log("Four Sides Empty, Variant Type 0");
                variantType = 0;
                break;
            case 1:
                Log("Single Side Empty, Variant Type 1");
                variantType = 1;
                rotation = ByCorner(rotation, upRight, upLeft, downRight, downLeft);
                break;
            case 2 when (upRight && upLeft) || (downRight && downLeft) || (upRight && downRight) || (upLeft && downLeft):
                Log("Two Same Side Corners Empty, Variant Type 2");
                variantType = 2;
                if (upRight && upLeft) rotation = Yaw(180f);
                if (downRight && downLeft) rotation = Yaw(0f);
                if (upRight && downRight) rotation = Yaw(270f);
                if (upLeft && downLeft) rotation = Yaw(90f);
                break;
            case 2:
                Log("Two Opposite Side Corners Empty, Variant Type 3");
                variantType = 3;
                if (upRight && downLeft) rotation = Yaw(180f);
                if (upLeft && downRight) rotation = Yaw(90f);
                break;
            case 3:
                Log("Three Corners Empty, Variant Type 4");
                variantType = 4;
                rotation = ByCorner(rotation, !upRight, !upLeft, !downRight, !downLeft);
                break;
            default:
                return;
        }
        SpawnVariant(rotation);
    }

    // The one marked corner turns the piece: up-right 180°, up-left 90°, down-right 270°, down-left 0°.
    private static Quaternion ByCorner(Quaternion rotation, bool upRight, bool upLeft, bool downRight, bool downLeft)
    {
        if (upRight) rotation = Yaw(180f);
        if (upLeft) rotation = Yaw(90f);
        if (downRight) rotation = Yaw(270f);
        if (downLeft) rotation = Yaw(0f);
        return rotation;
    }

    private static Quaternion Yaw(float degrees) => MathEx.FromEuler(0, degrees, 0);

    private static bool IsNear(float angle, float target) => MathF.Abs(angle - target) < AngleTolerance;

    private float VisualYaw() => visualTransform?.EulerAngles.Y ?? 0f;

    private Quaternion VisualRotation() => visualTransform?.Rotation ?? Quaternion.Identity;

    private static string FormatEuler(Vector3 euler) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", euler.X, euler.Y, euler.Z);

    private void Log(string message) => DebugCustomizer.Log(this, message, LogStyles.GreenStyle);
}
