namespace Tillfold.Engine.UI;

/// <summary>Told when the pointer goes down on this object or on a hit target below it.</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEvent pointer);
}
