using System.Numerics;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Managers.TutorialManagers;

/// <summary>
/// The scripted tutorial of a tutorial level: it holds the listed cutters and releases them one phase at a time,
/// pointing a hand at the cutter to tap and showing a text, while the UI takes no clicks.
/// </summary>
public partial class TutorialManager : Component
{
    private static readonly int[] tutorialLevels = [1, 15, 16, 17, 18, 21, 22, 23];

    /// <summary>In the lock-and-key variant, every phase after the first ends this long after its cutter starts.</summary>
    public const float LockKeyPhaseEndDelay = 0.6f;

    public const float HandShrinkDuration = 0.3f;

    private static TutorialManager? instance;

    public static TutorialManager? Instance => instance;

    public bool isLockKeyTutorial;
    public Label? tutorialText;

    /// <summary>The hand, anchored at the overlay's bottom-left corner with its pivot on the fingertip.</summary>
    public RectTransform? handUI;

    /// <summary>The scene's UI pointer dispatcher, off while the tutorial runs.</summary>
    public GameObject? eventSystem;

    public Cutter[] tutorialItems = [];
    public int tutorialPhaseNumber;
    public float startDelay;
    public float tutorialTextScaleUpTime;
    public float tutorialTextScaleDownTime;
    public Ease tutorialTextScaleUpEase;
    public Ease tutorialTextScaleDownEase;
    public float handUIMovementDuration;
    public Ease handUIMovementEase;
    public float handUIScaleUpDownDuration;
    public Ease handUIScaleUpEase;
    public Ease handUIScaleDownEase;
    public float handUIScaleMultiplier = 1f;
    public Vector3[] handUIOffsets = [];

    /// <summary>The text of each phase; a single entry serves every phase.</summary>
    public string[] tutorialTexts = [];

    public Cutter? currentTutorialItem;
    public int currentTutorialPhase;
    public bool handUIAnimationFlag;
    public Vector3 handUIBaseScale;
    public ILevelManager? levelManager;
    public Camera? mainCamera;

    private Vector3 tutorialTextBaseScale = Vector3.One;
    private bool isSubscribed;
    private IGameManager? gameManager;
    private int pointedPhase = -1;
    private Tween? handMoveTween;

