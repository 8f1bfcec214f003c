namespace _Tillfold.Scripts.Runtime.Models;

/// <summary>The state a presenter shows; the presenter disposes it with its view.</summary>
public abstract class BaseModel<T> : IDisposable
{
    public virtual void Dispose()
    {
    }
}
