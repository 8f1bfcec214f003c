using _Tillfold.Scripts.Runtime.Items;

namespace _Tillfold.Catalogs;

/// <summary>The object templates of the board, with the wall pieces and their variants by wall type.</summary>
public sealed class GamePrefabs
{
    // Default Prefabs
    public readonly ObjectTemplate gridPrefab;
    public readonly ObjectTemplate grassPrefab;
    public readonly ObjectTemplate cutterPrefab;
    public readonly ObjectTemplate targetPrefab;
    public readonly ObjectTemplate matchAreaPrefab;
    public readonly ObjectTemplate spawnerPrefab;
    public readonly ObjectTemplate stripePrefab;

    // Grass Feature Prefabs
    public readonly ObjectTemplate hiddenGrassPrefab;
    public readonly ObjectTemplate lockGrassPrefab;
    public readonly ObjectTemplate keyGrassPrefab;

    // Wall Prefabs
    public readonly ObjectTemplate wallPrefab;
    public readonly List<WallPrefabData> wallPrefabList;
    public readonly List<WallPrefabData> wallVariantList;

    public GamePrefabs(
        ObjectTemplate gridPrefab,
        ObjectTemplate grassPrefab,
        ObjectTemplate cutterPrefab,
        ObjectTemplate targetPrefab,
        ObjectTemplate matchAreaPrefab,
        ObjectTemplate spawnerPrefab,
        ObjectTemplate stripePrefab,
        ObjectTemplate hiddenGrassPrefab,
        ObjectTemplate lockGrassPrefab,
        ObjectTemplate keyGrassPrefab,
        ObjectTemplate wallPrefab,
        List<WallPrefabData> wallPrefabList,
        List<WallPrefabData> wallVariantList)
    {
        this.gridPrefab = gridPrefab;
        this.grassPrefab = grassPrefab;
        this.cutterPrefab = cutterPrefab;
        this.targetPrefab = targetPrefab;
        this.matchAreaPrefab = matchAreaPrefab;
        this.spawnerPrefab = spawnerPrefab;
        this.stripePrefab = stripePrefab;
        this.hiddenGrassPrefab = hiddenGrassPrefab;
        this.lockGrassPrefab = lockGrassPrefab;
        this.keyGrassPrefab = keyGrassPrefab;
        this.wallPrefab = wallPrefab;
        this.wallPrefabList = wallPrefabList;
        this.wallVariantList = wallVariantList;
    }

    /// <summary>The game's own templates, painted from the colour catalogue.</summary>
    public static GamePrefabs CreateDefault(GameColors gameColors) => BoardTemplates.Create(gameColors);

    /// <summary>The first wall piece listed for the type; none when the type has no entry.</summary>
    public ObjectTemplate? GetWallPrefab(WallType wallType)
    {
        foreach (var entry in wallPrefabList)
            if (entry.wallType == wallType) return entry.prefab;
        return null;
    }

    /// <summary>The variant at <paramref name="variantType"/> among the entries of the type, in list order.</summary>
    public ObjectTemplate? GetWallVariant(WallType wallType, int variantType)
    {
        var index = 0;
        foreach (var entry in wallVariantList)
        {
            if (entry.wallType != wallType) continue;
            if (index == variantType) return entry.prefab;
            index++;
        }
        return null;
    }
}
