namespace Tillfold.Engine.UI;

/// <summary>Told when the pointer that went down on this object goes up, wherever it is by then.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEvent pointer);
}
