namespace Tillfold.Engine.Assets;

/// <summary>Where the files shipped with the game (catalogues, levels, sounds, fonts, sprites) are found.</summary>
public static class AssetPaths
{
    /// <summary>The assets folder beside the running program; TILLFOLD_ASSETS overrides it.</summary>
    public static string Root
    {
        get
        {
            var overridden = Environment.GetEnvironmentVariable("TILLFOLD_ASSETS");
            return string.IsNullOrWhiteSpace(overridden) ? Path.Combine(AppContext.BaseDirectory, "assets") : overridden;
        }
    }

    public static string Combine(params string[] parts) => Path.Combine([Root, .. parts]);
}
