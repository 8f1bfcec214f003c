namespace Tillfold.Engine.UI;

/// <summary>Told when the pointer goes down and up again over this same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
