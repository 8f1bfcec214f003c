using System.Numerics;
using _Tillfold.Scripts.Runtime.Presenters;
using Tillfold.Engine;
using Tillfold.Engine.Mathematics;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>
/// What a level's camera must show: the board, the match areas and the road, as a projected half height and a
/// half width around a centre, kept below the band the in-level display covers along the top edge.
/// </summary>
public readonly record struct CameraFrame(float ContentHalfHeight, float HalfWidth, Vector3 ContentCentre, float Pitch, float? FixedSize)
{
    /// <summary>The orthographic size and the point to look at for the screen as it is now.</summary>
    public (float Size, Vector3 LookAt) Fit(World world)
    {
        var screen = world.Screen;
        var aspect = screen.Aspect > 0f ? screen.Aspect : 1f;
        var hudBand = screen.Height > 0 ? GameplayView.ReservedTopHeight() * world.Ui.ScaleFactor / screen.Height : 0f;
        var reserve = Math.Clamp(hudBand, 0f, 0.4f);
        var size = FixedSize ?? MathF.Max(ContentHalfHeight / (1f - reserve), HalfWidth / aspect);
        // Lifting the view by the band's share moves the content down into the free part of the screen.
        var sin = MathF.Sin(Pitch * MathEx.Deg2Rad);
        return (size, ContentCentre + new Vector3(0, 0, size * reserve / sin));
    }
}
