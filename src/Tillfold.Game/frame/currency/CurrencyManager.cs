using Tillfold.Engine;
using Tillfold.Engine.Storage;

namespace _Tillfold.Scripts.Runtime.Managers.CurrencyManager;

/// <summary>Balances by key, each stored in the settings under its own key.</summary>
public class CurrencyManager : ICurrencyManager
{
    public const string SoftCurrencyKey = "softCurrency";

    private readonly SettingsStore settings;
    private readonly List<CurrencyData> currencies = new();

    public CurrencyManager() : this(World.Current.Settings)
    {
    }

    public CurrencyManager(SettingsStore settings)
    {
        this.settings = settings;
        currencies.Add(new CurrencyData(SoftCurrencyKey, settings.GetInt(SoftCurrencyKey, 0)));
    }

    public event Action<CurrencyData>? OnCurrencyChanged;

    public void AddCurrency(string key, int amount) => Change(key, amount);

    public void RemoveCurrency(string key, int amount) => Change(key, -amount);

    public CurrencyData? GetCurrency(string key) => Find(key);

    /// <summary>The balance of <paramref name="key"/>; 0 for a currency never earned.</summary>
    public int GetCurrencyAmount(string key) => Find(key)?.amount ?? 0;

    private void Change(string key, int delta)
    {
        var record = Find(key);
        if (record == null)
        {
            record = new CurrencyData(key, 0);
            currencies.Add(record);
        }
        record.amount += delta;
        Save();
        OnCurrencyChanged?.Invoke(record);
    }

    // A currency not held yet may still have a stored balance from an earlier run: take it in first, so a
    // change never overwrites what the player had.
    private CurrencyData? Find(string key)
    {
        var record = currencies.Find(c => c.key == key);
        if (record != null || !settings.HasKey(key)) return record;
        record = new CurrencyData(key, settings.GetInt(key, 0));
        currencies.Add(record);
        return record;
    }

    private void Save()
    {
        foreach (var currency in currencies) settings.SetInt(currency.key, currency.amount);
    }
}
