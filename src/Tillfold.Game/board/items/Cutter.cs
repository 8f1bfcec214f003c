using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Pools;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using _Tillfold.Scripts.Runtime.Utilities.PositionMaps;
using Tillfold.Engine;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>
/// The piece the player taps: it faces one way, stands on a head cell and a vehicle cell behind it, and drives
/// forward one cell per move time, cutting grass of its own colour into bales it books at once.
/// </summary>
public partial class Cutter : Component, IPositionMappable
{
    public GameColors gameColors = null!;
    public ItemParameters itemParameters = null!;
    public Transform? visualTransform;
    public MeshRenderer? arrowRenderer;
    public ParticleSystem? grassCutParticle;
    public ParticleSystem? cutterCollisionParticle0;
    public ParticleSystem? cutterCollisionParticle1;
    public Tractor? tractor;

    public Cell gridPosition;
    public Cell vehicleGridPosition;
    public Direction direction;
    public GameColor color;
    public bool isMoving;
    public bool isDestroyed;
    public bool isMovingOutOfGridAutomatically;

    /// <summary>Taps are refused while set; the tutorial sets it, and so do the exits.</summary>
    public bool isBlockedToClickForTutorial;

    private Tween? spinTween;
    private Sequence? collisionSequence;

    private static GridManager Grid => GridManager.Instance!;

    public Cell GetGridPosition() => gridPosition;
    public Direction GetDirection() => direction;
    public GameColor GetColor() => color;
    public bool IsMoving() => isMoving;
    public bool IsDestroyed() => isDestroyed;
    public bool IsMovingOutOfGridAutomatically() => isMovingOutOfGridAutomatically;

    public override string ToString() => $"Cutter {color} - {gridPosition}";

    protected override void OnStart() => RegisterVehicle().Forget();

    // The grid manager registered the head cell when the level started; the vehicle cell follows a frame later.
    private async Task RegisterVehicle()
    {
        await Wait.NextFrame(DestroyToken);
        var grid = GridManager.Instance;
        // A cutter already leaving may still stand on its vehicle cell (waiting, or blocked at once): that cell is its.
        if (grid == null || isDestroyed) return;
        // A tap in the very first frames may already have moved the cutter onto its own vehicle cell.
        if (!grid.itemPositionMap.TryGetItem(vehicleGridPosition, out _)) grid.itemPositionMap.Add(this, vehicleGridPosition);
    }

    public void Init(CutterElement baseGameElement)
    {
        gridPosition = baseGameElement.gridPosition;
        direction = baseGameElement.direction;
        color = baseGameElement.color;
        vehicleGridPosition = gridPosition - direction.ToCellOffset();
        if (arrowRenderer != null)
        {
            var arrow = arrowRenderer.Transform.Parent ?? arrowRenderer.Transform;
            foreach (var part in arrow.GameObject.GetComponentsInChildren<MeshRenderer>(true))
                part.SharedMaterial = gameColors.cutterMaterials[(int)color];
            arrow.Rotation = MathEx.LookRotation(-direction.ToVector3(), System.Numerics.Vector3.UnitY);
        }
        tractor?.Init(color);
        SetGrassCutParticle();
        SetCutterCollisionParticle();
    }

    public bool TrySelect()
    {
        // A destroyed cutter has shrunk away; it must never drive again.
        if (isMoving || isBlockedToClickForTutorial || isDestroyed) return false;

        MoveManager.Instance?.OnPlayerMove();
        DebugCustomizer.Log(this, "Cutter Selected", LogStyles.GreenStyle);
        Grid.hapticManager?.TriggerHaptic(HapticType.MediumImpact);

        var flags = ComputeMoveFlags(whileMoving: false);
        if (flags.CanMove)
        {
            DebugCustomizer.Log(this, $"Can move to: {(gridPosition + direction.ToCellOffset())}", LogStyles.GreenStyle);
            Move(flags.canSendToTarget, flags.canSendToMatchArea, flags.isNextPositionEmpty, flags.isNextCutterPositionValid,
                flags.canCutterBeDestroyed).Forget();
            return true;
        }

        DebugCustomizer.Log(this, "Can not move", LogStyles.RedStyle);
        DebugCustomizer.Log(this, $"Can send to target: {flags.canSendToTarget}", LogStyles.LightBlueStyle);
        DebugCustomizer.Log(this, $"Can send to match area: {flags.canSendToMatchArea}", LogStyles.LightBlueStyle);
        DebugCustomizer.Log(this, $"Is next position empty: {flags.isNextPositionEmpty}", LogStyles.LightBlueStyle);
        DebugCustomizer.Log(this, $"Is next cutter position valid: {flags.isNextCutterPositionValid}", LogStyles.LightBlueStyle);
        DebugCustomizer.Log(this, $"Can cutter be destroyed: {flags.canCutterBeDestroyed}", LogStyles.LightBlueStyle);
        if (!Grid.CanAllCuttersMove()) Grid.FailLevelWithDelay(true).Forget();
        Grid.TryRemoveHiddenGrass(gridPosition);
        PlayCollisionAnimation().Forget();
        return false;
    }

