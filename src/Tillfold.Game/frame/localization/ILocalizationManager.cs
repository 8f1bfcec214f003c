namespace _Tillfold.Scripts.Runtime.Managers.LocalizationManager;

/// <summary>Texts by key from the language file chosen with <see cref="Init"/>.</summary>
public interface ILocalizationManager
{
    void Init(string language);
    string Get(string key);
    string Get(string key, params object[] args);
}
