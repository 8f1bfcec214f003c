namespace _Tillfold.Scripts.Runtime.Managers.TutorialManagers;

/// <summary>The scripted tutorial. Which levels are tutorial levels is needed well before any level is loaded.</summary>
public partial class TutorialManager
{
    private static readonly int[] tutorialLevels = [1, 15, 16, 17, 18, 21, 22, 23];

    /// <param name="levelIndex">A level number counted from 1, usually the one shown to the player.</param>
    public static bool IsTutorialLevel(int levelIndex) => Array.IndexOf(tutorialLevels, levelIndex) >= 0;
}
