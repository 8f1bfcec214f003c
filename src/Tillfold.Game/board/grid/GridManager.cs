using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers.GameManager;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Managers.SoundManager;
using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Presenters;
using _Tillfold.Scripts.Runtime.Utilities;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;
using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>The board of a level scene: its size, cell-to-world mapping, piece maps and the rules cutters live by.</summary>
public class GridManager : Component
{
    private static GridManager? instance;

    public static GridManager? Instance => instance;

    public GameColors? gameColors;
    public ItemParameters itemParameters = null!;
    public Camera? mainCamera;
    public int width;
    public int height;
    public float horizontalSpaceModifier = 1f;
    public float verticalSpaceModifier = 1f;
    public float topZPosition;
    public Vector3 itemPositionOffset;

    public List<Grass> grasses = new();
    public List<Cutter> cutters = new();
    public List<Spawner> spawners = new();
    public List<Wall> walls = new();
    public List<Stripe> stripes = new();

    public ItemPositionMap<IPositionMappable> itemPositionMap = new();
    public StripePositionMap stripePositionMap = new();
    public InspectorItemPositionMap<Wall> wallPositionMap = new();

    /// <summary>Number of grass pieces when the level started; the level's coin reward.</summary>
    public int initialGrassCountForLevelReward;

    public IViewManager? viewManager;
    public IGameManager? gameManager;
    public IHapticManager? hapticManager;
    public ISoundManager? soundManager;

    public Dictionary<int, Grass> lockedGrasses = new();

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Camera? GetMainCamera() => mainCamera;
    public int GetWidth() => width;
    public int GetHeight() => height;
    public float GetHorizontalSpaceModifier() => horizontalSpaceModifier;
    public float GetVerticalSpaceModifier() => verticalSpaceModifier;
    public Vector3 GetItemPositionOffset() => itemPositionOffset;

    public GridLayout Layout => new(width, height, horizontalSpaceModifier, verticalSpaceModifier, topZPosition, itemPositionOffset);

    public void Init(int width, int height, float horizontalSpaceModifier, float verticalSpaceModifier, float topZPosition,
        Vector3 itemPositionOffset)
    {
        this.width = width;
        this.height = height;
        this.horizontalSpaceModifier = horizontalSpaceModifier;
        this.verticalSpaceModifier = verticalSpaceModifier;
        this.topZPosition = topZPosition;
        this.itemPositionOffset = itemPositionOffset;
        grasses = new List<Grass>();
        cutters = new List<Cutter>();
        spawners = new List<Spawner>();
        walls = new List<Wall>();
        stripes = new List<Stripe>();
        wallPositionMap = new InspectorItemPositionMap<Wall>();
    }

    protected override void OnStart()
    {
        World.Time.TargetFrameRate = 60;

        viewManager = Locator.Instance.Resolve<IViewManager>();
        viewManager?.LoadView(new LoadViewParams<GameplayPresenter>(GameplayView.Name), closeAllViews: true);

        gameManager = Locator.Instance.Resolve<IGameManager>();
        gameManager?.ChangeGameState(GameState.Gameplay);

        hapticManager = Locator.Instance.Resolve<IHapticManager>();
        soundManager = Locator.Instance.Resolve<ISoundManager>();

        itemPositionMap = new ItemPositionMap<IPositionMappable>();
        foreach (var grass in grasses)
        {
            itemPositionMap.Add(grass, grass.GetGridPosition());
            if (grass.lockId != -1) lockedGrasses.Add(grass.lockId, grass);
        }
        foreach (var cutter in cutters) itemPositionMap.Add(cutter, cutter.GetGridPosition());
        foreach (var spawner in spawners) itemPositionMap.Add(spawner, spawner.GetGridPosition());
        foreach (var wall in walls) itemPositionMap.Add(wall, wall.GetGridPosition());
        stripePositionMap = new StripePositionMap();
        foreach (var stripe in stripes) stripePositionMap.Add(stripe, new StripeProperty(stripe.GetGridPosition(), stripe.IsHorizontal()));

        initialGrassCountForLevelReward = grasses.Count;
    }

    public Vector3 GridSpaceToWorldSpace(Cell gridPosition) => GridSpace.GridSpaceToWorldSpace(Layout, gridPosition);

    public Vector3[] GridSpaceToWorldSpace(List<Cell> gridPositions) => GridSpace.GridSpaceToWorldSpace(Layout, gridPositions);

    public bool IsPositionInsideGrid(Cell gridPosition) =>
        gridPosition.X >= 0 && gridPosition.X < width && gridPosition.Y >= 0 && gridPosition.Y < height;

    /// <remarks>
    /// Only the top is a bound: a cell left of, right of or below the board is empty, so a cutter facing those ways
    /// drives on past the edge.
    /// </remarks>
    public bool IsNextCutterPositionValid(Cutter cutter) => IsNextPositionValid(cutter, orWillBe: false);

    /// <summary>As <see cref="IsNextCutterPositionValid"/>, and also true when a moving cutter stands there.</summary>
    public bool IsNextCutterPositionValidOrWillBe(Cutter cutter) => IsNextPositionValid(cutter, orWillBe: true);

    private bool IsNextPositionValid(Cutter cutter, bool orWillBe)
    {
        var next = cutter.GetGridPosition() + cutter.GetDirection().ToCellOffset();
        if (next.Y > height - 1) return false;
        if (!itemPositionMap.TryGetItem(next, out var item)) return true;
        if (item is Grass grass && grass.color == cutter.GetColor() && !grass.IsLocked()) return true;
        return orWillBe && item is Cutter { isMoving: true };
    }

