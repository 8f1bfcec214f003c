using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Utilities;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>
/// The queue of targets beside the board: the active one takes bales, the next waits, the rest stand at the spawn
/// marker. When the active target is full and has played its completion the queue shifts; when none is left the
/// level is complete.
/// </summary>
public class TargetManager : Component
{
    private static TargetManager? instance;

    public static TargetManager? Instance => instance;

    public ItemParameters itemParameters = null!;
    public Transform? spawnPosition;
    public Transform? waitPosition;
    public Transform? matchPosition;
    public Transform? outPosition;
    public Transform? roadTransform;
    public Transform? decorsTransform;
    public float zOffset;
    public float spawnPositionOffsetFromLeftSide;
    public float waitPositionOffsetFromLeftSide;
    public float outPositionOffsetFromRightSide;
    public Target? activeTarget;
    public List<Target> targets = new();

    public static event Action? OnLevelComplete;

    /// <summary>Where each target was last sent, so a re-framed view can move it with its marker.</summary>
    private readonly List<Drive> drives = new();

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Target? GetActiveTarget() => activeTarget;

    /// <summary>The queue is empty and its last target is full: the level is being won.</summary>
    public bool IsLastTargetCompleted() => targets.Count == 0 && activeTarget is { isCompleted: true };

    protected override void OnStart()
    {
        RepositionTargets();
        if (activeTarget != null) DriveTo(activeTarget, matchPosition);
        if (targets.Count > 0) DriveTo(targets[0], waitPosition);
    }

    /// <summary>Lays the markers out from the camera's view edges at the active target's depth.</summary>
    public void RepositionTargets()
    {
        var camera = GridManager.Instance?.GetMainCamera();
        if (camera == null || activeTarget == null) return;
        PlaceQueue(LayMarkers(camera));
    }

    private float LayMarkers(Camera camera)
    {
        var left = camera.ScreenToWorldPoint(new Vector3(0, 0, 0)).X;
        var right = camera.ScreenToWorldPoint(new Vector3(World.Screen.Width, 0, 0)).X;
        var z = activeTarget!.Transform.Position.Z;
        Place(spawnPosition, left - itemParameters.leftSideOfTheScreenOffset + spawnPositionOffsetFromLeftSide, z);
        Place(waitPosition, left - itemParameters.leftSideOfTheScreenOffset + waitPositionOffsetFromLeftSide, z);
        Place(matchPosition, 0f, z);
        Place(outPosition, right + itemParameters.rightSideOfTheScreenOffset + outPositionOffsetFromRightSide, z);
        return z;
    }

    /// <summary>
    /// Lays the markers out again after the camera was re-framed mid-level: a target at rest moves to its marker at
    /// once, a driving one is steered to its marker's new place in what is left of its drive. Only the look changes:
    /// when a drive ends stays as it was.
    /// </summary>
    public void FollowViewEdges()
    {
        var camera = GridManager.Instance?.GetMainCamera();
        if (camera == null || activeTarget == null) return;
        var z = LayMarkers(camera);
        if (roadTransform != null) roadTransform.Position = roadTransform.Position with { Z = z };
        if (decorsTransform != null && matchPosition != null) decorsTransform.Position = matchPosition.Position;

        // The queue behind the next target has never driven: it stands at the spawn marker.
        if (spawnPosition != null)
            for (var i = 1; i < targets.Count; i++) targets[i].Transform.Position = spawnPosition.Position;
        foreach (var (target, to, ends) in drives)
        {
            var left = ends - World.Time.Elapsed;
            if (!target.isMoving || left <= 0f) target.Transform.Position = to.Position;
            else _ = target.Transform.MoveTo(to.Position, left).SetEase(Ease.OutSine).SetReplace();
        }
    }

    private void DriveTo(Target target, Transform? to)
    {
        if (to == null) return;
        for (var i = 0; i < drives.Count; i++)
            if (drives[i].Target == target) drives.RemoveAt(i--);
        drives.Add(new Drive(target, to, World.Time.Elapsed + itemParameters.targetMovementDuration));
        target.Move(to.Position).Forget();
    }

