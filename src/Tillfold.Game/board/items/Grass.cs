/*
 * Holds the state of one grass cell and plays its cut, its reveal and the opening of locks. A
 * cutter calls StartBeingCut as it enters the cell and DestroyGrass when its step ends; in
 * between, OnUpdate feeds the cutter's position to the shader. Cutting a grass with a key also
 * sends that key to the locked grass of the same id, whose RemoveLock then makes it passable.
 * These routines run side by side as tasks and meet in shared fields: the current cutter, the lock
 * id, the hidden flags and one private material copy.
 */
using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.LevelCreator;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Particles;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tasks;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items.GrassNamespace;

/// <summary>
/// One grass cell: a coloured patch on soil that a cutter of its colour cuts by driving onto it. It may be hidden,
/// locked, or the key of a lock; the overlay of each is a <see cref="GrassFeature"/>.
/// </summary>
public class Grass : Component, IPositionMappable
{
    public const float DefaultFrequency = 0.4f;

    public static readonly int PlayerPosId = ShaderProperty.ToId("_PlayerPos");
    public static readonly int HorizontalVerticalId = ShaderProperty.ToId("_Horizontal_Vertical");
    public static readonly int CutOpacityId = ShaderProperty.ToId("_Cut_Opacity");
    public static readonly int FrequencyId = ShaderProperty.ToId("Vector1_8E2DD042");

    public GamePrefabs? gamePrefabs;
    public GameColors gameColors = null!;
    public ItemParameters itemParameters = null!;
    public MeshRenderer? grassRenderer;

    /// <summary>The node the remote height and scale act on; it carries the blades and tufts.</summary>
    public Transform? bodyTransform;

    public MeshRenderer? soilRenderer;
    public Transform? soilParent;
    public ParticleSystem? soilDestroyParticle;
    public GrassFeature? feature;

    /// <summary>Every overlay of the grass; <see cref="feature"/> is the first of them.</summary>
    public List<GrassFeature> features = new();

    public GameColor color;
    public Cell gridPosition;
    public bool isHidden;
    public bool isSpawning;
    public Cutter? currentCutter;
    public bool canUpdatePlayerPos;
    public bool isRemovingHidden;
    /// <summary>
    /// For both ids -1 means none; IsLocked and HasKey test for exactly that value.
    /// </summary>
    public int lockId = -1;
    public int keyId = -1;

    /// <summary>The grass renderers share one material copy: what the shader inputs touch is this grass only.</summary>
    private Material? material;

    /// <summary>
    /// Static, so one subscription hears every grass, and a handler stays attached until it is
    /// removed explicitly.
    /// </summary>
    public static event Action? OnGrassDestroyed;

    public GameColor GetColor() => color;
    public Cell GetGridPosition() => gridPosition;
    public bool IsHidden() => isHidden;
    public bool IsSpawning() => isSpawning;
    public Cutter? GetCurrentCutter() => currentCutter;
    public int GetLockId() => lockId;
    public int GetKeyId() => keyId;
    public bool IsLocked() => lockId != -1;
    public bool HasKey() => keyId != -1;

    /// <summary>The material the shader inputs are written to: this grass's own copy, made on first use.</summary>
    public Material? GrassMaterial => OwnMaterial();

    // A grass released by a spawner can be cut in the frame it appears, before its start step has run.
    private Material? OwnMaterial()
    {
        // Returns the copy once it exists, and null while there is no grass renderer to take one
        // from; callers therefore check for null.
        if (material != null || grassRenderer == null) return material;
        material = grassRenderer.Material;
        foreach (var part in BodyRenderers()) part.SharedMaterial = material;
        return material;
    }

    public override string ToString() => "Grass: " + color + " - " + gridPosition;

    public void SpawnerOnly_SetGridPosition(Cell gridPosition) => this.gridPosition = gridPosition;

    public void Init(GrassElement grassElement)
    {
        color = grassElement.color;
        gridPosition = grassElement.gridPosition;
        isHidden = grassElement.isHidden;
        lockId = grassElement.lockId;
        keyId = grassElement.keyId;
        // A hidden grass keeps its colour to itself until it is revealed.
        var look = isHidden ? GameColor.None : color;
        // Only the main renderer gets the look here. OwnMaterial later copies it and hands the
        // copy to the other body renderers, so Init has to run before that copy is first asked
        // for.
        if (grassRenderer != null) grassRenderer.SharedMaterial = gameColors.grassMaterials[(int)look];
        if (soilRenderer != null) soilRenderer.SharedMaterial = gameColors.soilMaterials[(int)look];
        if (soilDestroyParticle != null)
        {
            // Seeded from cell and colour, so the pick is repeatable. The particle uses the true
            // colour even while the grass is hidden.
            var random = new Random(gridPosition.X * 73856093 ^ gridPosition.Y * 19349663 ^ (int)color);
            soilDestroyParticle.StartColors =
                [random.Next(2) == 0 ? gameColors.grassCutParticleColors[(int)color] : gameColors.grassCutParticleSecondaryColors[(int)color]];
        }
    }

