using System.Numerics;
using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Items.GrassNamespace;
using _Tillfold.Scripts.Runtime.Managers;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.Utilities.InspectorLogger;
using Tillfold.Engine;
using Tillfold.Engine.Rendering;
using Tillfold.Engine.Tweening;

namespace _Tillfold.Scripts.Runtime.Items;

/// <summary>One slot of the match areas: it holds at most one bale, which rides with it as its child.</summary>
public class MatchArea : Component
{
    public GameColors? gameColors;
    public ItemParameters itemParameters = null!;
    public MeshRenderer? renderer;
    public bool isOccupied;
    public GrassBale? grassBale;
    public Tween? upDownTween;

    public bool IsOccupied() => isOccupied;
    public GrassBale? GetGrassBale() => grassBale;
    public MeshRenderer? GetRenderer() => renderer;

    public override string ToString() => "Match Area: " + (MatchAreaManager.Instance?.IndexOfMatchArea(this) ?? -1);

    /// <summary>Gives a slot object its component, as the level builder and the row rebuild both need.</summary>
    public static MatchArea Attach(GameObject slot, GameColors gameColors, ItemParameters itemParameters)
    {
        var area = slot.GetComponent<MatchArea>() ?? slot.AddComponent<MatchArea>();
        area.gameColors = gameColors;
        area.itemParameters = itemParameters;
        area.renderer ??= slot.Transform.Find("Pad")?.GameObject.GetComponent<MeshRenderer>();
        return area;
    }

    public void SetOccupied(GrassBale grassBale)
    {
        isOccupied = true;
        this.grassBale = grassBale;
        grassBale.Transform.SetParent(Transform, true);
        DebugCustomizer.Log(this, $"Occupied: {grassBale}", LogStyles.GreenStyle);
    }

    public void SetUnoccupied()
    {
        isOccupied = false;
        upDownTween?.Kill();
        Transform.LocalScale = Vector3.One;
        grassBale?.Transform.SetParent(null, true);
        grassBale = null;
        DebugCustomizer.Log(this, "Unoccupied", LogStyles.RedStyle);
    }

    /// <summary>The slot squashes as a bale lands and springs back; the task ends with the squash.</summary>
    public async Task PlayUpDownTween()
    {
        upDownTween?.Kill();
        var tween = Transform.ScaleYTo(1f - RemoteConfigService.MatchAreaScaleDownAmount, RemoteConfigService.MatchAreaScaleDownDuration)
            .SetEase(itemParameters.matchAreaScaleDownEase)
            .OnComplete(() => Transform.ScaleYTo(1f, RemoteConfigService.MatchAreaScaleUpDuration).SetEase(itemParameters.matchAreaScaleUpEase));
        upDownTween = tween;
        await tween;
    }
}