    /// <summary>Builds the queue from built targets: the first becomes active, the markers follow the view edges.</summary>
    public void Init(List<Target> targets, float matchAreaZPosition)
    {
        this.targets = new List<Target>(targets);
        activeTarget = targets.Count > 0 ? targets[0] : null;
        if (this.targets.Count > 0) this.targets.RemoveAt(0);
        var camera = Camera.Main;
        if (camera == null) return;
        var left = camera.ScreenToWorldPoint(new Vector3(0, 0, 0)).X;
        var right = camera.ScreenToWorldPoint(new Vector3(World.Screen.Width, 0, 0)).X;
        var z = zOffset + matchAreaZPosition;
        Place(spawnPosition, left + spawnPositionOffsetFromLeftSide, z);
        Place(waitPosition, left + waitPositionOffsetFromLeftSide, z);
        Place(matchPosition, 0f, z);
        Place(outPosition, right + outPositionOffsetFromRightSide, z);
        PlaceQueue(z);
    }

    private void PlaceQueue(float z)
    {
        if (spawnPosition != null)
            foreach (var target in targets) target.Transform.Position = spawnPosition.Position;
        if (activeTarget != null && waitPosition != null) activeTarget.Transform.Position = waitPosition.Position;
        if (roadTransform != null) roadTransform.Position = roadTransform.Position with { Z = z };
        if (decorsTransform != null && matchPosition != null) decorsTransform.Position = matchPosition.Position;
    }

    // Markers keep their own heights; only x and depth are laid out.
    private static void Place(Transform? marker, float x, float z)
    {
        if (marker != null) marker.Position = new Vector3(x, marker.Position.Y, z);
    }

    public void ShiftTargets()
    {
        DebugCustomizer.Log(this, "Shifting targets", LogStyles.LightBlueStyle);
        if (activeTarget != null) DriveTo(activeTarget, outPosition);
        if (targets.Count > 0)
        {
            activeTarget = targets[0];
            targets.RemoveAt(0);
            DriveTo(activeTarget, matchPosition);
            DebugCustomizer.Log(this, $"Moving active target to match position: {activeTarget}", LogStyles.LightBlueStyle);
            if (targets.Count > 0)
            {
                DriveTo(targets[0], waitPosition);
                DebugCustomizer.Log(this, $"Moving next target to wait position: {targets[0]}", LogStyles.LightBlueStyle);
            }
            return;
        }
        DebugCustomizer.Log(this, "No target left, level completed", LogStyles.GreenStyle);
        CompleteLevel();
    }

    private void CompleteLevel()
    {
        DebugCustomizer.Log(this, "Level completed", LogStyles.GreenStyle);
        OnLevelComplete?.Invoke();
        var gameManager = Locator.Instance.Resolve<IGameManager>();
        if (gameManager != null && gameManager.CurrentGameState is not (GameState.LevelComplete or GameState.LevelFailed))
            gameManager.CompleteLevel();
    }

    public void GetItemToActiveTargetLogic(GrassBale grassBale)
    {
        DebugCustomizer.Log(this, $"Getting item to active target logic. Active Target: {activeTarget}", LogStyles.RedStyle);
        activeTarget!.GetGrassBaleLogic(grassBale);
    }

    public void GetItemToActiveTargetAnimation(GrassBale grassBale, bool isMovingFromMatchArea)
    {
        DebugCustomizer.Log(this, $"Getting item to active target animation. Grass Bale: {grassBale}", LogStyles.GreenStyle);
        activeTarget!.GetGrassBaleAnimation(grassBale, isMovingFromMatchArea).Forget();
    }

    public bool CanGetItemToActiveTarget(GameColor color) =>
        activeTarget != null && !activeTarget.isCompleted && !activeTarget.isMoving && activeTarget.color == color;

    public bool CanGetItemToNextTarget(GameColor color) => targets.Count > 0 && targets[0].color == color;

    /// <summary>A queued target is driving; the active target is not looked at.</summary>
    public bool HasMovingTarget()
    {
        foreach (var target in targets)
            if (target.isMoving) return true;
        return false;
    }

    public static void AddOnLevelComplete(Action handler) => OnLevelComplete += handler;
    public static void RemoveOnLevelComplete(Action handler) => OnLevelComplete -= handler;

    /// <param name="Ends">Scene time at which the drive's motion ends.</param>
    private readonly record struct Drive(Target Target, Transform To, float Ends);
}
