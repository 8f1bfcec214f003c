using System.Numerics;
using Tillfold.Engine.Rendering;

namespace Tillfold.Engine.UI;

/// <summary>
/// Where one UI rectangle sits on screen: its local frame has its origin at the pivot and is measured in
/// reference units; <see cref="ToScreen"/> takes local points to screen pixels.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToScreen, Vector2 Size, Vector2 Pivot)
{
    /// <summary>Bottom-left corner of the rectangle in its local frame.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Tests in the local frame, so rotated and scaled rectangles hit exactly.</summary>
    public bool Contains(Vector2 screen)
    {
        if (!TryScreenToLocal(screen, out var local)) return false;
        var min = LocalMin;
        return local.X >= min.X && local.X <= min.X + Size.X && local.Y >= min.Y && local.Y <= min.Y + Size.Y;
    }

    public Vector2[] ScreenCorners()
    {
        var min = LocalMin;
        var max = min + Size;
        return
        [
            LocalToScreen(min), LocalToScreen(new Vector2(max.X, min.Y)), LocalToScreen(max),
            LocalToScreen(new Vector2(min.X, max.Y)),
        ];
    }

    public UiRect ScreenBounds()
    {
        var corners = ScreenCorners();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Scale along the local x and y axes, in screen pixels per reference unit.</summary>
    public Vector2 AxisScale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    /// <summary>Turn of the local x axis on screen, degrees anticlockwise.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);

    /// <summary>
    /// A draw command for a part of the rectangle given in its local frame. Mirroring and skew (a non-uniform
    /// scale under a rotated parent) are not representable and are drawn as plain scale and turn.
    /// </summary>
    public UiDrawCommand Command(UiDrawKind kind, Vector2 localMin, Vector2 localSize, Color color)
    {
        var pivot = LocalToScreen(Vector2.Zero);
        var scale = AxisScale;
        var bounds = new Vector4(pivot.X + localMin.X * scale.X, pivot.Y + localMin.Y * scale.Y,
            localSize.X * scale.X, localSize.Y * scale.Y);
        return new UiDrawCommand(kind, bounds, color, RotationDegrees, pivot);
    }
}
