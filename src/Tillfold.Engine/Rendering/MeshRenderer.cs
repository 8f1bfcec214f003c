namespace Tillfold.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;

    /// <summary>The material the object draws with; shared between objects unless replaced.</summary>
    public Material? SharedMaterial { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>The object's own copy of its material, made on first use so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                SharedMaterial = SharedMaterial == null ? new Material("Default", Color.White) : new Material(SharedMaterial);
                SharedMaterial.Owner = this;
                ownsMaterial = true;
            }
            return SharedMaterial!;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = true;
        }
    }

    private bool ownsMaterial;

    internal int RenderListIndex { get; set; } = -1;

    protected internal override void OnEnable() => World.RenderList.Add(this);
    protected internal override void OnDisable() => World.RenderList.Remove(this);
}
