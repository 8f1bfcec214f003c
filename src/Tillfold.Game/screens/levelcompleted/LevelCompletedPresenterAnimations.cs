/*
 * Runs the won screen's motion through three entry points that the presenter calls: the reward
 * count-up and the show start together, and the coin burst follows a Continue press. OnStart hooks
 * two relay methods to the particle flight, and the burst fills the delegate fields those relays
 * call, so the first landing runs one callback and the last starts a delayed finish. A missing
 * widget drops only its own step.
 */
using System.Globalization;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.UI.UIElements.Animations;
using Tillfold.Engine;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters.Animations;

/// <summary>The won screen's motion, sounds and haptics: the show, the reward count-up, and the coin burst.</summary>
public class LevelCompletedPresenterAnimations : Component
{
    public const float BackgroundAlpha = 0.7f;
    public const float FinishDelay = 1f;
    public const int CoinHapticCount = 5;
    public const float CoinHapticInterval = 0.05f;

    public Image? background;
    public RectTransform? headerHolder;
    public RectTransform? continueButton;
    public RectTransform? emojiPanel;
    public UIButtonAnimations? continueButtonAnimations;
    public Label? currencyAmountLabel;
    public UiParticleFlight? coinParticleImage;

    /// <summary>
    /// Kept in a field so OnDestroy can kill a show still running; the reward sequence is local and
    /// relies on its link to the GameObject.
    /// </summary>
    private Sequence? showSequence;
    private int displayedReward;
    /// <summary>
    /// Not reset once set, so onComplete runs at most once per component, even if the burst is
    /// played twice and two finishes are waiting.
    /// </summary>
    private bool completeInvoked;
    private ISoundManager? soundManager;
    private IHapticManager? hapticManager;
    private Action? firstParticleFinished;
    private Action? lastParticleFinished;

    protected override void OnStart()
    {
        soundManager = Locator.Instance.Resolve<ISoundManager>();
        hapticManager = Locator.Instance.Resolve<IHapticManager>();
        if (coinParticleImage == null) return;
        coinParticleImage.FirstParticleFinished += OnFirstParticleFinished;
        coinParticleImage.LastParticleFinished += OnLastParticleFinished;
        // The coins fly to the HUD's coin label under this screen, when there is one.
        if (coinParticleImage.Target == null && World.FindFirst<CurrencyHolder>() is { } holder) coinParticleImage.Target = holder.CoinTarget;
    }

    protected override void OnDestroy()
    {
        if (coinParticleImage != null)
        {
            coinParticleImage.FirstParticleFinished -= OnFirstParticleFinished;
            coinParticleImage.LastParticleFinished -= OnLastParticleFinished;
        }
        // A landing reported after this point finds no callback to run; the presenter's own
        // OnDestroy pays a reward still owed.
        firstParticleFinished = null;
        lastParticleFinished = null;
        showSequence?.Kill();
    }

    public void PlayRewardAnimation(int amount)
    {
        displayedReward = 0;
        ShowReward();
        var sequence = Sequence.Create();
        // The tween starts from the 0 set above: a reward of 25 counts from 0 to 25 in 0.5
        // seconds, then the label swells to 1.3 and returns in 0.25 seconds each, one second in
        // all.
        sequence.Append(Tween.To(() => displayedReward, value =>
        {
            displayedReward = value;
            ShowReward();
        }, amount, 0.5f));
        if (currencyAmountLabel != null)
        {
            sequence.Append(currencyAmountLabel.Transform.ScaleTo(1.3f, 0.25f).SetEase(Ease.OutBack));
            sequence.Append(currencyAmountLabel.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack));
        }
        sequence.SetEase(Ease.Linear).OnComplete(() => sequence.Kill()).SetLink(GameObject);
    }

    public void PlayShowAnimation()
    {
        showSequence = Sequence.Create();
        if (background != null) showSequence.Append(background.FadeTo(BackgroundAlpha, 0.5f));
        if (headerHolder != null) showSequence.Append(headerHolder.Transform.ScaleXTo(1f, 0.2f).SetEase(Ease.OutBack));
        if (emojiPanel != null) showSequence.Append(emojiPanel.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack));
        showSequence.AppendInterval(0.2f);
        if (continueButton != null) showSequence.Append(continueButton.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        // With every widget present the steps add up to 0.5 + 0.2 + 0.25 + 0.2 + 0.3 = 1.45
        // seconds, and only then does the button's loop start.
        showSequence.OnComplete(() =>
        {
            continueButtonAnimations?.PlayLoopAnimation();
            showSequence?.Kill();
        }).SetLink(GameObject);
    }

    public void PlayCoinParticleAnimation(Action? onFirstParticleFinished, Action? onComplete)
    {
        soundManager?.PlaySound("coin");
        hapticManager?.TriggerHaptic(HapticType.LightImpact);
        continueButtonAnimations?.StopLoopAnimation();
        coinParticleImage?.Play();

        firstParticleFinished += () =>
        {
            soundManager?.PlaySound("coin2");
            PlayCoinHaptic().Forget();
        };
        lastParticleFinished += () => Finish(onComplete).Forget();
        // Added after the sound and haptic handler, so the landing is heard and felt before the
        // caller's callback runs.
        firstParticleFinished += onFirstParticleFinished;
        // Without a particle effect nothing would ever land: finish at once.
        if (coinParticleImage != null) return;
        // The first callback runs immediately, but onComplete still waits out FinishDelay, one
        // second.
        OnFirstParticleFinished();
        OnLastParticleFinished();
    }

    /// <summary>
    /// Pulses fall at about 0, 0.05, 0.1, 0.15 and 0.2 seconds; a wait follows the fifth too, so
    /// the task ends near 0.25.
    /// </summary>
    public async Task PlayCoinHaptic()
    {
        for (var i = 0; i < CoinHapticCount; i++)
        {
            hapticManager?.TriggerHaptic(HapticType.LightImpact);
            await Wait.Seconds(CoinHapticInterval, DestroyToken);
        }
    }

    private async Task Finish(Action? onComplete)
    {
        await Wait.Seconds(FinishDelay, DestroyToken);
        if (completeInvoked) return;
        completeInvoked = true;
        onComplete?.Invoke();
    }

    private void OnFirstParticleFinished() => firstParticleFinished?.Invoke();

    private void OnLastParticleFinished() => lastParticleFinished?.Invoke();

    private void ShowReward()
    {
        if (currencyAmountLabel != null) currencyAmountLabel.Text = displayedReward.ToString(CultureInfo.InvariantCulture);
    }
}
