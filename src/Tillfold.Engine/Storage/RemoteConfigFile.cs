using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Diagnostics;

namespace Tillfold.Engine.Storage;

/// <summary>
/// Remote values by key, read once from <see cref="FileName"/> (a JSON object) in the configuration folder.
/// A key that is absent gives the caller's default; so does one of the wrong type, with one warning naming it.
/// </summary>
public sealed class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    private readonly Dictionary<string, JToken> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly GameConsole console;

    public RemoteConfigFile(string folder, GameConsole console)
    {
        this.console = console;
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
        null => defaultValue,
        { Type: JTokenType.Boolean } token => token.Value<bool>(),
        { Type: JTokenType.String } token when string.Equals(token.Value<string>(), "true", StringComparison.OrdinalIgnoreCase) => true,
        { Type: JTokenType.String } token when string.Equals(token.Value<string>(), "false", StringComparison.OrdinalIgnoreCase) => false,
        var token => WrongType(key, token, "true or false", defaultValue),
    };

    /// <summary>A JSON integer, or a number with no fraction (5.0), within the range of an int.</summary>
    public int GetInt(string key, int defaultValue) => Find(key) switch
    {
        null => defaultValue,
        JValue { Type: JTokenType.Integer, Value: long number } when number is >= int.MinValue and <= int.MaxValue => (int)number,
        JValue { Type: JTokenType.Float, Value: double number } when Math.Floor(number) == number
            && number is >= int.MinValue and <= int.MaxValue => (int)number,
        var token => WrongType(key, token, "a whole number within the range of an integer", defaultValue),
    };

    /// <summary>Any finite JSON number that fits a float.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        var token = Find(key);
        if (token == null) return defaultValue;
        double? number = token switch
        {
            JValue { Type: JTokenType.Integer, Value: long integer } => integer,
            JValue { Type: JTokenType.Float, Value: double real } => real,
            _ => null,
        };
        return number is { } value && float.IsFinite((float)value)
            ? (float)value
            : WrongType(key, token, "a finite number", defaultValue);
    }

    public string GetString(string key, string defaultValue) => Find(key) switch
    {
        null => defaultValue,
        { Type: JTokenType.String } token => token.Value<string>() ?? defaultValue,
        var token => WrongType(key, token, "a text", defaultValue),
    };

    /// <summary>
    /// Reports a problem with a key's value once per run, however often the key is read, so that no bad remote
    /// value is dropped without a word.
    /// </summary>
    public void WarnOnce(string key, string problem)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (warned.Add(key)) console.Warning($"{FileName}: \"{key}\" {problem}");
    }

    private T WrongType<T>(string key, JToken token, string wanted, T defaultValue)
    {
        WarnOnce(key, $"is {Describe(token)}, not {wanted}; using the default {Show(defaultValue)}");
        return defaultValue;
    }

    private static string Describe(JToken token)
    {
        var text = token.ToString(Formatting.None);
        if (text.Length > 40) text = text[..40] + "...";
        return token.Type switch
        {
            JTokenType.String => $"the text {text}",
            JTokenType.Integer or JTokenType.Float => $"the number {text}",
            JTokenType.Boolean => $"the value {text}",
            JTokenType.Null => "null",
            JTokenType.Array => "a list",
            JTokenType.Object => "an object",
            _ => text,
        };
    }

    private static string Show<T>(T value) => value switch
    {
        bool b => b ? "true" : "false",
        string text => text.Length > 40 ? $"\"{text[..40]}...\"" : $"\"{text}\"",
        IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };

    // A JSON null stands for "not set": the default, without a warning.
    private JToken? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.GetValueOrDefault(key) is { Type: not JTokenType.Null } token ? token : null;
    }

    private void Load(GameConsole console)
    {
        var kind = StoredFile.KindOf(FilePath);
        if (kind == StoredFileKind.Missing) return;
        try
        {
            var text = StoredFile.ReadAllText(FilePath, Encoding.UTF8);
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
