using _Tillfold.Catalogs;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>The tractor that tows a target or drives a cutter, tinted in its colour.</summary>
public class Tractor : Component
{
    public GameColors gameColors = null!;
    public MeshRenderer? renderer;

    /// <summary>Body parts painted with the body (the roof).</summary>
    public MeshRenderer[] bodyParts = [];

    public MeshRenderer? razorHolderRenderer;
    public GameColor color;

    public void Init(GameColor color)
    {
        this.color = color;
        var body = gameColors.tractorBodyMaterials[(int)color];
        if (renderer != null) renderer.SharedMaterial = body;
        foreach (var part in bodyParts) part.SharedMaterial = body;
        if (razorHolderRenderer != null) razorHolderRenderer.SharedMaterial = gameColors.cutterMaterials[(int)color];
    }
}
