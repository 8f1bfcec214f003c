/*
 * Turns the catalogue's JSON text into one typed record whose property names and group headings
 * double as the schema of that text. CollectFields reflects over the properties once, when the
 * type is initialised, and pairs each with its group to give Fields. Load fetches the text and
 * hands it to Parse, which walks Fields group by group, checks the names in both directions and
 * sets each property through ReadValue. Renaming, adding or regrouping a property therefore
 * changes what the file must contain, and the list of accepted names follows by itself.
 */
using System.Reflection;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Catalogs;

/// <summary>
/// The board's tuning values: durations in seconds, eases (written by name in the file), offsets, scales and angles. They are read from
/// the catalogue file at start-up and never change while the game runs; a test may derive a variant with <c>with</c>.
/// </summary>
public sealed record ItemParameters
{
    /// <summary>
    /// Feeds both the text lookup and the file name in Load, so error messages name the same
    /// catalogue that was read.
    /// </summary>
    public const string ResourcePath = "catalogs/item-parameters";

    /// <summary>
    /// The heading covers the properties below it up to the next CatalogGroup. levelFailDelay is
    /// the time GridManager.FailLevelWithDelay waits before it checks again that the level has not
    /// ended.
    /// </summary>
    [CatalogGroup("General Parameters")]
    public float levelFailDelay { get; init; }
    /// <summary>
    /// Carries no attribute, so CollectFields files it under "General Parameters", the last heading
    /// seen.
    /// </summary>
    public float leftSideOfTheScreenOffset { get; init; }
    public float rightSideOfTheScreenOffset { get; init; }

    [CatalogGroup("Cutter Movement Parameters")]
    public float cutterMovementDuration { get; init; }
    public Ease cutterMovementEase { get; init; }
    public float cutterCutDelay { get; init; }

    [CatalogGroup("Cutter Destroy Parameters")]
    public float cutterDestroyDuration { get; init; }
    public Ease cutterDestroyEase { get; init; }

    [CatalogGroup("Cutter Rotate Animation Parameters")]
    public float cutterRotateAnimationSpeed { get; init; }
    public Ease cutterRotateAnimationEase { get; init; }
    public float cutterRotateAnimationStopDuration { get; init; }
    public float cutterRotateAnimationStopSpeed { get; init; }

    [CatalogGroup("Cutter Collision Parameters")]
    public float cutterCollisionMovementAmount { get; init; }
    public float cutterCollisionReactionDuration { get; init; }
    public Ease cutterCollisionReactionEase { get; init; }

    [CatalogGroup("Grass Parameters")]
    public float soilDestroyDelay { get; init; }
    public float grassSpawnDuration { get; init; }
    public Ease grassSpawnEase { get; init; }

    [CatalogGroup("Grass Feature Common Parameters")]
    public float grassFeatureScaleDownDuration { get; init; }
    public Ease grassFeatureScaleDownEase { get; init; }

    [CatalogGroup("Grass Hidden Parameters")]
    public float grassHiddenGeneralDelay { get; init; }
    public float grassHiddenForcePowerLow { get; init; }
    public float grassHiddenForcePowerHigh { get; init; }
    public float grassHiddenRandomForcePositionRadius { get; init; }
    public float grassHiddenExplosionRadius { get; init; }
    public float grassHiddenTorquePower { get; init; }
    public float grassHiddenFreePassDuration { get; init; }
    public float grassHiddenDestroyDuration { get; init; }
    public float grassHiddenScaleDownDuration { get; init; }
    public Ease grassHiddenScaleDownEase { get; init; }
    public float grassHiddenColorChangeDuration { get; init; }
    public Ease grassHiddenColorChangeEase { get; init; }

