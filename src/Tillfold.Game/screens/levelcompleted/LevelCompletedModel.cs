using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;

namespace _Tillfold.Scripts.Runtime.Models;

public class LevelCompletedModel : BaseModel<LevelCompletedModel>
{
    public const string SoftCurrencyKey = CurrencyManager.SoftCurrencyKey;

    private readonly ILevelManager? levelManager;
    private readonly ISoundManager? soundManager;
    private readonly ICurrencyManager? currencyManager;
    private readonly int reward;

    public LevelCompletedModel()
    {
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        soundManager = Locator.Instance.Resolve<ISoundManager>();
        currencyManager = Locator.Instance.Resolve<ICurrencyManager>();
        soundManager?.PlaySound("level_completed");
        reward = GridManager.Instance?.initialGrassCountForLevelReward ?? 0;
    }

    /// <summary>Coins the level pays: its grass count when it started.</summary>
    public int Reward => reward;

    public bool IsRewardGiven { get; private set; }

    public int GetDisplayedLevel() => levelManager?.GetFakeLevelIndex() ?? 0;

    public void NextLevel() => levelManager?.NextLevel();

    /// <summary>Adds the reward; only the first call pays, whichever road (a landing coin, a quit, a close) gets here first.</summary>
    public void GiveReward()
    {
        if (IsRewardGiven) return;
        IsRewardGiven = true;
        currencyManager?.AddCurrency(SoftCurrencyKey, reward);
    }
}
