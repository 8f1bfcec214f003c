using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Diagnostics;
using Tillfold.Engine.Storage;

namespace _Tillfold.Scripts.Runtime.Managers.LocalizationManager;

/// <summary>
/// Texts by key from one JSON file per language, "LocalizationSystem/Languages/{language}.json" under the game's
/// data folder. A missing key, or a missing or broken file, gives "Key not found".
/// </summary>
public class LocalizationManager : ILocalizationManager
{
    public const string KeyNotFound = "Key not found";

    private readonly string dataFolder;
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private string language = "";

    public LocalizationManager()
        : this(AssetPaths.Root)
    {
    }

    /// <param name="dataFolder">The folder that holds "LocalizationSystem".</param>
    public LocalizationManager(string dataFolder) => this.dataFolder = dataFolder;

    public string Language => language;

    public void Init(string language)
    {
        this.language = language;
        LoadLocalization();
    }

    public string Get(string key) => texts.TryGetValue(key, out var text) ? text : KeyNotFound;

    /// <summary>The text used as a format string; a text whose placeholders do not fit the arguments is given as it stands.</summary>
    public string Get(string key, params object[] args)
    {
        if (!texts.TryGetValue(key, out var text)) return KeyNotFound;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>
    /// The file of a language, or null when the name could reach outside the languages folder (a separator, "..").
    /// </summary>
    public string? GetLocalizationPath(string language)
    {
        if (string.IsNullOrWhiteSpace(language) || language.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || language.Contains(".."))
            return null;
        return Path.Combine(dataFolder, "LocalizationSystem", "Languages", language + ".json");
    }

    private void LoadLocalization()
    {
        texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = GetLocalizationPath(language);
        if (path == null)
        {
            Log.Error($"Language name '{language}' is not a plain file name; no texts loaded");
            return;
        }
        if (!File.Exists(path))
        {
            Log.Error("Cannot find localization file at " + path);
            return;
        }

        try
        {
            // Only a regular file is opened: a FIFO at the path would block the game.
            texts = Parse(StoredFile.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Error($"Localization file at {path} could not be read ({e.Message}); no texts loaded");
        }
    }

    // One object of key and text, both strings: anything else (a number, a nested object) is refused whole.
    private static Dictionary<string, string> Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        if (JToken.ReadFrom(reader) is not JObject document) throw new InvalidDataException("the top level is not an object");
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) throw new InvalidDataException("unexpected text after the object");

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.Properties())
        {
            if (property.Value.Type != JTokenType.String)
                throw new InvalidDataException($"the value of '{property.Name}' is not a text");
            result[property.Name] = property.Value.Value<string>()!;
        }
        return result;
    }
}