    protected override void OnStart()
    {
        var material = OwnMaterial();
        var body = bodyTransform ?? grassRenderer?.Transform;
        if (body != null)
        {
            // The height applies to every grass, but the scale only to one without an overlay.
            // With an overlay, SetBodyScale applies it later, when a key, lock or hidden cover
            // comes off.
            body.LocalPosition = body.LocalPosition with { Y = RemoteConfigService.GrassLocalYPosition };
            if (feature == null) body.LocalScale = body.LocalScale with { Y = RemoteConfigService.GrassLocalYScale };
        }
        if (feature == null) material?.SetFloat(FrequencyId, DefaultFrequency);
        else material?.SetFloat(FrequencyId, 0f);
        if (keyId != -1) ShowKeyColour().Forget();
    }

    // The key shows the colour of the grass it opens, which may still wait in a spawner.
    private async Task ShowKeyColour()
    {
        await Wait.NextFrame(DestroyToken);
        var grid = GridManager.Instance!;
        // Grass on the board is searched first, then the items still queued in spawners. If
        // neither holds the matching lock id, the level data is inconsistent and the task fails
        // below.
        var locked = grid.TryGetLockedGrass(keyId, out var open) ? open
            : grid.spawners.SelectMany(s => s.itemsToSpawn).FirstOrDefault(g => g.lockId == keyId);
        if (locked == null) throw new InvalidOperationException("Grass to unlock not found: " + keyId);
        FeatureOf(GrassFeatureType.Key)?.Init(locked.color);
    }

    protected override void OnUpdate()
    {
        // All three are needed: the flag is set only between the start and the end of a cut, and
        // the material field stays null until OwnMaterial has made the copy.
        if (!canUpdatePlayerPos || currentCutter == null || material == null) return;
        var position = currentCutter.Transform.Position;
        material.SetVector(PlayerPosId, new Vector4(position, 0f));
    }

