using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>
/// Holds a queue of grass and releases the next one onto the cell in front of it whenever a grass is destroyed
/// anywhere on the board and that cell is free. It blocks its own cell for good.
/// </summary>
public class Spawner : Component, IPositionMappable
{
    public TextMesh? counter;
    public Cell gridPosition;
    public Direction direction;
    public Cell spawnPosition;
    public List<Grass> itemsToSpawn = new();
    public bool isSpawning;

    public Cell GetGridPosition() => gridPosition;
    public GameColor GetColor() => GameColor.None;
    public List<Grass> ReadOnly_GetItemsToSpawn() => itemsToSpawn;

    public override string ToString() => $"Spawner - {gridPosition}";

    protected override void OnStart() => Grass.OnGrassDestroyed += OnGrassDestroyed;

    protected override void OnDestroy() => Grass.OnGrassDestroyed -= OnGrassDestroyed;

    private void OnGrassDestroyed()
    {
        // The event is static: a spawner of a game that has ended must not answer the next game's grass.
        if (!IsAlive || World.TryGetCurrent() != World)
        {
            Grass.OnGrassDestroyed -= OnGrassDestroyed;
            return;
        }
        Spawn().Forget();
    }

    public void Init(SpawnerElement spawnerElement)
    {
        gridPosition = spawnerElement.gridPosition;
        direction = spawnerElement.direction;
        Transform.Rotation = MathEx.LookRotation(direction.ToVector3(), Vector3.UnitY);
        spawnPosition = gridPosition + direction.ToCellOffset();
        if (counter != null) counter.Transform.LocalEulerAngles = new Vector3(90, -Transform.EulerAngles.Y, 0);
        itemsToSpawn = new List<Grass>();
        UpdateCounter();
    }

    public async Task Spawn()
    {
        await Wait.NextFrame(DestroyToken);
        if (!CanSpawn()) return;
        var grid = GridManager.Instance!;
        isSpawning = true;
        DebugCustomizer.Log(this, $"Spawning item. Remaining items: {itemsToSpawn.Count - 1}", LogStyles.GreenStyle);

        var grass = itemsToSpawn[0];
        itemsToSpawn.RemoveAt(0);
        if (itemsToSpawn.Count == 0) grid.spawners.Remove(this);
        UpdateCounter();

        // Out from under the spawner, so the grass lies square to the board as every other grass does.
        grass.Transform.SetParent(Transform.Parent, false);
        grass.GameObject.SetActive(true);
        grass.Transform.SetPositionAndRotation(grid.GridSpaceToWorldSpace(spawnPosition), Quaternion.Identity);
        grass.SpawnerOnly_SetGridPosition(spawnPosition);
        grid.grasses.Add(grass);
        grid.itemPositionMap.Add(grass, spawnPosition);
        // Registered as a lock at the start would be, so its key can open it; a taken id throws the same way.
        if (grass.IsLocked()) grid.lockedGrasses.Add(grass.lockId, grass);

        await grass.PlaySpawnAnimation();
        isSpawning = false;
    }

    public bool CanSpawn()
    {
        if (itemsToSpawn.Count == 0)
        {
            DebugCustomizer.Log(this, "No item to spawn", LogStyles.RedStyle);
            return false;
        }
        if (isSpawning)
        {
            DebugCustomizer.Log(this, "Spawner is already spawning", LogStyles.RedStyle);
            return false;
        }
        if (!GridManager.Instance!.itemPositionMap.IsPositionEmpty(spawnPosition))
        {
            DebugCustomizer.Log(this, "Spawn position is not empty", LogStyles.RedStyle);
            return false;
        }
        return true;
    }

    public void UpdateCounter()
    {
        if (counter != null) counter.Text = itemsToSpawn.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
