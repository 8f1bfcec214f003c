using System.Numerics;

namespace Tillfold.Engine.Rendering;

public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Custom,
}

/// <summary>
/// Geometry in local space: a unit primitive (box and sphere 1 across, cylinder 1 across and 1 high,
/// plane 1 × 1 facing up) or a triangle list.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Box = new(MeshShape.Box);
    public static readonly Mesh Cylinder = new(MeshShape.Cylinder);
    public static readonly Mesh Sphere = new(MeshShape.Sphere);
    public static readonly Mesh Plane = new(MeshShape.Plane);

    private Mesh(MeshShape shape) => Shape = shape;

    public Mesh(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(triangles));
        Shape = MeshShape.Custom;
        Vertices = vertices;
        Triangles = triangles;
    }

    public MeshShape Shape { get; }
    public Vector3[] Vertices { get; } = [];
    public int[] Triangles { get; } = [];
}
