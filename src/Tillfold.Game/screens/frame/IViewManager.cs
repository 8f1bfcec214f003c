using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers.ViewManager;

public interface IViewManager
{
    void LoadView<T>(LoadViewParams<T> loadViewParams, bool closeAllViews = true) where T : Component;
    void DestroyView<T>() where T : Component;
    void DestroyAllViews();
}
