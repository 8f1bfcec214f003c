/*
 * Keeps the vertex buffers that shapes are drawn from. The four unit shapes are built in the
 * constructor and live until Dispose, while other meshes go through TryGetCustom, which uploads on
 * a miss and stamps the entry with the caller's frame number. Trim compares those stamps with the
 * current frame, so it and TryGet must be given the same counter. Creating, trimming and disposing
 * all reach the graphics context, so they need the window open.
 */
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
    /// <summary>
    /// Counted in the caller's frames, about ten seconds at 60 frames a second.
    /// </summary>
    private const int UnusedFramesBeforeUnload = 600;

    // Few vertices: a software rasteriser pays for every one of them, and the board's round parts are small on screen.
    private const int CylinderSlices = 24;
    private const int SphereRings = 10;
    private const int SphereSlices = 16;

    private readonly RaylibMesh box;
    private readonly RaylibMesh cylinder;
    private readonly RaylibMesh sphere;
    private readonly RaylibMesh plane;
    private readonly Dictionary<EngineMesh, CustomMesh> custom = new();
    /// <summary>
    /// Scratch list for Trim, kept between calls to avoid a new allocation each time; it lets the
    /// dictionary be walked first and changed afterwards.
    /// </summary>
    private readonly List<EngineMesh> stale = new();
    private readonly Action<string> warn;
    /// <summary>
    /// Meshes that failed to upload. They are not checked again, so a bad mesh warns once instead
    /// of in each frame it is asked for.
    /// </summary>
    private readonly HashSet<EngineMesh> rejected = new();

    public MeshLibrary(Action<string> warn)
    {
        this.warn = warn;
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Cylinder(CylinderSlices);
        sphere = Sphere(SphereRings, SphereSlices);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/> and the matrix that fits it to the engine's unit shape.</summary>
    public bool TryGet(EngineMesh mesh, int frame, out RaylibMesh gpuMesh, out Matrix4x4 fit)
    {
        // The built-in shapes are generated at unit size and custom vertices are used as they are,
        // so no shape needs a correction.
        fit = Matrix4x4.Identity;
        switch (mesh.Shape)
        {
            case MeshShape.Box:
                gpuMesh = box;
                return true;
            case MeshShape.Cylinder:
                gpuMesh = cylinder;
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
        // A hit returns the buffers as first uploaded, without comparing vertices, and renews the
        // stamp that keeps Trim from freeing them.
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
        // An empty list is refused without a warning, since there is nothing to draw.
        if (triangles.Length == 0) return false;
        // Indices are checked before anything is allocated, so a refusal leaves no native memory
        // to free.
        foreach (var index in triangles)
        {
            if (index >= 0 && index < vertices.Length) continue;
            warn($"A custom mesh refers to vertex {index} but has {vertices.Length}; it is not drawn.");
            return false;
        }

        // Each triangle corner gets its own vertex, because a shared one could not carry a
        // different normal for each face. A quad of 4 vertices and 6 indices becomes 6 vertices
        // and 2 triangles. The counts must be set before the Alloc calls, which size their buffers
        // from them.
        var mesh = new RaylibMesh { VertexCount = triangles.Length, TriangleCount = triangles.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, and normalizing a zero
            // vector would give NaN, so it takes straight up.
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            Write(mesh.Vertices, t, a);
            Write(mesh.Vertices, t + 1, b);
            Write(mesh.Vertices, t + 2, c);
            for (var k = 0; k < 3; k++) Write(mesh.Normals, t + k, normal);
        }
        // The upload writes the buffer ids into the struct, so the copy handed to the caller must
        // be taken after it. False asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        gpuMesh = mesh;
        return true;
    }

    /// <summary>A centred cylinder 1 across and 1 high: one band of smooth sides and two flat caps, indexed.</summary>
    private static RaylibMesh Cylinder(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Runs to slices inclusive, so the first column is repeated at the end and the side band
        // closes without wrapping its indices. Bottom vertices land on even indices and top ones
        // on odd: 24 slices give 25 pairs, 50 vertices.
        for (var i = 0; i <= slices; i++)
        {
            var angle = MathF.Tau * i / slices;
            var side = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            positions.Add(side * 0.5f + new Vector3(0f, -0.5f, 0f));
            positions.Add(side * 0.5f + new Vector3(0f, 0.5f, 0f));
            normals.Add(side);
            normals.Add(side);
        }
        for (var i = 0; i < slices; i++)
        {
            var a = 2 * i;
            // Here a and a + 1 are the bottom and top of this column, a + 2 and a + 3 those of the
            // next. The order makes both triangles face outward.
            indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        // The caps need vertices of their own, since their normals point along y while those of
        // the sides point outward. Each cap adds a centre and one ring, 25 vertices for 24 slices.
        foreach (var y in new[] { -0.5f, 0.5f })
        {
            var centre = positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(new Vector3(0f, MathF.Sign(y), 0f));
            for (var i = 0; i < slices; i++)
            {
                var angle = MathF.Tau * i / slices;
                positions.Add(new Vector3(0.5f * MathF.Cos(angle), y, 0.5f * MathF.Sin(angle)));
                normals.Add(new Vector3(0f, MathF.Sign(y), 0f));
            }
            for (var i = 0; i < slices; i++)
            {
                // The ring has no repeated column, so the last slice wraps: with 24 slices, i = 23
                // joins back to 0.
                var next = (i + 1) % slices;
                // Seen from above and from below the ring runs in opposite directions, so the
                // order is swapped to make both caps face outward.
                if (y > 0f) indices.AddRange([centre, centre + 1 + next, centre + 1 + i]);
                else indices.AddRange([centre, centre + 1 + i, centre + 1 + next]);
            }
        }
        return Upload(positions, normals, indices);
    }

    /// <summary>A sphere 1 across from rings of latitude, indexed, with smooth normals.</summary>
    private static RaylibMesh Sphere(int rings, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Ring 0 is the top pole and the last ring the bottom one. Rows hold slices + 1 vertices,
        // the last repeating the first, so 10 rings of 16 slices make 11 × 17 = 187 vertices.
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = MathF.Tau * s / slices;
                // The unit direction from the centre serves as the normal, and half of it as the
                // position, which gives radius 0.5.
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                positions.Add(n * 0.5f);
                normals.Add(n);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                // The vertex below a is one row further on. With 16 slices, r = 1 and s = 2 give a
                // = 19 and b = 36. At the poles a row shrinks to a point, so one triangle of each
                // pair there has practically no area.
                var a = r * (slices + 1) + s;
                var b = a + slices + 1;
                indices.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        }
        return Upload(positions, normals, indices);
    }

    /// <summary>
    /// Positions and normals are parallel lists, one entry per vertex, and indices come in threes.
    /// </summary>
    private static unsafe RaylibMesh Upload(List<Vector3> positions, List<Vector3> normals, List<int> indices)
    {
        var mesh = new RaylibMesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var i = 0; i < positions.Count; i++)
        {
            Write(mesh.Vertices, i, positions[i]);
            Write(mesh.Normals, i, normals[i]);
            mesh.TexCoords[2 * i] = 0f;
            mesh.TexCoords[2 * i + 1] = 0f;
        }
        // Indices are stored in 16 bits, so a shape may have at most 65,536 vertices; larger
        // indices would wrap in the cast.
        for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Vertices are packed as three floats, so vertex 2 fills floats 6 to 8. The pointer is not
    /// bounds-checked: the buffer must already be allocated for that vertex.
    /// </summary>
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
        // A mesh last drawn in frame 100 is kept through frame 700 and freed at 701. If it is
        // asked for again later, TryGetCustom uploads it anew.
        foreach (var (mesh, entry) in custom)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeUnload) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            // Unloading comes before removal, because the entry holds the handle needed to free
            // the buffers.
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

    /// <summary>
    /// A class rather than a struct, so that setting LastUsedFrame on a looked-up entry changes the
    /// one in the dictionary and not a copy.
    /// </summary>
    private sealed class CustomMesh(RaylibMesh mesh)
    {
        public RaylibMesh Mesh { get; } = mesh;
        public int LastUsedFrame { get; set; }
    }
}
