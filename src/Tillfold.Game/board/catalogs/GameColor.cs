namespace _Tillfold.Catalogs;

/// <summary>Every per-colour catalogue array is indexed by this value directly (entry 0 belongs to None).</summary>
public enum GameColor
{
    None = 0,
    Black = 1,
    Blue = 2,
    Brown = 3,
    ClaretRed = 4,
    DarkBlue = 5,
    Green = 6,
    Orange = 7,
    Pink = 8,
    Purple = 9,
    Red = 10,
    Turquoise = 11,
    Yellow = 12,
}
