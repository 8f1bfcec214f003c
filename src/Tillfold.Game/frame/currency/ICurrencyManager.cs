/*
 * Reads and changes whole-number balances by string key, raising an event with the changed record.
 */
namespace _Tillfold.Scripts.Runtime.Managers.CurrencyManager;

public interface ICurrencyManager
{
    event Action<CurrencyData> OnCurrencyChanged;
    void AddCurrency(string key, int amount);
    void RemoveCurrency(string key, int amount);
    CurrencyData? GetCurrency(string key);
    int GetCurrencyAmount(string key);
}
