using System.Numerics;
using Raylib_cs;
using Tillfold.Engine;
using Tillfold.Engine.Particles;
using EngineColor = Tillfold.Engine.Rendering.Color;

namespace Tillfold.Desktop.Rendering;

/// <summary>Draws the engine's particles as small cubes.</summary>
public static class ParticleDrawing
{
    /// <summary>
    /// Draws the live particles of every active particle system. Call between BeginMode3D and EndMode3D; the
    /// engine's left-handed world is mirrored in z to raylib's right-handed one, as the rest of the scene is.
    /// </summary>
    public static void DrawAll(World world)
    {
        foreach (var system in world.FindAll<ParticleSystem>())
        {
            foreach (ref readonly var particle in system.Particles)
            {
                var p = particle.Position;
                var size = particle.Size;
                Raylib.DrawCube(new Vector3(p.X, p.Y, -p.Z), size, size, size, ToRaylib(particle.Color));
            }
        }
    }

    private static Color ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
