using System.Numerics;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;

// The scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>Feeds its object's world position to every shader as the global "_PlayerPos" each frame.</summary>
public class playerpos : Component
{
    public static readonly int PlayerPosId = ShaderProperty.ToId("_PlayerPos");

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        World.Graphics.SetGlobalVector(PlayerPosId, new Vector4(position, 0f));
    }
}
