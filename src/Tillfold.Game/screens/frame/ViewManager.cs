using Tillfold.Engine;
using Tillfold.Engine.Assets;

namespace _Tillfold.Scripts.Runtime.Managers.ViewManager;

/// <summary>
/// Opens views by name and files each under its presenter type's name. Loads complete on a later frame;
/// a type whose load is still on its way is not requested twice, and closing all views drops those loads.
/// </summary>
public class ViewManager : IViewManager
{
    private readonly Dictionary<string, GameObject> loadedViews = new();
    private readonly Dictionary<string, CancellationTokenSource> pendingLoads = new();

    public void LoadView<T>(LoadViewParams<T> loadViewParams, bool closeAllViews = false) where T : Component
    {
        if (closeAllViews) DestroyAllViews();
        var key = loadViewParams.GetViewPresenterType();
        if (loadedViews.ContainsKey(key) || pendingLoads.ContainsKey(key)) return;

        var cancellation = new CancellationTokenSource();
        pendingLoads[key] = cancellation;
        World.Current.Assets.LoadView(loadViewParams.ViewName, result => OnLoaded(key, cancellation, result, loadViewParams),
            cancellation.Token);
    }

    private void OnLoaded<T>(string key, CancellationTokenSource cancellation, ViewLoadResult result,
        LoadViewParams<T> loadViewParams) where T : Component
    {
        if (pendingLoads.GetValueOrDefault(key) == cancellation) pendingLoads.Remove(key);
        cancellation.Dispose();
        // A failed load leaves no trace; a later request tries again.
        if (!result.Succeeded || result.Root == null) return;

        var view = result.Root;
        loadedViews[key] = view;
        loadViewParams.OnLoad?.Invoke(view.GetComponent<T>()!);
    }

    public void DestroyView<T>() where T : Component
    {
        if (!loadedViews.Remove(typeof(T).Name, out var view)) return;
        Component.Destroy(view);
    }

    /// <summary>Closes the presenter's own view; an entry that already points at a newer view is left alone.</summary>
    public void DestroyView<T>(GameObject ownView) where T : Component
    {
        var key = typeof(T).Name;
        if (!loadedViews.TryGetValue(key, out var view) || view != ownView) return;
        loadedViews.Remove(key);
        Component.Destroy(view);
    }

    public void DestroyAllViews()
    {
        foreach (var view in loadedViews.Values)
            if (view.IsAlive) Component.Destroy(view);
        loadedViews.Clear();
        foreach (var cancellation in pendingLoads.Values) cancellation.Cancel();
        pendingLoads.Clear();
    }

    /// <summary>Whether a view is filed under the presenter type T (its object may have died with its scene).</summary>
    public bool IsViewFiled<T>() where T : Component => loadedViews.ContainsKey(typeof(T).Name);
}
