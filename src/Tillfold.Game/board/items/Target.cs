/*
 * Books bales into a target, flies them to their slots, and plays the target's moves and its
 * completion. For each bale GetGrassBaleLogic must run before GetGrassBaleAnimation, which finds
 * the slot by searching items. currentItemCount counts bookings and sets isCompleted at once,
 * while notReadyItemCount counts booked bales that have not landed; the landing that brings it to
 * zero on a full target plays the completion and calls ShiftTargets. Move runs separately: it
 * tilts the trailers at both ends and, on arrival, lets the match area serve this target if it is
 * the active one.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>
/// A coloured tractor with three trailers (or a flower frame) that takes exactly three bales. It is full the moment
/// its third bale is booked; once all three have landed it plays its completion and asks the queue to shift.
/// </summary>
public class Target : Component
{
    public const int ItemCapacity = 3;

    public GameColors gameColors = null!;
    public ItemParameters itemParameters = null!;
    public MeshRenderer? frameRenderer;

    /// <summary>Per trailer its body, rim and bottom, in that order.</summary>
    public MeshRenderer[][] trailerRenderers = [];

    public Transform[] trailers = [];
    /// <summary>
    /// Used in place of trailers when there is no trailer or the first one is inactive; indexed by
    /// booking order, so it then needs an entry for each booked slot.
    /// </summary>
    public Transform[] frameSlots = [];
    public MeshRenderer[] grasses = [];
    public MeshRenderer[] flowers = [];
    public MeshRenderer[] lids = [];
    public Tractor? tractor;
    public GameColor color;
    public bool isMoving;
    public bool isCompleted;
    public GrassBale?[] items = new GrassBale?[ItemCapacity];
    public int currentItemCount;
    public int notReadyItemCount;

    public GameColor GetColor() => color;
    public bool IsMoving() => isMoving;
    public bool IsCompleted() => isCompleted;

    public override string ToString() => "Target - " + color;

    /// <summary>
    /// The array is replaced but the counters are not reset, so bookings belong after this point.
    /// </summary>
    protected override void OnStart() => items = new GrassBale?[ItemCapacity];

    /// <summary>
    /// The colour's integer value is the index into the material lists, so every list used here
    /// needs an entry at that position. A trailer with fewer than three renderers is painted as far
    /// as it goes.
    /// </summary>
    public void Init(TargetElement targetElement)
    {
        color = targetElement.color;
        var index = (int)color;
        foreach (var slots in trailerRenderers)
        {
            if (slots.Length > 0) slots[0].SharedMaterial = gameColors.targetTrailerBodyMaterials[index];
            if (slots.Length > 1) slots[1].SharedMaterial = gameColors.targetTrailerRimMaterials[index];
            if (slots.Length > 2) slots[2].SharedMaterial = gameColors.targetTrailerBottomMaterials[index];
        }
        if (frameRenderer != null) frameRenderer.SharedMaterial = gameColors.targetFrameMaterials[index];
        foreach (var tuft in grasses) tuft.SharedMaterial = gameColors.targetFrameGrassMaterials[index];
        foreach (var flower in flowers) flower.SharedMaterial = gameColors.flowerMaterials[index];
        tractor?.Init(color);
        foreach (var lid in lids) lid.SharedMaterial = gameColors.targetLidMaterials[index];
    }

    /// <summary>The booking step, synchronous: full at the third booking, while the bales are still in the air.</summary>
    public void GetGrassBaleLogic(GrassBale grassBale)
    {
        DebugCustomizer.Log(this, "Getting grass bale logic ", LogStyles.GreenStyle);
        grassBale.onTarget = true;
        // The count before the increment is the slot: the first bale gets 0, the third gets 2. A
        // fourth would index past the array, so callers must stop once isCompleted is set.
        items[currentItemCount] = grassBale;
        currentItemCount++;
        // Raised at booking rather than at take-off, so an earlier bale that lands now cannot
        // bring the count to zero while this one has yet to fly.
        notReadyItemCount++;
        if (currentItemCount == ItemCapacity)
        {
            DebugCustomizer.Log(this, "Completed", LogStyles.GreenStyle);
            isCompleted = true;
        }
    }

    /// <summary>The flight of a booked bale into the slot of its booking order.</summary>
    public async Task GetGrassBaleAnimation(GrassBale grassBale, bool isMovingFromMatchArea)
    {
        // Taken before the first await, so the checks below can still tell that the target was
        // destroyed during a wait.
        var lifetime = DestroyToken;
        DebugCustomizer.Log(this, $"Getting grass bale animation: {grassBale}", LogStyles.GreenStyle);
        var isTrailerStyle = trailers.Length > 0 && trailers[0].GameObject.ActiveInHierarchy;
        // A bale that was never booked gives -1 here, and the slot lookup that follows would
        // throw.
        var slot = Array.IndexOf(items, grassBale);
        var slotNode = isTrailerStyle ? trailers[slot] : frameSlots[slot];
        var rest = slotNode.Position - Vector3.UnitY * itemParameters.targetPositionDownOffset;
        var jump = slotNode.Position + Vector3.UnitY * itemParameters.targetPositionUpOffset;

        // This token comes from the bale and covers both legs of the flight; the end of the target
        // itself is checked through lifetime after each wait.
        var token = grassBale.RenewFlight();
        await grassBale.Jump(jump, isMovingFromMatchArea, false, token);
        lifetime.ThrowIfCancellationRequested();
        await grassBale.Move(rest, token);
        lifetime.ThrowIfCancellationRequested();
        if (!isTrailerStyle)
        {
            await PlayFlowerSpawnAnimation(slot);
            lifetime.ThrowIfCancellationRequested();
        }
        // Parented only after landing, so from here on the bale travels with its slot when the
        // target moves.
        grassBale.Transform.SetParent(slotNode, true);

        notReadyItemCount--;
        // With three bales booked the landings count 2, 1, 0 and only the last goes on. If two
        // land before the third is booked, the count also reaches 0, but isCompleted is still
        // false and the method returns.
        if (notReadyItemCount != 0 || !isCompleted) return;
        DebugCustomizer.Log(this, "Completed, not taking item. Shifting targets", LogStyles.GreenStyle);
        await PlayCompletionAnimation();
        lifetime.ThrowIfCancellationRequested();
        TargetManager.Instance?.ShiftTargets();
    }

    public async Task Move(Vector3 targetPosition)
    {
        var token = DestroyToken;
        DebugCustomizer.Log(this, $"Moving to: {targetPosition}", LogStyles.GreenStyle);
        isMoving = true;
        PlayStartMovementAnimation().Forget();
        _ = Transform.MoveTo(targetPosition, itemParameters.targetMovementDuration).SetEase(itemParameters.targetMovementEase);
        // The two waits add up to the movement duration: with 1 s and a difference of 0.3 s, the
        // end tilt starts at 0.7 s and isMoving clears at 1 s. The difference should therefore not
        // exceed the duration.
        await Wait.Seconds(itemParameters.targetMovementDuration - itemParameters.targetMoveEndAnimationTimeDifference, token);
        PlayEndMovementAnimation().Forget();
        await Wait.Seconds(itemParameters.targetMoveEndAnimationTimeDifference, token);
        isMoving = false;

        var queue = TargetManager.Instance;
        // Targets further back in the queue move too, but only the active one may draw bales from
        // the match area on arrival.
        if (queue == null || queue.activeTarget != this) return;
        MatchAreaManager.Instance?.TryGiveItemToActiveTarget();
        DebugCustomizer.Log(queue, "Trying to get item to active target", LogStyles.GreenStyle);
    }

    public Task PlayStartMovementAnimation() =>
        Tilt(itemParameters.targetUpAngle, itemParameters.targetUpDuration, itemParameters.targetUpEase,
            itemParameters.targetNormalFromUpDuration, itemParameters.targetNormalFromUpEase);

    public Task PlayEndMovementAnimation() =>
        Tilt(itemParameters.targetDownAngle, itemParameters.targetDownDuration, itemParameters.targetDownEase,
            itemParameters.targetNormalFromDownDuration, itemParameters.targetNormalFromDownEase);

    /// <summary>
    /// Finishes after duration plus backDuration, even without trailers, because the waits and not
    /// the tweens set the timing.
    /// </summary>
    private async Task Tilt(float angle, float duration, Ease ease, float backDuration, Ease backEase)
    {
        var token = DestroyToken;
        foreach (var trailer in trailers) _ = trailer.LocalRotateTo(new Vector3(0, 0, angle), duration).SetEase(ease);
        await Wait.Seconds(duration, token);
        foreach (var trailer in trailers) _ = trailer.LocalRotateTo(Vector3.Zero, backDuration).SetEase(backEase);
        await Wait.Seconds(backDuration, token);
    }

    /// <summary>Three flowers of the slot grow one interval apart, the slot's tuft with the middle one.</summary>
    public async Task PlayFlowerSpawnAnimation(int slot)
    {
        var token = DestroyToken;
        // Slot 0 owns flowers 0 to 2, slot 1 owns 3 to 5 and slot 2 owns 6 to 8, with the tuft
        // joining at 1, 4 and 7. Missing flowers are skipped but their interval still passes.
        for (var i = 3 * slot; i < 3 * slot + 3; i++)
        {
            if (i < flowers.Length)
                _ = flowers[i].Transform.ScaleTo(Vector3.One, itemParameters.targetFlowerSpawnDuration).SetEase(itemParameters.targetFlowerSpawnEase);
            if (i == 3 * slot + 1 && slot < grasses.Length)
                _ = grasses[slot].Transform.ScaleTo(Vector3.One, itemParameters.targetFlowerSpawnDuration)
                    .SetEase(itemParameters.targetFlowerSpawnEase);
            await Wait.Seconds(itemParameters.targetFlowerSpawnInterval, token);
        }
    }

    /// <summary>Lids drop onto the trailers, which squash and spring back.</summary>
    public async Task PlayCompletionAnimation()
    {
        var token = DestroyToken;
        // Read before the lids are lifted to their spawn height, since that overwrites it. The
        // first lid's height serves as the landing height for all of them.
        var restHeight = lids.Length > 0 ? lids[0].Transform.LocalPosition.Y : 0f;
        foreach (var lid in lids)
        {
            lid.GameObject.SetActive(true);
            lid.Transform.LocalPosition = lid.Transform.LocalPosition with { Y = itemParameters.targetLidLocalSpawnPositionY };
        }
        foreach (var lid in lids)
            _ = lid.Transform.LocalMoveYTo(restHeight, itemParameters.targetLidDownDuration).SetEase(itemParameters.targetLidDownEase);
        await Wait.Seconds(itemParameters.targetLidDownDuration, token);

        // Read before the squash. The spring back sets all three axes of every trailer to this one
        // value, so it relies on trailers of equal, uniform scale.
        var baseHeight = trailers.Length > 0 ? trailers[0].LocalScale.Y : 1f;
        foreach (var trailer in trailers)
            _ = trailer.ScaleYTo(baseHeight - itemParameters.targetLidScaleDownAmount, itemParameters.targetLidScaleDownDuration)
                .SetEase(itemParameters.targetLidScaleDownEase);
        await Wait.Seconds(itemParameters.targetLidScaleDownDuration, token);

        foreach (var trailer in trailers)
            _ = trailer.ScaleTo(new Vector3(baseHeight), itemParameters.targetLidScaleUpDuration).SetEase(itemParameters.targetLidScaleUpEase);
        await Wait.Seconds(itemParameters.targetLidScaleUpDuration, token);
    }
}
