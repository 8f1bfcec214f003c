using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>A target of the queue; it stands beside the board, so its cell is always (-1, -1).</summary>
[Serializable]
public class TargetElement : BaseGameElement
{
    public TargetElement(GameColor color)
        : base(new Cell(-1, -1), color)
    {
    }
}
