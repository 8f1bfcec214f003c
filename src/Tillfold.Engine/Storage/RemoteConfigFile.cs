using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Diagnostics;

namespace Tillfold.Engine.Storage;

/// <summary>
/// Remote values by key, read once from <see cref="FileName"/> (a JSON object) in the configuration folder.
/// A key that is absent or holds a value of the wrong type gives the caller's default.
/// </summary>
public sealed class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, JToken> values = new(StringComparer.Ordinal);

    public RemoteConfigFile(string folder, GameConsole console)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load(console);
    }

    public string Folder { get; }
    public string FilePath { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    // A JSON true/false, or the text "true"/"false" in any letter case, since hand-edited files often quote it.
    public bool GetBool(string key, bool defaultValue) => Find(key) switch
    {
        { Type: JTokenType.Boolean } token => token.Value<bool>(),
        { Type: JTokenType.String } token when string.Equals(token.Value<string>(), "true", StringComparison.OrdinalIgnoreCase) => true,
        { Type: JTokenType.String } token when string.Equals(token.Value<string>(), "false", StringComparison.OrdinalIgnoreCase) => false,
        _ => defaultValue,
    };

    /// <summary>A JSON integer, or a number with no fraction (5.0), within the range of an int.</summary>
    public int GetInt(string key, int defaultValue) => Find(key) switch
    {
        JValue { Type: JTokenType.Integer, Value: long number } when number is >= int.MinValue and <= int.MaxValue => (int)number,
        JValue { Type: JTokenType.Float, Value: double number } when Math.Floor(number) == number
            && number is >= int.MinValue and <= int.MaxValue => (int)number,
        _ => defaultValue,
    };

    /// <summary>Any finite JSON number that fits a float.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        double? number = Find(key) switch
        {
            JValue { Type: JTokenType.Integer, Value: long integer } => integer,
            JValue { Type: JTokenType.Float, Value: double real } => real,
            _ => null,
        };
        if (number is not { } value) return defaultValue;
        var single = (float)value;
        return float.IsFinite(single) ? single : defaultValue;
    }

    public string GetString(string key, string defaultValue) =>
        Find(key) is { Type: JTokenType.String } token ? token.Value<string>() ?? defaultValue : defaultValue;

    private JToken? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key);
    }

    private void Load(GameConsole console)
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            // Strings stay strings and numbers are read with the invariant culture, whatever the machine's locale.
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                Culture = System.Globalization.CultureInfo.InvariantCulture,
            };
            var document = JToken.ReadFrom(reader) as JObject ?? throw new JsonReaderException("the top level is not an object");
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("unexpected text after the object");
            foreach (var property in document.Properties()) values[property.Name] = property.Value;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            values.Clear();
            console.Warning($"{FilePath} could not be read ({exception.Message}); using built-in defaults");
        }
    }
}
