namespace _Tillfold.Scripts.Runtime.Managers.TutorialManagers;

/// <summary>How a level's tutorial runs.</summary>
public enum TutorialVariant
{
    /// <summary>Each phase ends when its cutter has stopped.</summary>
    Plain,

    /// <summary>The first phase ends when its cutter has stopped, every later one shortly after its cutter starts.</summary>
    LockAndKey,

    /// <summary>Only a text, no phases.</summary>
    Spawner,
}
