using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>A board item that blocks its cell. At play time it only occupies the cell; the rest is wall tiling.</summary>
public class Wall : Component, IPositionMappable
{
    public GamePrefabs? gamePrefabs;
    public Transform? visualTransform;
    public WallType wallType;
    public Cell gridPosition;
    public int variantType;

    public Cell GetGridPosition() => gridPosition;

    public GameColor GetColor() => GameColor.None;

    public void Init(WallElement wallElement) => gridPosition = wallElement.gridPosition;
}
