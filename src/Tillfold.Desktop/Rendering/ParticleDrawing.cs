using System.Numerics;
using Raylib_cs;
using Tillfold.Engine.Particles;

namespace Tillfold.Desktop.Rendering;

/// <summary>Draws the engine's particles as small cubes.</summary>
public static class ParticleDrawing
{
    /// <summary>
    /// Draws the live particles of the given particle systems. Call between BeginMode3D and EndMode3D; the
    /// engine's left-handed world is mirrored in z to raylib's right-handed one, as the rest of the scene is.
    /// </summary>
    public static void DrawAll(IReadOnlyList<ParticleSystem> systems)
    {
        for (var s = 0; s < systems.Count; s++)
        {
            foreach (ref readonly var particle in systems[s].Particles)
            {
                var p = particle.Position;
                var size = particle.Size;
                Raylib.DrawCube(new Vector3(p.X, p.Y, -p.Z), size, size, size, RaylibColors.From(particle.Color));
            }
        }
    }
}
