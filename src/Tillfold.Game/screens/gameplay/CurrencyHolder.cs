using System.Globalization;
using Tillfold.Engine;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The coin label of a HUD: shows the first balance as it is and counts up to every later one.</summary>
public class CurrencyHolder : Component
{
    public const float CountUpDuration = 0.5f;

    public Label? coinLabel;

    /// <summary>Where the reward's coins land; the label itself when not set.</summary>
    public RectTransform? coinIcon;

    private int displayedCoin;
    private bool isInitialized;

    public int DisplayedCoin => displayedCoin;

    public RectTransform CoinTarget => coinIcon ?? coinLabel?.Rect ?? RectTransform.Of(GameObject);

    public void UpdateCoinLabel(int coin)
    {
        if (!isInitialized)
        {
            isInitialized = true;
            SetCoin(coin);
            return;
        }
        IncreaseCoinWithAnimation(coin);
    }

    public void SetCoin(int coin)
    {
        displayedCoin = coin;
        ShowCoin();
    }

    /// <summary>Counts the label to <paramref name="coin"/>; a count already running goes on beside it.</summary>
    public void IncreaseCoinWithAnimation(int coin)
    {
        _ = Tween.To(() => displayedCoin, value =>
            {
                displayedCoin = value;
                ShowCoin();
            }, coin, CountUpDuration)
            .SetEase(Ease.OutBounce)
            .SetLink(GameObject);
    }

    private void ShowCoin()
    {
        if (coinLabel != null) coinLabel.Text = displayedCoin.ToString(CultureInfo.InvariantCulture);
    }
}
