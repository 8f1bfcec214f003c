using Tillfold.Engine.Particles;

namespace Tillfold.Engine.Rendering;

/// <summary>
/// The mesh renderers, particle systems and 3D texts that are active and enabled right now, kept up to date as they are
/// enabled and disabled, so a renderer draws them without searching the scene every frame. The order is not
/// creation order: a removal moves the last entry into the gap.
/// </summary>
public sealed class RenderList
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TextMesh> textMeshes = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<TextMesh> TextMeshes => textMeshes;

    internal void Add(MeshRenderer renderer) => renderer.RenderListIndex = Add(meshRenderers, renderer, renderer.RenderListIndex);
    internal void Remove(MeshRenderer renderer) => renderer.RenderListIndex = Remove(meshRenderers, renderer.RenderListIndex, (r, i) => r.RenderListIndex = i);
    internal void Add(ParticleSystem system) => system.RenderListIndex = Add(particleSystems, system, system.RenderListIndex);
    internal void Remove(ParticleSystem system) => system.RenderListIndex = Remove(particleSystems, system.RenderListIndex, (s, i) => s.RenderListIndex = i);
    internal void Add(TextMesh text) => text.RenderListIndex = Add(textMeshes, text, text.RenderListIndex);
    internal void Remove(TextMesh text) => text.RenderListIndex = Remove(textMeshes, text.RenderListIndex, (t, i) => t.RenderListIndex = i);

    private static int Add<T>(List<T> list, T item, int index)
    {
        if (index >= 0) return index;
        list.Add(item);
        return list.Count - 1;
    }

    private static int Remove<T>(List<T> list, int index, Action<T, int> moved)
    {
        if (index < 0) return -1;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            moved(list[index], index);
        }
        list.RemoveAt(last);
        return -1;
    }
}