    /// <summary>Starts the cut: off the grass list and the item map at once, then the cut plays under the shader.</summary>
    public async Task StartBeingCut(Cutter cutter)
    {
        var token = DestroyToken;
        // Set before anything waits: RemoveHidden reads it after its delay to choose between
        // fading and switching colour at once.
        currentCutter = cutter;
        canUpdatePlayerPos = true;

        var grid = GridManager.Instance!;
        // This part runs before the first wait, so it is finished when the call returns. The
        // cutter then writes itself onto this cell in the item map, and a later removal would meet
        // the cutter's entry instead.
        grid.grasses.Remove(this);
        // The reference check leaves the entry alone when another piece stands on the cell.
        if (grid.itemPositionMap.TryGetItem(gridPosition, out var standing) && ReferenceEquals(standing, this))
            grid.itemPositionMap.Remove(gridPosition);

        // Key flight and reveal run on their own, so their delays do not hold up the cut.
        if (keyId != -1) RemoveKey().Forget();
        if (isHidden) RemoveHidden().Forget();

        await Wait.Seconds(itemParameters.cutterCutDelay, token);

        var direction = cutter.GetDirection();
        var duration = itemParameters.cutterMovementDuration;
        var material = OwnMaterial();
        if (material != null)
        {
            material.SetFloat(HorizontalVerticalId, direction.IsHorizontal() ? 1f : 0f);
            var (start, end) = CutOpacityOf(direction);
            // Puts the shader at the uncut end before the tween starts, so the cut runs the full
            // range over one move time.
            material.SetVector(CutOpacityId, start);
            _ = material.VectorTo(CutOpacityId, end, duration).SetEase(Ease.Linear).SetLink(GameObject);
        }

        if (soilParent != null)
        {
            var (soil, pivot) = SoilPivotOf(direction);
            if (soilRenderer != null)
                soilRenderer.Transform.LocalPosition = new Vector3(soil.X, soilRenderer.Transform.LocalPosition.Y, soil.Z);
            // Pivot and soil offsets cancel out, so nothing jumps. Cutting Up, the pivot is at z
            // 0.5 and the soil at -0.5, centred on 0; at half scale the soil's centre is at 0.5 -
            // 0.25 = 0.25, drawing back toward the far edge.
            soilParent.LocalPosition = pivot;
            var shrink = direction.IsHorizontal() ? soilParent.ScaleXTo(0f, duration) : soilParent.ScaleZTo(0f, duration);
            _ = shrink.SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// In each pair a single component runs from 1 to 0 and the rest stay fixed: W for Up, Y for
    /// Down, X for Left and Z for the remaining direction.
    /// </summary>
    public static (Vector4 Start, Vector4 End) CutOpacityOf(Direction direction) => direction switch
    {
        Direction.Up => (new Vector4(0.5f, -1f, 0.5f, 1f), new Vector4(0.5f, -1f, 0.5f, 0f)),
        Direction.Down => (new Vector4(0.5f, 1f, 0.5f, -1f), new Vector4(0.5f, 0f, 0.5f, -1f)),
        Direction.Left => (new Vector4(1f, 0.5f, -1f, 0.5f), new Vector4(0f, 0.5f, -1f, 0.5f)),
        _ => (new Vector4(-1f, 0.5f, 1f, 0.5f), new Vector4(-1f, 0.5f, 0f, 0.5f)),
    };

    /// <summary>The soil's pivot goes to the far edge of the cell, the soil itself stays where it was.</summary>
    private static (Vector3 Soil, Vector3 Pivot) SoilPivotOf(Direction direction) => direction switch
    {
        Direction.Up => (new Vector3(0, 0, -0.5f), new Vector3(0, 0, 0.5f)),
        Direction.Down => (new Vector3(0, 0, 0.5f), new Vector3(0, 0, -0.5f)),
        Direction.Left => (new Vector3(0.5f, 0, 0), new Vector3(-0.5f, 0, 0)),
        _ => (new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0)),
    };

    /// <summary>
    /// Called by the cutter once its step is over. The grass left the grid's list and the item map
    /// in StartBeingCut, so handlers of the event already see the board without it. The component
    /// itself is not removed here.
    /// </summary>
    public void DestroyGrass()
    {
        DebugCustomizer.Log(this, "Grass Destroyed", LogStyles.GreenStyle);
        canUpdatePlayerPos = false;
        if (soilParent != null) soilParent.LocalScale = Vector3.Zero;
        OnGrassDestroyed?.Invoke();
    }

    /// <summary>The key's flight to its lock, which opens the lock once it has turned in it.</summary>
    public async Task RemoveKey()
    {
        var token = DestroyToken;
        var grid = GridManager.Instance!;
        // The locked grass must be registered with the grid by the time the key is cut; otherwise
        // the task fails here, before any animation.
        if (!grid.TryGetLockedGrass(keyId, out var locked)) throw new InvalidOperationException("Grass to unlock not found: " + keyId);
        DebugCustomizer.Log(this, $"Unlocked Grass with keyId: {keyId}", LogStyles.GreenStyle);
        await Wait.Seconds(itemParameters.grassKeyDelay, token);

        var lockFeature = locked.FeatureOf(GrassFeatureType.Lock);
        var keyFeature = FeatureOf(GrassFeatureType.Key);
        var lockTransform = lockFeature?.lockTransform;
        var key = keyFeature?.keyTransform;
        // The key is handed to the lock's overlay before its own overlay is told to remove itself,
        // so it no longer belongs to the one that goes.
        if (lockFeature != null && key != null) key.SetParent(lockFeature.Transform, true);
        SetBodyScale();
        keyFeature?.RemoveFeature().Forget();

        // When either transform is missing, the other branch waits for the jump time alone, so the
        // lock opens after the same jump delay.
        if (key != null && lockTransform != null)
        {
            // The tumble is not awaited; the jump after it sets the pace.
            _ = key.RotateTo(new Vector3(-25, 35, 75), itemParameters.grassKeyRotateDuration).SetEase(itemParameters.grassKeyRotateEase);
            await key.JumpTo(lockTransform.Position, itemParameters.grassKeyJumpPower, 1, itemParameters.grassKeyJumpDuration)
                .SetEase(itemParameters.grassKeyJumpEase);
            token.ThrowIfCancellationRequested();
            _ = key.RotateBy(new Vector3(90, 0, 0), itemParameters.grassKeyUnlockDuration, aroundOwnAxes: true)
                .SetEase(itemParameters.grassKeyUnlockEase);
        }
        else await Wait.Seconds(itemParameters.grassKeyJumpDuration, token);

        // The turn in the lock is not awaited either, so this wait decides how much of it is seen
        // before the lock starts to go.
        await Wait.Seconds(itemParameters.grassKeyWaitDuration, token);
        // RemoveLock runs up to its first wait and then continues alone. The grid drops its locked
        // entry right after, while the grass itself still reports locked until its overlay has
        // gone.
        locked.RemoveLock().Forget();
        grid.RemoveLockedGrass(keyId);
    }

    /// <summary>The lock swells and vanishes; only then can the grass be entered.</summary>
    public async Task RemoveLock()
    {
        DebugCustomizer.Log(this, $"Unlocked, lockId: {lockId}", LogStyles.GreenStyle);
        SetBodyScale();
        var lockFeature = FeatureOf(GrassFeatureType.Lock);
        if (lockFeature != null) await lockFeature.RemoveFeature();
        DestroyToken.ThrowIfCancellationRequested();
        // Cleared last because IsLocked reads it: route finding refuses the cell and cutters spark
        // against it until the overlay has finished.
        lockId = -1;
    }

    public async Task RemoveHidden()
    {
        // A reveal can be asked for by the grid as a cutter moves and again by the cut itself. The
        // hidden flag stays set until the end, so this second flag is what keeps the reveal from
        // running twice.
        if (isRemovingHidden) return;
        isRemovingHidden = true;
        var token = DestroyToken;
        await Wait.Seconds(itemParameters.grassHiddenGeneralDelay, token);
        DebugCustomizer.Log(this, "Removed Hidden", LogStyles.GreenStyle);
        var material = OwnMaterial();
        material?.SetFloat(FrequencyId, DefaultFrequency);
        SetBodyScale();
        if (material != null)
        {
            // A grass revealed as it is cut takes its colours at once: its blades are going under the mower.
            var source = gameColors.grassMaterials[(int)color];
            // Read after the delay, so a cut that began during the wait also takes the immediate
            // branch.
            if (currentCutter == null) FadeToColour(material, source);
            else
            {
                material.SetColor(GameColors.RootColor, source.GetColor(GameColors.RootColor));
                material.SetColor(GameColors.TipColor, source.GetColor(GameColors.TipColor));
            }
        }
        if (soilRenderer != null) soilRenderer.SharedMaterial = gameColors.soilMaterials[(int)color];
        var hidden = FeatureOf(GrassFeatureType.Hidden);
        if (hidden != null) await hidden.RemoveFeature();
        token.ThrowIfCancellationRequested();
        // Cleared only after the cover has gone; until then the grass still counts as hidden, and
        // a cutter stopped by it throws sparks.
        isHidden = false;
        isRemovingHidden = false;
    }

    public async Task PlaySpawnAnimation()
    {
        DebugCustomizer.Log(this, "Playing Spawn Animation", LogStyles.GreenStyle);
        // The flag is all this changes: it reads true for the spawn duration, and nothing is moved
        // or scaled here.
        isSpawning = true;
        await Wait.Seconds(itemParameters.grassSpawnDuration, DestroyToken);
        isSpawning = false;
    }

    public Task DestroySoil()
    {
        soilParent?.GameObject.SetActive(false);
        return Task.CompletedTask;
    }

    public static void AddOnGrassDestroyed(Action handler) => OnGrassDestroyed += handler;
    public static void RemoveOnGrassDestroyed(Action handler) => OnGrassDestroyed -= handler;

    public GrassFeature? FeatureOf(GrassFeatureType type)
    {
        // The list is searched first and its first match wins; the single field is the fallback
        // for an overlay not in the list. Null means the grass has no overlay of that type.
        foreach (var each in features)
            if (each.featureType == type) return each;
        return feature?.featureType == type ? feature : null;
    }

    // The catalogue's reveal fade, bound to this grass.
    private void FadeToColour(Material target, Material source)
    {
        var duration = itemParameters.grassHiddenColorChangeDuration;
        var ease = itemParameters.grassHiddenColorChangeEase;
        // Join makes the three tweens run together, so root, tip and main colour arrive at once;
        // the main colour ends on the tip colour.
        Sequence.Create()
            .Append(target.ColorTo(GameColors.RootColor, source.GetColor(GameColors.RootColor), duration).SetEase(ease))
            .Join(target.ColorTo(GameColors.TipColor, source.GetColor(GameColors.TipColor), duration).SetEase(ease))
            .Join(target.ColorTo(ShaderProperty.MainColor, source.GetColor(GameColors.TipColor), duration).SetEase(ease))
            .SetLink(GameObject);
    }

    private void SetBodyScale()
    {
        var body = bodyTransform ?? grassRenderer?.Transform;
        // Sets all three axes, so any X or Z scale the body had under an overlay returns to 1.
        if (body != null) body.LocalScale = new Vector3(1, RemoteConfigService.GrassLocalYScale, 1);
    }

    private IEnumerable<MeshRenderer> BodyRenderers()
    {
        var body = bodyTransform ?? grassRenderer?.Transform;
        return body == null ? [] : body.GameObject.GetComponentsInChildren<MeshRenderer>(true);
    }
}
