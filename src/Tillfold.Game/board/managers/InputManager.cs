/*
 * Polls the pointer every frame and passes a new press through game-state, UI and physics checks
 * before asking the cutter it hit to select itself. The managers and the camera are fetched in
 * OnStart, and a press is refused while any of them is null. Each player move reported by
 * MoveManager raises manuelInputBlock for a while, so the block counter links the end of one tap
 * to the start of the next.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.LevelManager;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>The gate of taps: turns a new press into the selection of one cutter.</summary>
public class InputManager : Component
{
    /// <summary>The layer of the cutters' colliders, the only thing a tap can pick.</summary>
    public const int CutterLayer = 6;

    public const float MaxCastDistance = 100f;

    private static InputManager? instance;

    public static InputManager? Instance => instance;

    public float selectRadius = 0.05f;
    public int layerMask = 1 << CutterLayer;

    /// <summary>
    /// Turns true with the first selection a cutter accepts, not with the first press; nothing here
    /// sets it back.
    /// </summary>
    private bool isFirstTouch;
    public float inputBlockDuration;

    /// <summary>Taps are refused while this is not 0; raised and lowered by whoever needs the board quiet.</summary>
    public int manuelInputBlock;

    private Camera? mainCamera;
    private ILevelManager? levelManager;
    private IGameManager? gameManager;
    /// <summary>
    /// The manager subscribed to in OnStart is kept so that OnDestroy unsubscribes from that same
    /// object, even if MoveManager.Instance has changed or become null by then.
    /// </summary>
    private MoveManager? subscribedTo;

    public bool IsFirstTouch() => isFirstTouch;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnStart()
    {
        // The grid's own camera comes first, because the tap ray has to start from the view that
        // shows the board; Camera.Main is the fallback.
        mainCamera = GridManager.Instance?.GetMainCamera() ?? Camera.Main;
        levelManager = Locator.Instance.Resolve<ILevelManager>();
        gameManager = Locator.Instance.Resolve<IGameManager>();
        inputBlockDuration = RemoteConfigService.InputBlockDuration;
        subscribedTo = MoveManager.Instance;
        if (subscribedTo != null) subscribedTo.OnPlayerMoved += OnPlayerMoved;
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.OnPlayerMoved -= OnPlayerMoved;
        if (instance == this) instance = null;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!input.PointerPressed) return;
        ProcessPress(input.PointerPosition);
    }

    private void ProcessPress(Vector2 screenPoint)
    {
        // State is tested before any ray is cast, so a blocked press costs no physics query. The
        // block counter is compared with 0, so one outstanding block is enough to refuse the tap.
        if (levelManager == null || gameManager == null || !levelManager.isGamePlayable || levelManager.isInMenu ||
            levelManager.isGameFinished || gameManager.CurrentGameState != GameState.Gameplay || manuelInputBlock != 0)
        {
            DebugCustomizer.Log(this, "Should not process input.", LogStyles.RedStyle);
            return;
        }
        if (World.Input.IsOverUi(screenPoint))
        {
            DebugCustomizer.Log(this, "Input is over a UI element, not processing.", LogStyles.RedStyle);
            return;
        }
        // A thin sphere is cast instead of a ray, so a tap that misses a collider by up to
        // selectRadius still counts.
        if (mainCamera == null ||
            !World.Physics.SphereCast(mainCamera.ScreenPointToRay(screenPoint), selectRadius, out var hit, MaxCastDistance, layerMask))
        {
            DebugCustomizer.Log(this, "No hit info found!", LogStyles.RedStyle);
            return;
        }
        // The collider sits on a child of the cutter; one without a parent belongs to no cutter.
        var parent = hit.Transform.Parent;
        if (parent == null || !parent.GameObject.TryGetComponent<Cutter>(out var cutter))
        {
            DebugCustomizer.Log(this, $"Selected item is not cutter: {hit.Transform.Name}", LogStyles.RedStyle);
            return;
        }
        if (!cutter.TrySelect())
        {
            DebugCustomizer.Log(this, "Cutter can not be selected (probably moving).", LogStyles.RedStyle);
            return;
        }
        isFirstTouch = true;
        DebugCustomizer.Log(this, $"Cutter selected: {cutter}", LogStyles.GreenStyle);
    }

    private void OnPlayerMoved() => BlockAfterMove().Forget();

    // Even a zero duration holds the block until a later frame.
    private async Task BlockAfterMove()
    {
        // A counter rather than a flag lets blocks overlap: two moves in quick succession take it
        // from 0 to 2, and taps return only after both waits have brought it back to 0.
        manuelInputBlock++;
        await Wait.Seconds(inputBlockDuration, DestroyToken);
        manuelInputBlock--;
    }
}
