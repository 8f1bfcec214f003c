/*
 * Drives the look and feel of a cutter beside its movement logic: the spin of the visual body, the
 * bump when it is stopped, haptics and particles. The move loop starts the spin, the clippings and
 * the repeating haptic, and ends with the bump or a plain wind-down. Spin and wind-down share one
 * tween field and the bump has its own; each new animation kills the one held in its field before
 * replacing it. The particle setup depends on colour, direction and cell, so those must be set
 * first, as Init does.
 */
using System.Numerics;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Managers.HapticManager;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>How a cutter feels: the spinning deck, the bump against what stops it, its sparks and clippings.</summary>
public partial class Cutter
{
    public void PlayRotateAnimation()
    {
        DebugCustomizer.Log(this, "Playing rotate animation", LogStyles.LightBlueStyle);
        spinTween?.Kill();
        if (visualTransform == null) return;
        // The speed is in degrees per second, so 180 gives 360 / 180 = 2 seconds a turn. The floor
        // of 1 keeps a zero or negative setting from dividing by zero or giving a negative
        // duration; the slowest turn is 360 seconds.
        var speed = MathF.Max(1f, itemParameters.cutterRotateAnimationSpeed);
        spinTween = visualTransform.RotateBy(new Vector3(0, 360, 0), 360f / speed)
            .SetEase(itemParameters.cutterRotateAnimationEase)
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    public async Task PlayStopRotateAnimation()
    {
        DebugCustomizer.Log(this, "Stopping rotate animation", LogStyles.LightBlueStyle);
        spinTween?.Kill();
        StopGrassCutParticle();
        if (visualTransform == null) return;
        var angles = visualTransform.EulerAngles;
        // Speed times duration gives the angle still to turn: 300 degrees per second over 0.5
        // seconds adds 150 degrees around Y.
        var turn = itemParameters.cutterRotateAnimationStopSpeed * itemParameters.cutterRotateAnimationStopDuration;
        var tween = visualTransform.RotateBy(new Vector3(angles.X, turn, angles.Z), itemParameters.cutterRotateAnimationStopDuration)
            .SetEase(itemParameters.cutterRotateAnimationEase)
            .SetLink(GameObject);
        // Held in the same field as the endless spin, so a restart during the wind-down kills this
        // tween instead of running against it.
        spinTween = tween;
        await tween;
    }

    /// <summary>A short push against whatever stops the cutter and back to its cell, with a haptic at contact.</summary>
    public async Task PlayCollisionAnimation()
    {
        DebugCustomizer.Log(this, "Playing collision animation", LogStyles.LightBlueStyle);
        // Not awaited, so the deck winds down while the body is pushed forward; this call also
        // stops the clippings.
        PlayStopRotateAnimation().Forget();
        collisionSequence?.Kill();

        var grid = GridManager.Instance!;
        // Taken from the cell and not from the transform: if an earlier bump was killed halfway,
        // the body still returns to the middle of its cell.
        var start = grid.GridSpaceToWorldSpace(gridPosition);
        var offset = direction.ToVector3() * itemParameters.cutterCollisionMovementAmount;
        // Converts one cell per move time into a speed, so the push goes at driving pace. With a
        // spacing of 1 and a move time of 0.2 the speed is 5, and a push of 0.5 takes 0.1 seconds.
        // The floor prevents a division by zero.
        var stepSpeed = grid.horizontalSpaceModifier / MathF.Max(1e-4f, itemParameters.cutterMovementDuration);
        var sequence = Sequence.Create()
            .Append(Transform.MoveTo(start + offset, offset.Length() / stepSpeed).SetEase(itemParameters.cutterMovementEase))
            .AppendCallback(() => grid.hapticManager?.TriggerHaptic(HapticType.MediumImpact))
            .Append(Transform.MoveTo(start, itemParameters.cutterCollisionReactionDuration)
                .SetEase(itemParameters.cutterCollisionReactionEase))
            .SetLink(GameObject);
        collisionSequence = sequence;

        if (HasSparkleCollidableInNextPosition())
        {
            cutterCollisionParticle0?.Play();
            cutterCollisionParticle1?.Play();
        }
        await sequence;
    }

    /// <summary>A light haptic every interval for one move time, the first at once.</summary>
    public async Task PlayGrassCutContinuousHaptic()
    {
        var haptics = GridManager.Instance?.hapticManager;
        var interval = RemoteConfigService.ContinuousHapticInterval;
        var token = DestroyToken;
        // A zero interval would never add up to a move time.
        if (interval <= 0f)
        {
            haptics?.TriggerHaptic(HapticType.LightImpact);
            return;
        }
        var elapsed = 0f;
        // Counts nominal intervals, not measured time: a move time of 0.25 with an interval of 0.1
        // pulses at 0, 0.1 and 0.2, then stops as the sum reaches 0.3.
        while (elapsed < itemParameters.cutterMovementDuration)
        {
            haptics?.TriggerHaptic(HapticType.LightImpact);
            await Wait.Seconds(interval, token);
            elapsed += interval;
        }
    }

    public void PlayGrassCutParticle() => grassCutParticle?.Play();

    public void StopGrassCutParticle() => grassCutParticle?.Stop();

    /// <summary>Sparks fly against another cutter, a hidden or locked grass, a spawner or a wall.</summary>
    public bool HasSparkleCollidableInNextPosition()
    {
        // An empty cell ahead gives no sparks. Visible, unlocked grass gives none either, whatever
        // its colour.
        if (!GridManager.Instance!.itemPositionMap.TryGetItem(gridPosition + direction.ToCellOffset(), out var item)) return false;
        return item switch
        {
            Cutter or Spawner or Wall => true,
            Grass grass => grass.isHidden || grass.IsLocked(),
            _ => false,
        };
    }

    public void SetGrassCutParticle()
    {
        if (grassCutParticle == null) return;
        var index = (int)color;
        // The seed comes from colour and cell, so the same cutter on the same cell gets the same
        // pick each time.
        var random = new Random(index * 7919 + gridPosition.X * 131 + gridPosition.Y);
        var first = gameColors.grassCutParticleColors[index];
        var second = gameColors.grassCutParticleSecondaryColors[index];
        grassCutParticle.StartColors = [random.Next(2) == 0 ? first : second, first, second];
        var yaw = direction switch
        {
            Direction.Up => 180f,
            Direction.Down => 0f,
            Direction.Left => 90f,
            _ => -90f,
        };
        var angles = grassCutParticle.Transform.EulerAngles;
        grassCutParticle.Transform.EulerAngles = new Vector3(angles.X, yaw, angles.Z);
    }

    public void SetCutterCollisionParticle()
    {
        // The half-unit shift is added to the emitters' current position, so each further call
        // would push them on again.
        var along = direction.ToVector3() * 0.5f;
        var yaw = direction switch
        {
            Direction.Up => itemParameters.cutterCollisionParticleUpY,
            Direction.Down => itemParameters.cutterCollisionParticleDownY,
            Direction.Left => itemParameters.cutterCollisionParticleLeftY,
            _ => itemParameters.cutterCollisionParticleRightY,
        };
        if (cutterCollisionParticle0 != null)
        {
            cutterCollisionParticle0.Transform.Position += along;
            cutterCollisionParticle0.Transform.EulerAngles = new Vector3(0, yaw, 0);
        }
        if (cutterCollisionParticle1 != null)
        {
            cutterCollisionParticle1.Transform.Position += along;
            // Mirrors the second emitter across the driving axis: a yaw of 30 becomes -30 when
            // driving vertically and 150 when driving horizontally.
            var mirrored = direction.IsVertical() ? -yaw : 180f - yaw;
            cutterCollisionParticle1.Transform.EulerAngles = new Vector3(0, mirrored, 0);
        }
    }
}
