/*
 * Paints a stripe on its cell and wipes it by scaling the root object to nothing along the
 * cutter's axis. Init turns or stretches only the renderer's transform, so the root's axes stay
 * free for the wipe. Destroy waits for the cut delay, has SetPivot move the root to the far edge,
 * and only then shrinks, because scaling pulls toward the root.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;
using Tillfold.Engine;
using Tillfold.Engine.Mathematics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>A coloured stripe painted on one cell; never in the way, wiped by a cutter that drives along it.</summary>
public class Stripe : Component, IPositionMappable
{
    public GameColors gameColors = null!;
    public ItemParameters itemParameters = null!;
    public MeshRenderer? renderer;
    public GameColor color;
    public Cell gridPosition;
    public bool isHorizontal;

    public Cell GetGridPosition() => gridPosition;
    public GameColor GetColor() => color;
    public bool IsHorizontal() => isHorizontal;

    public override string ToString() => $"Stripe {color} - {gridPosition}";

    public void Init(GameColor color, Cell gridPosition, bool isHorizontal)
    {
        this.color = color;
        this.gridPosition = gridPosition;
        this.isHorizontal = isHorizontal;
        // Without a renderer the cell, colour and direction are still stored, so the getters keep
        // working.
        if (renderer == null) return;
        if (isHorizontal) renderer.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
        else renderer.Transform.LocalScale = new Vector3(1, 1, 2);
        renderer.SharedMaterial = gameColors.stripeMaterials[(int)color];
    }

    /// <summary>Shrinks the stripe toward the far edge of its cell as the cutter crosses it.</summary>
    public async Task Destroy(Direction direction)
    {
        var token = DestroyToken;
        await Wait.Seconds(itemParameters.cutterCutDelay, token);
        SetPivot(direction);
        var duration = itemParameters.cutterMovementDuration;
        // The axis follows the cutter's direction, not isHorizontal: left and right shrink X, up
        // and down shrink Z.
        var shrink = direction.IsHorizontal() ? Transform.ScaleXTo(0f, duration) : Transform.ScaleZTo(0f, duration);
        await shrink.SetEase(Ease.Linear);
        token.ThrowIfCancellationRequested();
        // The tween flattened one axis only; this clears the other two.
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Moves root and renderer by opposite halves of a cell, so the picture stays put while the
    /// pivot changes. For Up, with the renderer at Z 0, the root goes to +0.5 and the renderer to
    /// -0.5, which add up to 0.
    /// </summary>
    public void SetPivot(Direction direction)
    {
        if (renderer == null) return;
        var local = renderer.Transform.LocalPosition;
        var (rendererLocal, rootShift) = direction switch
        {
            Direction.Up => (local with { Z = -0.5f }, new Vector3(0, 0, 0.5f)),
            Direction.Down => (local with { Z = 0.5f }, new Vector3(0, 0, -0.5f)),
            Direction.Left => (local with { X = 0.5f }, new Vector3(-0.5f, 0, 0)),
            _ => (local with { X = -0.5f }, new Vector3(0.5f, 0, 0)),
        };
        // The first wipe moved the pivot already; a second one must not move the stripe.
        if (rendererLocal == local) return;
        renderer.Transform.LocalPosition = rendererLocal;
        Transform.Position += rootShift;
    }
}
