using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>The claim rule of the board's scene managers: the first live one of a scene keeps the static instance.</summary>
public static class SceneInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless a live one of the same running game holds it. One left
    /// over from an earlier game (a new world) or from an unloaded scene no longer counts.
    /// </summary>
    public static bool TryClaim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance != null && instance != candidate && instance.IsAlive && instance.World == candidate.World) return false;
        instance = candidate;
        return true;
    }
}
