/*
 * Turns engine float colours into raylib byte colours, scaling each channel, alpha included, on
 * its own.
 */
using EngineColor = Tillfold.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Tillfold.Desktop;

public static class RaylibColors
{
    public static RaylibColor From(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamp would let NaN through, so it becomes 0 first; 1.7 saturates to 255, and 0.5 gives
    /// 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
