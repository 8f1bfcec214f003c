using Newtonsoft.Json;

namespace _Tillfold.Catalogs;

/// <summary>A catalogue file that is missing, malformed or lacks a field; the message names the file and the field.</summary>
public sealed class CatalogException : Exception
{
    public CatalogException(string fileName, IJsonLineInfo? where, string reason, Exception? inner = null)
        : base($"{fileName}{Location(where)}: {reason}", inner)
    {
        FileName = fileName;
        Reason = reason;
    }

    public string FileName { get; }
    public string Reason { get; }

    private static string Location(IJsonLineInfo? where) =>
        where is { } info && info.HasLineInfo() ? $"({info.LineNumber},{info.LinePosition})" : "";
}
