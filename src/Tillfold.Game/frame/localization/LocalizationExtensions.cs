using _Tillfold.Scripts.Runtime.Managers.LocalizationManager;

namespace _Tillfold.Scripts.Runtime.Utilities;

/// <summary>Looks a key up through the registered localisation service at each call.</summary>
public static class LocalizationExtensions
{
    public static string ToLocalize(this string key) =>
        Locator.Instance.Resolve<ILocalizationManager>()?.Get(key) ?? LocalizationManager.KeyNotFound;

    public static string ToLocalize(this string key, params object[] args) =>
        Locator.Instance.Resolve<ILocalizationManager>()?.Get(key, args) ?? LocalizationManager.KeyNotFound;
}