    [CatalogGroup("Grass Key Parameters")]
    public float grassKeyDelay { get; init; }
    public float grassKeyJumpDuration { get; init; }
    /// <summary>
    /// An int among floats: ReadValue picks ReadInt by this type, so changing the type changes how
    /// the file's number is read.
    /// </summary>
    public int grassKeyJumpPower { get; init; }
    public Ease grassKeyJumpEase { get; init; }
    public float grassKeyRotateDuration { get; init; }
    public float grassKeyUnlockDuration { get; init; }
    public Ease grassKeyUnlockEase { get; init; }
    /// <summary>
    /// Stands apart from grassKeyRotateDuration, which does not matter to the file: values are
    /// looked up by name within their group.
    /// </summary>
    public Ease grassKeyRotateEase { get; init; }
    public float grassKeyWaitDuration { get; init; }

    [CatalogGroup("Grass Lock Parameters")]
    public float grassLockUpScale { get; init; }
    public float grassLockScaleUpDuration { get; init; }
    public Ease grassLockScaleUpEase { get; init; }
    public float grassLockScaleDownDuration { get; init; }
    public Ease grassLockScaleDownEase { get; init; }

    [CatalogGroup("Grass Bale Scale Parameters")]
    public float grassBaleSpawnPositionOffset { get; init; }
    public float grassBaleSpawnScale { get; init; }
    public float grassBaleScaleUpDelay { get; init; }
    public float grassBaleScaleUpDuration { get; init; }
    public Ease grassBaleScaleUpEase { get; init; }
    /// <summary>
    /// Belongs to the bale scale group despite its name, so the file must list it there and not
    /// under the match area heading.
    /// </summary>
    public float grassBaleMatchAreaScale { get; init; }
    public float grassBaleTargetScale { get; init; }

    [CatalogGroup("Grass Bale Jump and Movement Parameters")]
    public float grassBaleJumpDurationFromGrid { get; init; }
    public float grassBaleJumpDurationFromMatchArea { get; init; }
    public int grassBaleJumpPower { get; init; }
    public Ease grassBaleJumpEase { get; init; }
    public float grassBaleMoveDuration { get; init; }
    public Ease grassBaleMoveEase { get; init; }

    [CatalogGroup("Target Parameters")]
    public float targetMovementDuration { get; init; }
    public Ease targetMovementEase { get; init; }
    public float targetPositionUpOffset { get; init; }
    public float targetPositionDownOffset { get; init; }

    [CatalogGroup("Target Trailer Move Animation Parameters")]
    public float targetUpAngle { get; init; } // degrees
    public float targetUpDuration { get; init; }
    public Ease targetUpEase { get; init; }
    public float targetNormalFromUpDuration { get; init; }
    public Ease targetNormalFromUpEase { get; init; }
    public float targetMoveEndAnimationTimeDifference { get; init; }
    public float targetDownAngle { get; init; } // degrees
    public float targetDownDuration { get; init; }
    public Ease targetDownEase { get; init; }
    public float targetNormalFromDownDuration { get; init; }
    public Ease targetNormalFromDownEase { get; init; }

    [CatalogGroup("Target Flower Parameters")]
    public float targetFlowerSpawnDuration { get; init; }
    public float targetFlowerSpawnInterval { get; init; }
    public Ease targetFlowerSpawnEase { get; init; }

    [CatalogGroup("Target Completion Parameters")]
    public float targetLidLocalSpawnPositionY { get; init; }
    public float targetLidDownDuration { get; init; }
    public Ease targetLidDownEase { get; init; }
    public float targetLidScaleDownAmount { get; init; }
    public float targetLidScaleDownDuration { get; init; }
    public Ease targetLidScaleDownEase { get; init; }
    public float targetLidScaleUpDuration { get; init; }
    public Ease targetLidScaleUpEase { get; init; }

    /// <summary>
    /// This group holds two eases and no durations.
    /// </summary>
    [CatalogGroup("Match Area Grass Bale Take Parameters")]
    public Ease matchAreaScaleDownEase { get; init; }
    public Ease matchAreaScaleUpEase { get; init; }

