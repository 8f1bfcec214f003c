/*
 * Keeps global shader vectors keyed by integer id beside two colour settings, with names resolved
 * through ShaderProperty.ToId so that both overloads reach the same entry.
 */
using System.Numerics;

namespace Tillfold.Engine.Rendering;

/// <summary>Global shader values and switches shared by every material.</summary>
public sealed class GraphicsSettings
{
    private readonly Dictionary<int, Vector4> globalVectors = new();

    public Color ClearColor { get; set; } = new(0.36f, 0.62f, 0.33f);
    public Color AmbientColor { get; set; } = new(0.55f, 0.55f, 0.6f);

    public void SetGlobalVector(int id, Vector4 value) => globalVectors[id] = value;
    public void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(ShaderProperty.ToId(name), value);
    /// <summary>
    /// An id never set reads as zero, just like a stored zero.
    /// </summary>
    public Vector4 GetGlobalVector(int id) => globalVectors.TryGetValue(id, out var v) ? v : Vector4.Zero;
    public Vector4 GetGlobalVector(string name) => GetGlobalVector(ShaderProperty.ToId(name));
}
