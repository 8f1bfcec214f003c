/*
 * Pairs a wall type with a template; equality compares templates by reference.
 */
using _Tillfold.Scripts.Runtime.Items;

namespace _Tillfold.Catalogs;

[Serializable]
public readonly record struct WallPrefabData(WallType wallType, ObjectTemplate prefab);
