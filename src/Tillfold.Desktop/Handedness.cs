using System.Numerics;

namespace Tillfold.Desktop;

/// <summary>
/// The engine's world is left-handed (x right, y up, z forward) and raylib's is right-handed. Everything
/// crosses over through one mirror of z, so what the engine calls "in front" is drawn in front.
/// </summary>
public static class Handedness
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 enginePoint) => Vector3.Transform(enginePoint, MirrorZ);

    public static Vector3 Direction(Vector3 engineDirection) => Vector3.TransformNormal(engineDirection, MirrorZ);

    /// <summary>
    /// A model matrix for raylib. System.Numerics composes row vectors and raylib column vectors, so the
    /// mirrored matrix is transposed on the way.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * MirrorZ);
}
