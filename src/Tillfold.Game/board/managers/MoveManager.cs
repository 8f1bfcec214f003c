#pragma warning disable CS0067, CS0649 // The board fills these in; the screens already read them.
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>Counts every counted tap and spends the level's optional move budget.</summary>
public class MoveManager : Component
{
    private static MoveManager? instance;

    public static MoveManager? Instance => instance;

    private int remainingMoveCount;
    private int currentMoveCount;

    public event Action? OnPlayerMoved;
    public event Action? OnMoveCountDecreased;

    public int GetRemainingMoveCount() => remainingMoveCount;
    public int GetCurrentMoveCount() => currentMoveCount;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
