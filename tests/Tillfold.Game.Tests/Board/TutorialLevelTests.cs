/*
 * Fixes the level numbers that count as tutorial levels: 1, 15 to 18 and 21 to 23. The false rows
 * include the numbers bordering those runs, and 115 and -15 show that the whole signed number is
 * matched, not its digits.
 */
using _Tillfold.Scripts.Runtime.Managers.TutorialManagers;

namespace Tillfold.Game.Tests.Board;

public class TutorialLevelTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(15, true)]
    [InlineData(16, true)]
    [InlineData(17, true)]
    [InlineData(18, true)]
    [InlineData(21, true)]
    [InlineData(22, true)]
    [InlineData(23, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(14, false)]
    [InlineData(19, false)]
    [InlineData(20, false)]
    [InlineData(24, false)]
    [InlineData(31, false)]
    [InlineData(115, false)]
    [InlineData(-1, false)]
    [InlineData(-15, false)]
    [InlineData(int.MinValue, false)]
    public void Only_the_fixed_level_numbers_are_tutorial_levels(int levelNumber, bool isTutorial)
    {
        Assert.Equal(isTutorial, TutorialManager.IsTutorialLevel(levelNumber));
    }
}
