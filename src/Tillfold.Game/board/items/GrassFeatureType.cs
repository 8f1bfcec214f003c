/*
 * Picks the branch GrassFeature takes when painting and when removing.
 */
namespace _Tillfold.Scripts.Runtime.Items.GrassNamespace;

public enum GrassFeatureType
{
    Hidden = 0,
    Lock = 1,
    Key = 2,
}
