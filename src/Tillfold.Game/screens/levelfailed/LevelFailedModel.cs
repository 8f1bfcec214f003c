/*
 * Backs the lost screen: constructing it plays the failure sound, and its restart request reaches
 * the level manager at most once.
 */
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;

namespace _Tillfold.Scripts.Runtime.Models;

public class LevelFailedModel : BaseModel<LevelFailedModel>
{
    private readonly ILevelManager? levelManager;
    private readonly ISoundManager? soundManager;
    /// <summary>
    /// Set by the first request and not cleared again, so another restart needs a new model.
    /// </summary>
    private bool isRestartRequested;

    public LevelFailedModel()
    {
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        soundManager = Locator.Instance.Resolve<ISoundManager>();
        soundManager?.PlaySound("level_failed");
    }

    /// <summary>Reloads the same level once, however often Retry is pressed before the reload lands.</summary>
    public void RestartLevel()
    {
        if (isRestartRequested) return;
        isRestartRequested = true;
        levelManager?.RestartLevel();
    }
}
