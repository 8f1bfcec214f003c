#pragma warning disable CS0067, CS0649 // The board fills these in; the screens already read them.
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>The board of a level scene: its size, cell-to-world mapping, piece maps and the rules cutters live by.</summary>
public class GridManager : Component
{
    private static GridManager? instance;

    public static GridManager? Instance => instance;

    /// <summary>Number of grass pieces when the level started; the level's coin reward.</summary>
    public int initialGrassCountForLevelReward;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
