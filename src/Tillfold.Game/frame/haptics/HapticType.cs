/*
 * Kinds of feedback a caller can request; HapticManager acts on none of them.
 */
namespace _Tillfold.Scripts.Runtime.Managers.HapticManager;

public enum HapticType
{
    Selection = 0,
    Success = 1,
    Failure = 2,
    LightImpact = 3,
    MediumImpact = 4,
    HeavyImpact = 5,
    RigidImpact = 6,
    SoftImpact = 7,
}
