#pragma warning disable CS0067, CS0649 // The board fills these in; the screens already read them.
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers;

/// <summary>Play time after the first accepted tap, and the level's optional countdown.</summary>
public class TimeManager : Component
{
    private static TimeManager? instance;

    public static TimeManager? Instance => instance;

    private int countdown;
    private double passedTime;

    public event Action? OnCountDownUpdated;

    public int GetCountdown() => countdown;
    public double GetPassedTime() => passedTime;

    protected override void OnCreate()
    {
        if (!SceneInstance.TryClaim(ref instance, this)) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