    [CatalogGroup("Cutter Collision Particle Parameters")]
    public float cutterCollisionParticleUpY { get; init; } // degrees
    public float cutterCollisionParticleDownY { get; init; } // degrees
    public float cutterCollisionParticleLeftY { get; init; } // degrees
    public float cutterCollisionParticleRightY { get; init; } // degrees

    /// <summary>
    /// Leaves numbers at zero and eases at their default, so an instance is meaningful only once
    /// Parse has filled it. Being internal, it keeps other assemblies from creating a blank record.
    /// </summary>
    internal ItemParameters()
    {
    }

    /// <summary>The values in catalogue order, each with the group it belongs to.</summary>
    public static IReadOnlyList<(string Group, PropertyInfo Property)> Fields { get; } = CollectFields();

    /// <summary>
    /// Parses into a new record on each call; nothing here caches the result, so callers that
    /// should share values must share the instance.
    /// </summary>
    public static ItemParameters Load() => Parse(CatalogJson.LoadText(ResourcePath), CatalogJson.FileNameOf(ResourcePath));

    /// <summary>Reads the groups of values; every value is required and unknown groups or values are refused.</summary>
    public static ItemParameters Parse(string json, string fileName)
    {
        var root = CatalogJson.ParseObject(json, fileName);
        // Groups come out in order of first appearance, and two headings with the same text would
        // merge into one. The list is materialised because it is walked twice, for the name check
        // and for the reading.
        var groups = Fields.GroupBy(f => f.Group).ToList();
        // Checking for unknown names before reading means a misspelt group is reported as unknown,
        // not as the missing group it also causes.
        CatalogJson.RejectUnknown(root, groups.Select(g => g.Key).ToList(), fileName);

        var parameters = new ItemParameters();
        foreach (var group in groups)
        {
            var values = CatalogJson.RequireObject(root, group.Key, fileName);
            // The same check inside the group. A value placed under the wrong heading is refused
            // here, even if its name is right for another group.
            CatalogJson.RejectUnknown(values, group.Select(f => f.Property.Name).ToList(), fileName, group.Key);
            foreach (var (_, property) in group)
            {
                var token = CatalogJson.Require(values, property.Name, fileName, group.Key);
                // Reflection can call an init accessor after construction, which ordinary code
                // cannot. The record has not been returned yet, so no caller sees it half filled.
                property.SetValue(parameters, ReadValue(property, token, fileName));
            }
        }
        return parameters;
    }

    /// <summary>
    /// Chooses the reader from the declared type, because the boxed result must fit the property:
    /// SetValue throws if, say, a float is handed to an int property.
    /// </summary>
    private static object ReadValue(PropertyInfo property, JToken token, string fileName)
    {
        if (property.PropertyType == typeof(int)) return CatalogJson.ReadInt(token, fileName, property.Name);
        if (property.PropertyType == typeof(float)) return CatalogJson.ReadFloat(token, fileName, property.Name);
        // Whatever is neither int nor float is taken for an ease. A property of a new type, such
        // as bool, needs its own branch above.
        return CatalogJson.ReadEase(token, fileName, property.Name);
    }

    /// <summary>
    /// Builds the list behind Fields, carrying each heading forward to the properties that follow
    /// it.
    /// </summary>
    private static List<(string, PropertyInfo)> CollectFields()
    {
        var fields = new List<(string, PropertyInfo)>();
        var group = "";
        // The flags leave out the static Fields property and the record's protected
        // EqualityContract. GetProperties promises no order, so sorting by metadata token restores
        // declaration order, on which the carried heading depends.
        var properties = typeof(ItemParameters).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(p => p.MetadataToken);
        foreach (var property in properties)
        {
            // A property without the attribute keeps the previous heading: cutterMovementDuration
            // sets "Cutter Movement Parameters", and cutterMovementEase and cutterCutDelay inherit
            // it. Moving a property past a heading thus moves it to another group.
            group = property.GetCustomAttribute<CatalogGroupAttribute>()?.Name ?? group;
            fields.Add((group, property));
        }
        return fields;
    }
}