    /// <summary>The five move flags, read together; <paramref name="whileMoving"/> lets the overflow row count.</summary>
    private MoveFlags ComputeMoveFlags(bool whileMoving)
    {
        var grid = Grid;
        var matchAreas = MatchAreaManager.Instance;
        return new MoveFlags(
            TargetManager.Instance?.CanGetItemToActiveTarget(color) == true,
            matchAreas != null && (whileMoving ? matchAreas.CanSendToMatchAreaWhileMoving() : !matchAreas.AreMatchAreasFull()),
            grid.itemPositionMap.IsPositionEmpty(gridPosition + direction.ToCellOffset()),
            grid.IsNextCutterPositionValid(this),
            grid.CanCutterBeDestroyed(this));
    }

    private readonly record struct MoveFlags(
        bool canSendToTarget,
        bool canSendToMatchArea,
        bool isNextPositionEmpty,
        bool isNextCutterPositionValid,
        bool canCutterBeDestroyed)
    {
        // Where the bale goes is not part of the test: a grass step needs room in the match areas even when the
        // active target would take the bale.
        public bool CanMove =>
            (isNextCutterPositionValid && !canCutterBeDestroyed && canSendToMatchArea) ||
            (isNextCutterPositionValid && isNextPositionEmpty);
    }

    /// <summary>The move loop. It runs synchronously up to its first wait, so the first step happens inside the tap.</summary>
    public async Task Move(bool canSendToTarget, bool canSendToMatchArea, bool isNextPositionEmpty, bool isNextCutterPositionValid,
        bool canCutterBeDestroyed)
    {
        var token = DestroyToken;
        var grid = Grid;
        var flags = new MoveFlags(canSendToTarget, canSendToMatchArea, isNextPositionEmpty, isNextCutterPositionValid,
            canCutterBeDestroyed);
        isMoving = true;
        PlayRotateAnimation();

        while (flags.CanMove)
        {
            var next = gridPosition + direction.ToCellOffset();
            var targetPoint = grid.GridSpaceToWorldSpace(next);
            DebugCustomizer.Log(this, $"Moving to: {next}", LogStyles.GreenStyle);

            if (grid.itemPositionMap.TryGetItem(next, out var item))
            {
                if (item is not Grass grass) throw new InvalidOperationException("Item is not grass");

                grid.soundManager?.PlaySound("grass_cut", 1.5f);
                PlayGrassCutContinuousHaptic().Forget();
                PlayGrassCutParticle();
                // Takes the grass off the item map before it returns: the cutter stands on that cell next.
                grass.StartBeingCut(this).Forget();
                StepTo(next);
                var bale = CreateGrassBale(next, grass);
                if (flags.canSendToTarget) TargetManager.Instance!.GetItemToActiveTargetLogic(bale);
                else MatchAreaManager.Instance!.AddItemToMatchAreaLogic(bale);
                SendGrassBale(bale, flags.canSendToTarget).Forget();
                await Transform.MoveTo(targetPoint, itemParameters.cutterMovementDuration).SetEase(itemParameters.cutterMovementEase);
                token.ThrowIfCancellationRequested();

                grass.DestroyGrass();
                grid.TryRemoveHiddenGrass(gridPosition);
                flags = ComputeMoveFlags(whileMoving: true);
                continue;
            }

            StopGrassCutParticle();
            if (grid.stripePositionMap.TryGetItem(new StripeProperty(next, direction.IsHorizontal()), out var lying) &&
                lying is Stripe stripe)
            {
                DebugCustomizer.Log(this, "Moving to stripe", LogStyles.GreenStyle);
                stripe.Destroy(direction).Forget();
            }
            StepTo(next);
            await Transform.MoveTo(targetPoint, itemParameters.cutterMovementDuration).SetEase(itemParameters.cutterMovementEase);
            token.ThrowIfCancellationRequested();

            flags = ComputeMoveFlags(whileMoving: true);
            grid.TryRemoveHiddenGrass(gridPosition);
            if ((grid.CanCutterBeDestroyed(this) || grid.CanCutterLeaveGrid(this)) && grid.IsPositionInsideGrid(gridPosition))
            {
                World.Console.Info("1: " + this);
                grid.cutters.Remove(this);
                if (!grid.CanAllCuttersMove()) grid.FailLevelWithDelay(true).Forget();
            }
            if (gridPosition == ExitCell())
            {
                isMoving = false;
                Destroy().Forget();
                return;
            }
        }

        var nothingLeftToCut = grid.CanCutterBeDestroyed(this);
        if (nothingLeftToCut) StopGrassCutParticle();
        else
        {
            await PlayCollisionAnimation();
            token.ThrowIfCancellationRequested();
        }
        isMoving = false;

        if (nothingLeftToCut)
        {
            PlayStopRotateAnimation().Forget();
            if (direction == Direction.Up && gridPosition.Y == grid.height - 1)
            {
                await ExitAtTopRow(grid, token);
                return;
            }
            if (!grid.CanAllCuttersMove())
            {
                World.Console.Info("2: " + this);
                grid.FailLevelWithDelay(true).Forget();
            }
            return;
        }

        if (!grid.CanAllCuttersMove())
        {
            World.Console.Info("3: " + this);
            grid.FailLevelWithDelay(true).Forget();
        }
    }

