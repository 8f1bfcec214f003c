namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>Which wall piece a wall is, from how many of its four neighbours are walls.</summary>
public enum WallType
{
    FourSidesEmpty = 0,
    ThreeSidesEmpty = 1,
    Corner = 2,
    Straight = 3,
    OneSideEmpty = 4,
    NoSidesEmpty = 5,
}
