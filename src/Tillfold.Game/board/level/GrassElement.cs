using _Tillfold.Catalogs;
using _Tillfold.Scripts.Runtime.Managers;

namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>A grass cell; a lock or key id of -1 means no lock or no key.</summary>
[Serializable]
public class GrassElement : BaseGameElement
{
    public const int NoId = -1;

    public bool isHidden;
    public int lockId;
    public int keyId;

    public GrassElement(Cell gridPosition, GameColor color, bool isHidden, int lockId, int keyId)
        : base(gridPosition, color)
    {
        this.isHidden = isHidden;
        this.lockId = lockId;
        this.keyId = keyId;
    }
}