    /// <param name="levelIndex">A level number counted from 1, usually the one shown to the player.</param>
    public static bool IsTutorialLevel(int levelIndex) => Array.IndexOf(tutorialLevels, levelIndex) >= 0;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(this);
    }

    protected override void OnStart() => StartSequence().Forget();

    protected override void OnDestroy()
    {
        if (isSubscribed) TargetManager.OnLevelComplete -= OnLevelComplete;
        isSubscribed = false;
        if (gameManager != null) gameManager.OnGameStateChanged -= OnGameStateChanged;
        gameManager = null;
        if (instance == this) instance = null;
    }

    private async Task StartSequence()
    {
        if (!RemoteConfigService.IsTutorialOn) return;
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        if (levelManager == null || !IsTutorialLevel(levelManager.GetFakeLevelIndex())) return;

        mainCamera = GridManager.Instance?.GetMainCamera() ?? Camera.Main;
        levelManager.isPlayingTutorial = true;

        handUI?.GameObject.SetActive(true);
        tutorialText?.GameObject.SetActive(true);
        eventSystem?.SetActive(false);
        if (handUI != null)
        {
            handUIBaseScale = handUI.Transform.LocalScale;
            // Shown, but grown in only by the first phase's pulse, already over its cutter.
            handUI.Transform.LocalScale = Vector3.Zero;
            if (tutorialItems.Length > 0 && handUIOffsets.Length > 0) handUI.AnchoredPosition = HandPositionOf(0);
        }
        if (tutorialText != null)
        {
            tutorialTextBaseScale = tutorialText.Transform.LocalScale;
            tutorialText.Transform.LocalScale = Vector3.Zero;
            ShowText(0);
        }

        foreach (var cutter in tutorialItems) cutter.isBlockedToClickForTutorial = true;

        TargetManager.OnLevelComplete += OnLevelComplete;
        isSubscribed = true;
        gameManager = Locator.Instance.Resolve<IGameManager>();
        if (gameManager != null) gameManager.OnGameStateChanged += OnGameStateChanged;

        await Wait.Seconds(startDelay, this);
        PlayTutorialTextAnimation().Forget();
        StartTutorial().Forget();
    }

    private void OnLevelComplete() => KillTutorialTextAnimation().Forget();

    // A level that ends before the last phase would leave its end screen without clicks: its buttons get them back.
    private void OnGameStateChanged(GameState state)
    {
        if (state is GameState.LevelComplete or GameState.LevelFailed) eventSystem?.SetActive(true);
    }

    public async Task StartTutorial()
    {
        if (tutorialItems.Length > currentTutorialPhase)
        {
            currentTutorialItem = tutorialItems[currentTutorialPhase];
            if (handUI != null && handUIOffsets.Length > currentTutorialPhase) handUI.AnchoredPosition = HandPositionOf(currentTutorialPhase);
        }

        while (currentTutorialPhase < tutorialPhaseNumber)
        {
            var phase = currentTutorialPhase;
            var cutter = tutorialItems[phase];
            StartHandUIAnimation().Forget();
            currentTutorialItem = cutter;
            cutter.isBlockedToClickForTutorial = false;
            ShowText(phase);
            PointHand(phase);

            pointedPhase = phase;
            await Wait.Until(() => cutter.isMoving, this);
            pointedPhase = -1;
            KillHandUIAnimation();

            if (isLockKeyTutorial && phase > 0) await Wait.Seconds(LockKeyPhaseEndDelay, this);
            else await Wait.While(() => cutter.isMoving, this);

            cutter.isBlockedToClickForTutorial = true;
            currentTutorialPhase++;
        }

        foreach (var cutter in tutorialItems)
            if (IsStillOnTheBoard(cutter)) cutter.isBlockedToClickForTutorial = false;
        if (levelManager != null) levelManager.isPlayingTutorial = false;
        eventSystem?.SetActive(true);
    }

    // A cutter driving off the board holds its own block: released, it could be tapped on its way out.
    private static bool IsStillOnTheBoard(Cutter cutter) =>
        cutter.IsAlive && !cutter.isDestroyed && !cutter.isMovingOutOfGridAutomatically &&
        GridManager.Instance is { } grid && grid.cutters.Contains(cutter);

    /// <summary>S(p): the screen point of the phase's cutter plus its offset, in screen pixels.</summary>
    public Vector2 GetHandScreenPoint(int phase)
    {
        var camera = mainCamera ?? GridManager.Instance?.GetMainCamera() ?? Camera.Main;
        if (camera == null) return Vector2.Zero;
        var point = camera.WorldToScreenPoint(tutorialItems[phase].Transform.Position + handUIOffsets[phase]);
        return new Vector2(point.X, point.Y);
    }

    // The hand hangs from the overlay's bottom-left corner, where canvas units are screen pixels over the UI scale.
    private Vector2 HandPositionOf(int phase) => GetHandScreenPoint(phase) / World.Ui.ScaleFactor;

    private void PointHand(int phase)
    {
        if (handUI == null) return;
        var target = HandPositionOf(phase);
        if (handUIMovementDuration <= 0f || handUI.AnchoredPosition == target) handUI.AnchoredPosition = target;
        else handMoveTween = handUI.AnchoredMoveTo(target, handUIMovementDuration).SetEase(handUIMovementEase);
    }

    // Arrived, the hand stays on its cutter's screen point, also when the window changes size.
    protected override void OnUpdate()
    {
        if (pointedPhase < 0 || handUI == null || handMoveTween is { IsActive: true }) return;
        handUI.AnchoredPosition = HandPositionOf(pointedPhase);
    }

    private void ShowText(int phase)
    {
        if (tutorialText == null || tutorialTexts.Length == 0) return;
        tutorialText.Text = tutorialTexts[Math.Clamp(phase, 0, tutorialTexts.Length - 1)];
    }

    public async Task PlayTutorialTextAnimation()
    {
        if (tutorialText == null) return;
        var transform = tutorialText.Transform;
        transform.LocalScale = Vector3.Zero;
        await transform.ScaleTo(tutorialTextBaseScale, tutorialTextScaleUpTime).SetEase(tutorialTextScaleUpEase).SetLink(this);
    }

    public async Task KillTutorialTextAnimation()
    {
        if (tutorialText == null || !tutorialText.IsAlive) return;
        await tutorialText.Transform.ScaleTo(0f, tutorialTextScaleDownTime).SetEase(tutorialTextScaleDownEase).SetReplace().SetLink(this);
    }

    /// <summary>Pulses the hand until <see cref="handUIAnimationFlag"/> asks it to stop.</summary>
    public async Task StartHandUIAnimation()
    {
        if (handUI == null) return;
        var transform = handUI.Transform;
        while (true)
        {
            if (handUIAnimationFlag)
            {
                handUIAnimationFlag = false;
                return;
            }
            await transform.ScaleTo(handUIBaseScale * handUIScaleMultiplier, handUIScaleUpDownDuration).SetEase(handUIScaleUpEase)
                .SetLink(this);
            if (handUIAnimationFlag)
            {
                handUIAnimationFlag = false;
                return;
            }
            await transform.ScaleTo(handUIBaseScale, handUIScaleUpDownDuration).SetEase(handUIScaleDownEase).SetLink(this);
        }
    }

    public void KillHandUIAnimation()
    {
        handUIAnimationFlag = true;
        if (handUI == null) return;
        // Killed, not completed: a waiting pulse resumes, sees the flag and stops.
        handUI.Transform.KillTweens();
        handUI.Transform.ScaleTo(Vector3.Zero, HandShrinkDuration).SetLink(this);
    }
}
