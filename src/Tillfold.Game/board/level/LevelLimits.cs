namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// The largest level the game builds: far above any designed board, low enough that a typo in a file cannot
/// build millions of objects or a board the desktop cannot draw.
/// </summary>
public static class LevelLimits
{
    public const int MaxGridWidth = 20;
    public const int MaxGridHeight = 20;
    public const int MaxTargets = 100;
    public const int MaxSpawnerQueue = 100;

    /// <summary>Slots of one match-area row, from a scene description or the remote value.</summary>
    public const int MaxMatchAreaCount = 12;

    public const int MaxStripes = MaxGridWidth * MaxGridHeight * 2;
    public const int MaxTutorialPhases = 32;

    /// <summary>A tutorial text is one line across the screen.</summary>
    public const int MaxTutorialTextLength = 32;
    public const int MaxConfettiEmitters = 16;
}