    /// <summary>Nothing of the cutter's colour (locked or hidden grass included) is left ahead of it on the board.</summary>
    public bool CanCutterBeDestroyed(Cutter cutter)
    {
        var offset = cutter.GetDirection().ToCellOffset();
        var cell = cutter.GetGridPosition();
        if (!IsPositionInsideGrid(cell)) return true;
        for (cell += offset; IsPositionInsideGrid(cell); cell += offset)
            if (itemPositionMap.TryGetItem(cell, out var item) && item is Grass grass && grass.color == cutter.GetColor())
                return false;
        return true;
    }

    /// <summary>No piece at all stands between the cutter and the board's edge; stripes are not pieces.</summary>
    public bool CanCutterLeaveGrid(Cutter cutter)
    {
        var offset = cutter.GetDirection().ToCellOffset();
        var cell = cutter.GetGridPosition();
        if (!IsPositionInsideGrid(cell)) return true;
        for (cell += offset; IsPositionInsideGrid(cell); cell += offset)
            if (!itemPositionMap.IsPositionEmpty(cell)) return false;
        return true;
    }

    /// <summary>
    /// The release rule, when a cutter frees its old vehicle cell: every cutter of that column, then of that row, whose
    /// way out is now free drives off; one whose head is next to the freed cell waits one move time first.
    /// </summary>
    public void TryMoveCuttersOutOfGrid(Direction direction, Cell releasedGridPosition)
    {
        if (!IsPositionInsideGrid(releasedGridPosition)) return;
        // A fresh list per call: a cutter that drives off at once releases cells of its own inside this loop.
        var candidates = new List<Cutter>();
        for (var y = 0; y < height; y++)
            if (itemPositionMap.TryGetItem(new Cell(releasedGridPosition.X, y), out var item) && item is Cutter cutter)
                candidates.Add(cutter);
        for (var x = 0; x < width; x++)
            if (itemPositionMap.TryGetItem(new Cell(x, releasedGridPosition.Y), out var item) && item is Cutter cutter &&
                !candidates.Contains(cutter))
                candidates.Add(cutter);

        foreach (var cutter in candidates)
        {
            if (!CanCutterLeaveGrid(cutter)) continue;
            var head = cutter.GetGridPosition();
            var distance = Vector2.Distance(new Vector2(releasedGridPosition.X, releasedGridPosition.Y), new Vector2(head.X, head.Y));
            var hasDelay = MathF.Abs(distance - 1f) < 0.1f;
            cutter.LeaveGrid(hasDelay).Forget();
        }
    }

    public bool CanAllCuttersMove()
    {
        var console = World.Console;
        console.Info("----> check");
        if (cutters.Count == 0)
        {
            console.Info("----> true 1");
            return true;
        }
        foreach (var cutter in cutters)
        {
            if (CanCutterBeDestroyed(cutter) && CanCutterLeaveGrid(cutter))
            {
                console.Info("can be destroyed and can leave: " + cutter);
                console.Info("----> true 2");
                return true;
            }
            console.Info("--> " + cutter);
            if (IsNextCutterPositionValidOrWillBe(cutter) || cutter.isMovingOutOfGridAutomatically)
            {
                console.Info("----> true 3");
                return true;
            }
        }
        console.Info("----> false");
        return false;
    }

    public bool TryGetLockedGrass(int keyId, out Grass grass) => lockedGrasses.TryGetValue(keyId, out grass!);

    public void RemoveLockedGrass(int keyId)
    {
        if (!lockedGrasses.Remove(keyId)) throw new InvalidOperationException("Key id not found in lock dictionary: " + keyId);
        DebugCustomizer.Log(this, $"Grass unlocked with key id: {keyId}", LogStyles.GreenStyle);
    }

    public void TryRemoveHiddenGrass(Cell gridPosition)
    {
        for (var i = 0; i < NeighbourDirections.Length; i++)
            if (itemPositionMap.TryGetItem(gridPosition + NeighbourDirections[i].ToCellOffset(), out var item) &&
                item is Grass { isHidden: true } grass)
                grass.RemoveHidden().Forget();
    }

    private static readonly Direction[] NeighbourDirections = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    /// <summary>
    /// Fails the level after the fail delay unless it has ended meanwhile. The wait belongs to this scene, so a level
    /// left before it ends is never failed by it; and a level whose last target is already full is being won.
    /// </summary>
    public async Task FailLevelWithDelay(bool isOutOfMove)
    {
        var manager = Locator.Instance.Resolve<IGameManager>();
        if (manager == null || HasLevelEnded(manager)) return;
        DebugCustomizer.Log(this, "Level failed", LogStyles.RedStyle);
        await Wait.Seconds(itemParameters.levelFailDelay, DestroyToken);
        if (HasLevelEnded(manager)) return;
        if (TargetManager.Instance is { } targets && targets.IsLastTargetCompleted())
        {
            DebugCustomizer.Log(this, "Level fail dropped: the last target is full", LogStyles.GreenStyle);
            return;
        }
        manager.FailLevel(isOutOfMove);
    }

    private static bool HasLevelEnded(IGameManager manager) =>
        manager.CurrentGameState is GameState.LevelComplete or GameState.LevelFailed;
}
