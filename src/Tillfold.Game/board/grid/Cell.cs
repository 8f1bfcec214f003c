using Newtonsoft.Json;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>A board cell: x grows to the right, y grows upward, row 0 is the bottom row.</summary>
public readonly record struct Cell([property: JsonProperty("x")] int X, [property: JsonProperty("y")] int Y)
{
    public static Cell Zero => default;

    public static Cell operator +(Cell a, Cell b) => new(a.X + b.X, a.Y + b.Y);
    public static Cell operator -(Cell a, Cell b) => new(a.X - b.X, a.Y - b.Y);

    public override string ToString() => $"({X}, {Y})";
}
