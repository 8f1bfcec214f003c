using Tillfold.Engine.Rendering;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>An image that flashes, and the colour it returns to afterwards.</summary>
[Serializable]
public sealed class ImageColor
{
    public Image? image;
    public Color color;

    public ImageColor()
    {
    }

    public ImageColor(Image image)
    {
        this.image = image;
        color = image.Color;
    }
}
