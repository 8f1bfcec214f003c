using System.Numerics;

namespace Tillfold.Engine.Rendering;

/// <summary>
/// Named shader properties (colours, floats, vectors). The renderer draws <see cref="Color"/>; the rest is kept
/// so that game logic and tests can read it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector4> vectors = new();

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        colors = new Dictionary<int, Color>(source.colors);
        floats = new Dictionary<int, float>(source.floats);
        vectors = new Dictionary<int, Vector4>(source.vectors);
    }

    public string Name { get; set; }

    /// <summary>The renderer whose own copy this is; tweens of the material die with it.</summary>
    internal Component? Owner { get; set; }

    /// <summary>Which look the renderer should give it ("unlit", "toon", "grass" ...); purely descriptive.</summary>
    public string Shader { get; set; } = "lit";

    public Color Color
    {
        get => GetColor(ShaderProperty.MainColor);
        set => SetColor(ShaderProperty.MainColor, value);
    }

    public bool HasProperty(int id) => colors.ContainsKey(id) || floats.ContainsKey(id) || vectors.ContainsKey(id);
    public bool HasProperty(string name) => HasProperty(ShaderProperty.ToId(name));

    public Color GetColor(int id) => colors.TryGetValue(id, out var value) ? value : Color.White;
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));
    public void SetColor(int id, Color value) => colors[id] = value;
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public float GetFloat(int id) => floats.TryGetValue(id, out var value) ? value : 0f;
    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));
    public void SetFloat(int id, float value) => floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out var value) ? value : Vector4.Zero;
    public Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));
    public void SetVector(int id, Vector4 value) => vectors[id] = value;
    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    public override string ToString() => Name;
}
