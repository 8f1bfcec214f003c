using System.Reflection;

namespace Tillfold.Engine.Debugging;

/// <summary>An argument-less method, shown as a button.</summary>
public sealed class DebugActionOption : DebugOption
{
    private readonly object owner;
    private readonly MethodInfo method;

    internal DebugActionOption(object owner, MethodInfo method, string category)
        : base(method.Name, category)
    {
        this.owner = owner;
        this.method = method;
    }

    public void Invoke()
    {
        try
        {
            method.Invoke(owner, null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Report the action's own failure, not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
