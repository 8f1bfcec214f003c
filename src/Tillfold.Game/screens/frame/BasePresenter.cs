using _Tillfold.Scripts.Runtime.Managers.ViewManager;
using _Tillfold.Scripts.Runtime.Services;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Tillfold.Engine;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>
/// The component at the root of a view. It resolves the view manager when it starts and closes its own view
/// through it; its close button, when it has one, does the same.
/// </summary>
public abstract class BasePresenter<T> : Component where T : BasePresenter<T>
{
    /// <summary>The visual root, hidden and shown by the debug key.</summary>
    public GameObject? container;

    public UIButton? closeButton;

    protected IViewManager? viewManager;

    protected override void OnStart()
    {
        viewManager = Locator.Instance.Resolve<IViewManager>();
        if (closeButton != null) closeButton.Clicked += OnCloseButtonClicked;
    }

    protected override void OnUpdate()
    {
        // A debugging aid: "0" hides and shows the view, only where the debug menu is switched on.
        if (!RemoteConfigService.IsShowDebugMenu || container == null) return;
        if (World.Input.WasKeyPressed(Key.Alpha0)) container.SetActive(!container.ActiveSelf);
    }

    // A presenter from an old scene must not close a newer view of its type.
    public virtual void Close() => viewManager?.DestroyView<T>(GameObject);

    protected override void OnDestroy()
    {
        if (closeButton != null) closeButton.Clicked -= OnCloseButtonClicked;
    }

    private void OnCloseButtonClicked() => Close();
}
