namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>No level file exists for the number asked for.</summary>
public sealed class LevelFileNotFoundException(string fileName, int levelIndex)
    : LevelFileException(fileName, $"no level file for level {levelIndex}")
{
    public int LevelIndex { get; } = levelIndex;
}
