#pragma warning disable CS0067, CS0649 // The board fills these in; the screens already read them.
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>The gate of taps: turns a new press into the selection of one cutter.</summary>
public class InputManager : Component
{
    private static InputManager? instance;

    public static InputManager? Instance => instance;

    /// <summary>Taps are refused while this is not 0; raised and lowered by whoever needs the board quiet.</summary>
    public int manuelInputBlock;

    private bool isFirstTouch;

    public bool IsFirstTouch() => isFirstTouch;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
