namespace Tillfold.Engine.Assets;

/// <summary>The outcome of loading a view: its root object, or why there is none.</summary>
public sealed record ViewLoadResult(string Name, GameObject? Root, string? Error)
{
    public bool Succeeded => Root != null && Error == null;

    internal static ViewLoadResult Success(string name, GameObject root) => new(name, root, null);

    internal static ViewLoadResult Failure(string name, string error) => new(name, null, error);
}
