using System.Numerics;

namespace Tillfold.Engine.UI;

/// <summary>A pointer edge routed to a UI element, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);
