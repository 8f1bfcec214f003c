using System.Numerics;
using _Tillfold.Catalogs;
using Tillfold.Engine;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items.GrassNamespace;

/// <summary>
/// What a cut grass cell becomes: it flies to the active target or a match-area slot, and perhaps later from a slot
/// on. Whoever starts a flight cancels the bale's source, stores a new one and passes its token on.
/// </summary>
public class GrassBale : Component
{
    public GameColors gameColors = null!;
    public ItemParameters itemParameters = null!;
    public MeshRenderer? renderer;
    public ParticleSystem? spawnParticle;
    public Grass? grass;
    public GameColor color;
    public bool isMoving;
    public bool scaleUpToMatchAreaFlag;
    public bool scaleUpToTargetFlag;
    public bool isSpawned;
    public bool onTarget;
    public CancellationTokenSource cts = new();
    public Tween? scaleTween;

    public GameColor GetColor() => color;
    public bool IsMoving() => isMoving;

    public override string ToString() => "GrassBale: " + color;

    public void Init(GameColor color, Grass grass)
    {
        this.color = color;
        this.grass = grass;
        if (renderer != null)
        {
            renderer.SharedMaterial = gameColors.grassBaleMaterials[(int)color];
            // Invisible until its first jump begins.
            renderer.Enabled = false;
        }
        scaleTween = null;
        isMoving = false;
        scaleUpToMatchAreaFlag = false;
        scaleUpToTargetFlag = false;
        isSpawned = false;
        onTarget = false;
    }

    /// <summary>Starts a new flight: the one under way is abandoned where it stands.</summary>
    public CancellationToken RenewFlight()
    {
        cts.Cancel();
        cts.Dispose();
        cts = new CancellationTokenSource();
        return cts.Token;
    }

    /// <summary>
    /// The jump step of a flight. A flight cancelled while it waits ends at once and leaves the bale as it is; one
    /// cancelled in the air stops where it stands, still moving, and ends without an error.
    /// </summary>
    public async Task Jump(Vector3 targetPosition, bool isMovingFromMatchArea, bool isMovingToMatchArea, CancellationToken token)
    {
        var lifetime = DestroyToken;
        if (onTarget && !isSpawned)
        {
            await Wait.Until(() => isSpawned, lifetime);
            if (token.IsCancellationRequested) return;
        }

        if (!(scaleUpToMatchAreaFlag && scaleUpToTargetFlag))
        {
            await Wait.Seconds(itemParameters.grassBaleScaleUpDelay, lifetime);
            if (token.IsCancellationRequested) return;
            var endScale = isMovingToMatchArea ? itemParameters.grassBaleMatchAreaScale : itemParameters.grassBaleTargetScale;
            if (!isMovingFromMatchArea) Transform.LocalScale = new Vector3(itemParameters.grassBaleSpawnScale);
            scaleTween?.Kill();
            scaleTween = Transform.ScaleTo(endScale, itemParameters.grassBaleScaleUpDuration).SetEase(itemParameters.grassBaleScaleUpEase);
            if (isMovingToMatchArea) scaleUpToMatchAreaFlag = true;
            else scaleUpToTargetFlag = true;
        }

        isMoving = true;
        if (renderer != null) renderer.Enabled = true;
        var duration = isMovingFromMatchArea ? itemParameters.grassBaleJumpDurationFromMatchArea : itemParameters.grassBaleJumpDurationFromGrid;
        try
        {
            await Transform.JumpTo(targetPosition, itemParameters.grassBaleJumpPower, 1, duration)
                .SetEase(itemParameters.grassBaleJumpEase)
                .WithCancellation(token);
        }
        catch (OperationCanceledException) when (IsOwnCancellation(token, lifetime))
        {
        }
        lifetime.ThrowIfCancellationRequested();
        if (token.IsCancellationRequested) return;
        isMoving = false;
    }

    /// <summary>The settling step: straight onto the resting point.</summary>
    public async Task Move(Vector3 targetPosition, CancellationToken token)
    {
        if (token.IsCancellationRequested) return;
        isMoving = true;
        var lifetime = DestroyToken;
        try
        {
            await Transform.MoveTo(targetPosition, itemParameters.grassBaleMoveDuration)
                .SetEase(itemParameters.grassBaleMoveEase)
                .WithCancellation(token);
        }
        catch (OperationCanceledException) when (IsOwnCancellation(token, lifetime))
        {
        }
        lifetime.ThrowIfCancellationRequested();
        if (token.IsCancellationRequested) return;
        isMoving = false;
    }

    // A newer flight stops this one's tween where it stands: no error, so the caller goes on with its next step.
    private static bool IsOwnCancellation(CancellationToken token, CancellationToken lifetime) =>
        token.IsCancellationRequested && !lifetime.IsCancellationRequested;
}
