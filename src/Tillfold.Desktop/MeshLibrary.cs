using System.Numerics;
using Raylib_cs;
using EngineMesh = Tillfold.Engine.Rendering.Mesh;
using MeshShape = Tillfold.Engine.Rendering.MeshShape;
using RaylibMesh = Raylib_cs.Mesh;

namespace Tillfold.Desktop;

/// <summary>
/// GPU meshes for the engine's shapes, made once, and for triangle lists, uploaded on first use and
/// dropped after they have gone unused for a while.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    private const int UnusedFramesBeforeUnload = 600;

    // raylib's cylinder stands on y = 0; the engine's is centred.
    private static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly RaylibMesh box;
    private readonly RaylibMesh cylinder;
    private readonly RaylibMesh sphere;
    private readonly RaylibMesh plane;
    private readonly Dictionary<EngineMesh, CustomMesh> custom = new();
    private readonly List<EngineMesh> stale = new();
    private readonly Action<string> warn;
    private readonly HashSet<EngineMesh> rejected = new();

    public MeshLibrary(Action<string> warn)
    {
        this.warn = warn;
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 32);
        sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/> and the matrix that fits it to the engine's unit shape.</summary>
    public bool TryGet(EngineMesh mesh, int frame, out RaylibMesh gpuMesh, out Matrix4x4 fit)
    {
        fit = Matrix4x4.Identity;
        switch (mesh.Shape)
        {
            case MeshShape.Box:
                gpuMesh = box;
                return true;
            case MeshShape.Cylinder:
                gpuMesh = cylinder;
                fit = CylinderOffset;
                return true;
            case MeshShape.Sphere:
                gpuMesh = sphere;
                return true;
            case MeshShape.Plane:
                gpuMesh = plane;
                return true;
            default:
                return TryGetCustom(mesh, frame, out gpuMesh);
        }
    }

    private bool TryGetCustom(EngineMesh mesh, int frame, out RaylibMesh gpuMesh)
    {
        gpuMesh = default;
        if (custom.TryGetValue(mesh, out var entry))
        {
            entry.LastUsedFrame = frame;
            gpuMesh = entry.Mesh;
            return true;
        }
        if (rejected.Contains(mesh)) return false;
        if (!TryUpload(mesh, out gpuMesh))
        {
            rejected.Add(mesh);
            return false;
        }
        custom[mesh] = new CustomMesh(gpuMesh) { LastUsedFrame = frame };
        return true;
    }

    /// <summary>Uploads a triangle list unindexed, one flat normal per face, so its facets read clearly.</summary>
    private unsafe bool TryUpload(EngineMesh source, out RaylibMesh gpuMesh)
    {
        gpuMesh = default;
        var vertices = source.Vertices;
        var triangles = source.Triangles;
        if (triangles.Length == 0) return false;
        foreach (var index in triangles)
        {
            if (index >= 0 && index < vertices.Length) continue;
            warn($"A custom mesh refers to vertex {index} but has {vertices.Length}; it is not drawn.");
            return false;
        }

        var mesh = new RaylibMesh { VertexCount = triangles.Length, TriangleCount = triangles.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            Write(mesh.Vertices, t, a);
            Write(mesh.Vertices, t + 1, b);
            Write(mesh.Vertices, t + 2, c);
            for (var k = 0; k < 3; k++) Write(mesh.Normals, t + k, normal);
        }
        Raylib.UploadMesh(ref mesh, false);
        gpuMesh = mesh;
        return true;
    }

    private static unsafe void Write(float* buffer, int vertex, Vector3 value)
    {
        buffer[vertex * 3] = value.X;
        buffer[vertex * 3 + 1] = value.Y;
        buffer[vertex * 3 + 2] = value.Z;
    }

    /// <summary>Frees triangle lists no renderer has drawn for a while (a mesh rebuilt every frame would pile up).</summary>
    public void Trim(int frame)
    {
        stale.Clear();
        foreach (var (mesh, entry) in custom)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeUnload) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            Raylib.UnloadMesh(custom[mesh].Mesh);
            custom.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in custom.Values) Raylib.UnloadMesh(entry.Mesh);
        custom.Clear();
        Raylib.UnloadMesh(box);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(plane);
    }

    private sealed class CustomMesh(RaylibMesh mesh)
    {
        public RaylibMesh Mesh { get; } = mesh;
        public int LastUsedFrame { get; set; }
    }
}
