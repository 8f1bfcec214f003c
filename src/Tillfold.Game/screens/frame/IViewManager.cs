using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Managers.ViewManager;

public interface IViewManager
{
    void LoadView<T>(LoadViewParams<T> loadViewParams, bool closeAllViews = true) where T : Component;
    void DestroyView<T>() where T : Component;

    /// <summary>Closes <paramref name="ownView"/> only if it is still the view filed under T.</summary>
    void DestroyView<T>(GameObject ownView) where T : Component;
    void DestroyAllViews();
}