    private async Task ExitAtTopRow(GridManager grid, CancellationToken token)
    {
        grid.cutters.Remove(this);
        RemoveOwnEntry(grid, gridPosition);
        RemoveOwnEntry(grid, vehicleGridPosition);
        grid.TryMoveCuttersOutOfGrid(direction, vehicleGridPosition);
        isBlockedToClickForTutorial = true;
        await Transform.MoveTo(grid.GridSpaceToWorldSpace(new Cell(gridPosition.X, grid.height + 1)),
            itemParameters.cutterMovementDuration * 2f).SetEase(itemParameters.cutterMovementEase);
        token.ThrowIfCancellationRequested();
        Destroy().Forget();
    }

    /// <summary>One step's bookkeeping: both cells move in the item map, then the old vehicle cell is released.</summary>
    private void StepTo(Cell next)
    {
        var grid = Grid;
        var oldHead = gridPosition;
        var oldVehicle = vehicleGridPosition;
        grid.itemPositionMap.UpdateItemPosition(this, oldHead, next);
        grid.itemPositionMap.UpdateItemPosition(this, oldVehicle, oldHead);
        vehicleGridPosition = oldHead;
        grid.TryMoveCuttersOutOfGrid(direction, oldVehicle);
        gridPosition = next;
    }

    /// <summary>Where a cutter leaving the board is removed: two rows above the top, or 20 cells past the other edges.</summary>
    public Cell ExitCell()
    {
        var grid = Grid;
        return direction switch
        {
            Direction.Up => new Cell(gridPosition.X, grid.height + 1),
            Direction.Down => new Cell(gridPosition.X, -20),
            Direction.Left => new Cell(-20, gridPosition.Y),
            _ => new Cell(grid.width + 20, gridPosition.Y),
        };
    }

    public GrassBale CreateGrassBale(Cell spawnPosition, Grass grass)
    {
        var bale = GrassBalePool.Instance!.GetItemFromPool(Grid.GridSpaceToWorldSpace(spawnPosition), System.Numerics.Quaternion.Identity);
        bale.Init(color, grass);
        return bale;
    }

    public Task SendGrassBale(GrassBale grassBale, bool willSendToTarget)
    {
        DebugCustomizer.Log(this, "Sending grass bale", LogStyles.GreenStyle);
        Grid.soundManager?.PlaySound("grass_bale_spawn");
        grassBale.isSpawned = true;
        if (willSendToTarget) TargetManager.Instance!.GetItemToActiveTargetAnimation(grassBale, false);
        else MatchAreaManager.Instance!.AddItemToMatchAreaAnimation(grassBale);
        return Task.CompletedTask;
    }

    /// <summary>Called by the release rule: drives off the board on its own, or stops where a piece blocks the way.</summary>
    public async Task LeaveGrid(bool hasDelay)
    {
        if (isMoving || isMovingOutOfGridAutomatically) return;
        var token = DestroyToken;
        var grid = Grid;
        isMovingOutOfGridAutomatically = true;
        grid.cutters.Remove(this);
        DebugCustomizer.Log(this, $"Leaving grid: {this}", LogStyles.RedStyle);
        isBlockedToClickForTutorial = true;
        var exit = ExitCell();

        if (hasDelay) await Wait.Seconds(itemParameters.cutterMovementDuration, token);
        PlayRotateAnimation();

        while (true)
        {
            if (gridPosition == exit)
            {
                Destroy().Forget();
                return;
            }
            var next = gridPosition + direction.ToCellOffset();
            if (grid.itemPositionMap.TryGetItem(next, out _))
            {
                PlayStopRotateAnimation().Forget();
                return;
            }
            StepTo(next);
            await Transform.MoveTo(grid.GridSpaceToWorldSpace(next), itemParameters.cutterMovementDuration)
                .SetEase(itemParameters.cutterMovementEase);
            token.ThrowIfCancellationRequested();
        }
    }

    public async Task Destroy()
    {
        DebugCustomizer.Log(this, "Destroying", LogStyles.RedStyle);
        isDestroyed = true;
        var grid = Grid;
        grid.cutters.Remove(this);
        RemoveOwnEntry(grid, gridPosition);
        RemoveOwnEntry(grid, vehicleGridPosition);
        await Transform.ScaleTo(0f, itemParameters.cutterDestroyDuration).SetEase(itemParameters.cutterDestroyEase);
        // The object stays in the scene; a spin left running would turn the shrunk body for the rest of the level.
        spinTween?.Kill();
    }

    // After the top-row exit another piece may already stand on the cells this cutter left.
    private void RemoveOwnEntry(GridManager grid, Cell cell)
    {
        if (grid.itemPositionMap.TryGetItem(cell, out var item) && ReferenceEquals(item, this)) grid.itemPositionMap.Remove(cell);
    }
}
