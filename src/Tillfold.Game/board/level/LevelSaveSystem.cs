using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Tillfold.Engine.Assets;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// Level files: the JSON text resources "LevelData/Level{N}", with a "$type" tag on every object and "$values" for
/// every list and array. Reading accepts only the level records (see <see cref="LevelFileBinder"/>) and checks the
/// structure before anything is handed out.
/// </summary>
public static partial class LevelSaveSystem
{
    /// <summary>The authoring tool's save folders; the game does not write level files.</summary>
    public static readonly string levelDataFolder = "/LevelData/";

    public static readonly string backupLevelDataFolder = "/BackupLevelData/";

    public const string ResourceFolder = "LevelData";

    private static readonly JsonSerializerSettings settings = new()
    {
        TypeNameHandling = TypeNameHandling.All,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = LevelFileBinder.Instance,
        ContractResolver = LevelFileContractResolver.Instance,
        // A record's constructor fills its lists with a placeholder; the file's list replaces it.
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Error,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 32,
        Formatting = Formatting.Indented,
    };

    public static string GetLevelResourceName(int levelIndex) =>
        string.Format(CultureInfo.InvariantCulture, "LevelData/Level{0}", levelIndex);

    public static string GetLevelFileName(int levelIndex) => GetLevelResourceName(levelIndex) + TextResources.Extension;

    public static bool IsLevelExists(int levelIndex) => TextResources.Exists(GetLevelResourceName(levelIndex));

    /// <summary>Reads the level file of a number.</summary>
    /// <exception cref="LevelFileNotFoundException">No file exists for the number.</exception>
    /// <exception cref="LevelFileException">The file is malformed, names a foreign type or breaks the structure.</exception>
    public static LevelData LoadLevel(int levelIndex)
    {
        var fileName = GetLevelFileName(levelIndex);
        string json;
        try
        {
            json = TextResources.Load(GetLevelResourceName(levelIndex));
        }
        catch (FileNotFoundException)
        {
            throw new LevelFileNotFoundException(fileName, levelIndex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(fileName, $"the file cannot be read: {e.Message}", inner: e);
        }
        return Deserialize(json, fileName);
    }

    /// <summary>Does nothing in the game: level files are written by the authoring tool.</summary>
    public static void SaveLevel(LevelData levelGrid, int levelIndex)
    {
    }

    /// <summary>Does nothing in the game: level files are written by the authoring tool.</summary>
    public static void BackupLevel(int levelIndex)
    {
    }

    /// <summary>The level file text of a model, as the authoring tool writes it.</summary>
    public static string Serialize(LevelData levelData) => JsonConvert.SerializeObject(levelData, typeof(LevelData), settings);

    /// <summary>Reads level file text; <paramref name="fileName"/> names the file in every error.</summary>
    /// <exception cref="LevelFileException">The text is malformed, names a foreign type or breaks the structure.</exception>
    public static LevelData Deserialize(string json, string fileName)
    {
        LevelData? levelData;
        try
        {
            levelData = JsonConvert.DeserializeObject<LevelData>(json, settings);
        }
        catch (JsonException e)
        {
            var (line, position) = e switch
            {
                JsonReaderException r => (r.LineNumber, r.LinePosition),
                JsonSerializationException s => (s.LineNumber, s.LinePosition),
                _ => (0, 0),
            };
            var refused = FindRefusedType(e);
            throw new LevelFileException(fileName, refused?.Message ?? e.Message, line, position, e);
        }
        catch (Exception e) when (e is not LevelFileException)
        {
            throw new LevelFileException(fileName, e.Message, inner: e);
        }
        if (levelData == null) throw new LevelFileException(fileName, "the file holds no level");
        LevelFileStructure.Check(levelData, fileName);
        return levelData;
    }

    /// <summary>The numbers of the level files shipped with the game, ascending.</summary>
    public static IReadOnlyList<int> GetShippedLevelIndices() =>
        TextResources.List(ResourceFolder)
            .Select(name => LevelFileName().Match(name))
            .Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture))
            .Order()
            .ToList();

    private static Exception? FindRefusedType(Exception? e)
    {
        for (; e != null; e = e.InnerException)
            if (e is LevelFileBinder.RefusedTypeException) return e;
        return null;
    }

    [GeneratedRegex(@"^LevelData/Level(0|[1-9][0-9]{0,8})$")]
    private static partial Regex LevelFileName();
}
