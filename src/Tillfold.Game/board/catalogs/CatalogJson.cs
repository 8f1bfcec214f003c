/*
 * Reads catalogue text into JSON tokens and turns those tokens into typed values, refusing with a
 * CatalogException that names the file. A caller goes from LoadText to ParseObject, then checks an
 * object's names with RejectUnknown, fetches fields with Require or RequireObject, and hands each
 * token to a typed reader. Tokens keep their line information from parsing, which is how a later
 * refusal can still point at a place in the file. The class holds no state.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tillfold.Engine.Assets;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Catalogs;

/// <summary>Strict reading of catalogue files: every value is required, unknown names are refused.</summary>
internal static class CatalogJson
{
    public static string FileNameOf(string resourcePath) => resourcePath + TextResources.Extension;

    public static string LoadText(string resourcePath)
    {
        try
        {
            return TextResources.Load(resourcePath);
        }
        catch (FileNotFoundException e)
        {
            // FileNotFoundException is itself an IOException, so this clause has to stay ahead of
            // the filtered one to keep its own message. A missing directory raises a different
            // IOException and is reported as unreadable.
            throw new CatalogException(FileNameOf(resourcePath), null, "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogException(FileNameOf(resourcePath), null, $"the file cannot be read: {e.Message}", e);
        }
    }

    public static JObject ParseObject(string json, string fileName)
    {
        JToken token;
        try
        {
            // Line information is loaded so that tokens can serve as the position in later errors.
            // Duplicate names are made an error because the default setting lets the last one
            // silently win.
            token = JToken.Parse(json, new JsonLoadSettings
            {
                LineInfoHandling = LineInfoHandling.Load,
                DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
                CommentHandling = CommentHandling.Ignore,
            });
        }
        catch (JsonReaderException e)
        {
            // No token exists when parsing fails, so the position is carried over from the
            // reader's exception through Where.
            throw new CatalogException(fileName, new Where(e.LineNumber, e.LinePosition), $"not valid JSON: {e.Message}", e);
        }
        return token as JObject ?? throw new CatalogException(fileName, token, "the file must hold one JSON object");
    }

    /// <summary>
    /// Matches the name by ordinal comparison, so "Soil" does not satisfy "soil". A field present
    /// with the value null counts as found; the typed readers are what refuse it.
    /// </summary>
    public static JToken Require(JObject parent, string name, string fileName, string? group = null)
    {
        if (parent.TryGetValue(name, StringComparison.Ordinal, out var token)) return token;
        var place = group == null ? "" : $" in \"{group}\"";
        throw new CatalogException(fileName, parent, $"field \"{name}\"{place} is missing");
    }

    /// <summary>
    /// An absent field fails inside Require and is located at the parent, while a value of another
    /// kind fails here and is located at that value.
    /// </summary>
    public static JObject RequireObject(JObject parent, string name, string fileName, string? group = null) =>
        Require(parent, name, fileName, group) as JObject
        ?? throw new CatalogException(fileName, parent[name], $"field \"{name}\" must be an object");

    public static void RejectUnknown(JObject obj, IReadOnlyCollection<string> known, string fileName, string? group = null)
    {
        foreach (var property in obj.Properties())
        {
            if (known.Contains(property.Name)) continue;
            var place = group == null ? "" : $" in \"{group}\"";
            throw new CatalogException(fileName, property, $"unknown field \"{property.Name}\"{place}");
        }
    }

    /// <summary>
    /// Whole numbers are accepted too, so 1 and 1.0 both give 1. The finite check turns away NaN
    /// and Infinity, which the JSON parser lets through as floats.
    /// </summary>
    public static float ReadFloat(JToken token, string fileName, string field)
    {
        if (token.Type is JTokenType.Float or JTokenType.Integer)
        {
            var value = token.Value<double>();
            if (double.IsFinite(value)) return (float)value;
        }
        throw new CatalogException(fileName, token, $"field \"{field}\" must be a number, not {Describe(token)}");
    }

    /// <summary>
    /// Goes by the token's type, so 3.0 is refused although its value is whole. Reading through
    /// long lets 3000000000 be refused by the range test instead of wrapping round in the cast.
    /// </summary>
    public static int ReadInt(JToken token, string fileName, string field)
    {
        if (token.Type == JTokenType.Integer)
        {
            var value = token.Value<long>();
            if (value is >= int.MinValue and <= int.MaxValue) return (int)value;
        }
        throw new CatalogException(fileName, token, $"field \"{field}\" must be a whole number, not {Describe(token)}");
    }

    public static Ease ReadEase(JToken token, string fileName, string field)
    {
        // A token that is not a string becomes null here and ends in the same refusal as an
        // unknown name.
        var name = token.Type == JTokenType.String ? token.Value<string>() : null;
        // By exact name only: no numbers, no other letter case, no combinations.
        if (name != null && Array.IndexOf(Enum.GetNames<Ease>(), name) >= 0) return Enum.Parse<Ease>(name);
        throw new CatalogException(fileName, token, $"field \"{field}\": {Describe(token)} is not a known ease");
    }

    public static Color ReadColor(JToken token, string fileName, string field)
    {
        if (token.Type == JTokenType.String && Color.TryParseHex(token.Value<string>()!, out var color)) return color;
        throw new CatalogException(fileName, token, $"field \"{field}\" must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not {Describe(token)}");
    }

    /// <summary>
    /// Objects and lists need their own arms because the last arm casts to JValue, which they are
    /// not. The invariant culture keeps 1.5 written with a point whatever the system's locale.
    /// </summary>
    private static string Describe(JToken token) => token.Type switch
    {
        JTokenType.String => $"\"{token.Value<string>()}\"",
        JTokenType.Null => "null",
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        _ => Convert.ToString(((JValue)token).Value, CultureInfo.InvariantCulture) ?? token.Type.ToString(),
    };

    /// <summary>
    /// Supplies a position where there is no token; a line of 0 reports no line info, and the
    /// message then leaves the position out.
    /// </summary>
    private sealed class Where(int line, int position) : IJsonLineInfo
    {
        public bool HasLineInfo() => line > 0;
        public int LineNumber => line;
        public int LinePosition => position;
    }
}
