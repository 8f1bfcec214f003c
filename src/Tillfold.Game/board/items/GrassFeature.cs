/*
 * Paints the overlay on a grass and plays the removal picked by featureType, which must be set
 * before Init and RemoveFeature because both switch on it. RemoveFeature ends when its caller may
 * go on, which for Hidden is before the pieces have shrunk: RestOfTheRemoveHidden finishes them on
 * its own. Waits take DestroyToken and awaited tweens are followed by a check of it, so a removal
 * ends in an exception once the component is destroyed.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using Tillfold.Engine;
using Tillfold.Engine.Physics;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items.GrassNamespace;

/// <summary>The overlay that makes a grass hidden, locked or a key, and plays its own removal.</summary>
public class GrassFeature : Component
{
    public GameColors gameColors = null!;
    public ItemParameters itemParameters = null!;
    public MeshRenderer? renderer;
    public Transform? hiddenNormal;
    public Transform? hiddenPiecesParent;
    public PhysicsBody[] hiddenPieces = [];
    public Transform? lockTransform;
    public MeshRenderer? cageRenderer;
    public Transform? keyTransform;
    public MeshRenderer? rootRenderer;
    public GrassFeatureType featureType;
    public GameColor color;

    // The bursts only look random; a seed per piece keeps a replayed session the same.
    private Random? random;

    public Transform? GetLockTransform() => lockTransform;
    public Transform? GetKeyTransform() => keyTransform;

    /// <summary>
    /// The colour indexes the material table, so it must lie within it; Hidden has no case and
    /// keeps its materials.
    /// </summary>
    public void Init(GameColor color)
    {
        this.color = color;
        switch (featureType)
        {
            case GrassFeatureType.Key:
                var keyMaterial = gameColors.grassLockKeyMaterials[(int)color];
                if (renderer != null) renderer.SharedMaterial = keyMaterial;
                if (rootRenderer != null) rootRenderer.SharedMaterial = keyMaterial;
                // The rest of the key is painted with its bow.
                if (keyTransform != null)
                    foreach (var part in keyTransform.GameObject.GetComponentsInChildren<MeshRenderer>(true))
                        if (part.SharedMaterial?.Name.StartsWith("Lock Key", StringComparison.Ordinal) == true)
                            part.SharedMaterial = keyMaterial;
                break;
            case GrassFeatureType.Lock:
                if (renderer != null) renderer.SharedMaterial = gameColors.grassLockKeyMaterials[(int)color];
                if (cageRenderer != null) cageRenderer.SharedMaterial = gameColors.grassCageMaterial;
                break;
        }
    }

    public async Task RemoveFeature()
    {
        var token = DestroyToken;
        switch (featureType)
        {
            case GrassFeatureType.Hidden:
                hiddenNormal?.GameObject.SetActive(false);
                hiddenPiecesParent?.GameObject.SetActive(true);
                // One generator serves the whole burst, so the order of hiddenPieces decides which
                // piece gets which numbers.
                random ??= new Random(SeedOf(Transform.Position));
                foreach (var piece in hiddenPieces)
                {
                    var force = Range(itemParameters.grassHiddenForcePowerLow, itemParameters.grassHiddenForcePowerHigh);
                    var centre = Transform.Position + InsideUnitSphere() * itemParameters.grassHiddenRandomForcePositionRadius;
                    piece.AddExplosionForce(force, centre, itemParameters.grassHiddenExplosionRadius, 0f, ForceMode.Force);
                    piece.AddTorque(OnUnitSphere() * itemParameters.grassHiddenTorquePower, ForceMode.Impulse);
                }
                await Wait.Seconds(itemParameters.grassHiddenFreePassDuration, token);
                // Not awaited: the caller resumes now, while the pieces wait a further
                // grassHiddenDestroyDuration before they shrink.
                RestOfTheRemoveHidden().Forget();
                break;
            case GrassFeatureType.Lock:
                await Transform.ScaleTo(itemParameters.grassLockUpScale, itemParameters.grassLockScaleUpDuration)
                    .SetEase(itemParameters.grassLockScaleUpEase);
                // The tween is awaited without the token, so this check keeps the second scaling
                // from starting on a destroyed overlay.
                token.ThrowIfCancellationRequested();
                await Transform.ScaleTo(0f, itemParameters.grassLockScaleDownDuration).SetEase(itemParameters.grassLockScaleDownEase);
                token.ThrowIfCancellationRequested();
                break;
            case GrassFeatureType.Key:
                // Only the height shrinks; the completion callback then zeroes the other two axes
                // as well.
                await Transform.ScaleYTo(0f, itemParameters.grassFeatureScaleDownDuration)
                    .SetEase(itemParameters.grassFeatureScaleDownEase)
                    .OnComplete(() => Transform.LocalScale = Vector3.Zero);
                token.ThrowIfCancellationRequested();
                break;
        }
    }

    public async Task RestOfTheRemoveHidden()
    {
        await Wait.Seconds(itemParameters.grassHiddenDestroyDuration, DestroyToken);
        foreach (var piece in hiddenPieces)
            _ = piece.Transform.ScaleTo(0f, itemParameters.grassHiddenScaleDownDuration).SetEase(itemParameters.grassHiddenScaleDownEase);
    }

    /// <summary>
    /// Needs random, which RemoveFeature sets before its loop. A draw of 0.75 between -1 and 1
    /// gives -1 + 0.75 * 2 = 0.5.
    /// </summary>
    private float Range(float low, float high) => low + (float)random!.NextDouble() * (high - low);

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            // Drawing from the enclosing cube and rejecting the corners keeps the spread even;
            // about 52 draws in 100 pass.
            var point = new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1));
            if (point.LengthSquared() <= 1f) return point;
        }
    }

    private Vector3 OnUnitSphere()
    {
        while (true)
        {
            var point = InsideUnitSphere();
            var length = point.Length();
            // A point almost at the centre is redrawn, as its length is too small to divide by;
            // (0.3, 0, 0.4) becomes (0.6, 0, 0.8).
            if (length > 1e-3f) return point / length;
        }
    }

    /// <summary>
    /// Height plays no part, and X and Z count in hundredths: 0.011 and 0.014 both round to 1 and
    /// give the same seed.
    /// </summary>
    private static int SeedOf(Vector3 position) =>
        (int)MathF.Round(position.X * 100f) * 73856093 ^ (int)MathF.Round(position.Z * 100f) * 19349663;
}
