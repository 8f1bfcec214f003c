namespace _Tillfold.Scripts.Runtime.Managers.ViewManager;

/// <summary>A request to open the view asset <see cref="ViewName"/>, filed under the presenter type T.</summary>
public class LoadViewParams<T> : EventArgs
{
    public string ViewName;

    /// <summary>Called with the view's presenter once the view exists.</summary>
    public Action<T>? OnLoad;

    private readonly string presenterTypeName;

    public LoadViewParams(string viewName)
    {
        ViewName = viewName;
        presenterTypeName = typeof(T).Name;
    }

    public string GetViewPresenterType() => presenterTypeName;
}
