namespace _Tillfold.Catalogs;

/// <summary>The three catalogues every board piece looks its values up in.</summary>
public sealed record GameCatalogs(ItemParameters ItemParameters, GameColors GameColors, GamePrefabs GamePrefabs)
{
    /// <summary>Reads the catalogue files; a missing or malformed one throws a <see cref="CatalogException"/>.</summary>
    public static GameCatalogs Load()
    {
        var itemParameters = ItemParameters.Load();
        var gameColors = GameColors.Load(itemParameters);
        return new GameCatalogs(itemParameters, gameColors, GamePrefabs.CreateDefault(gameColors));
    }
}
