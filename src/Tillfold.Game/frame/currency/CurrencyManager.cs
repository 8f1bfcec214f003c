using Tillfold.Engine;
using Tillfold.Engine.Diagnostics;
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

    public void RemoveCurrency(string key, int amount) => Change(key, -(long)amount);

    public CurrencyData? GetCurrency(string key) => Find(key) ?? Stored(key);

    /// <summary>The balance of <paramref name="key"/>; 0 for a currency never earned.</summary>
    public int GetCurrencyAmount(string key) => GetCurrency(key)?.amount ?? 0;

    private void Change(string key, long delta)
    {
        var record = Find(key);
        if (record == null)
        {
            // A balance from an earlier run is taken in only now that it changes, so a plain read never makes
            // the manager the owner of a key (and writer of a stale copy of it).
            record = Stored(key) ?? new CurrencyData(key, 0);
            currencies.Add(record);
        }
        // A balance at the end of the integer range stays there instead of wrapping to the other sign.
        var amount = record.amount + delta;
        record.amount = (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
        if (record.amount != amount) Log.Warning($"\"{key}\" would be {amount}, beyond a whole number; it stays at {record.amount}");
        settings.SetInt(record.key, record.amount);
        OnCurrencyChanged?.Invoke(record);
    }

    private CurrencyData? Find(string key) => currencies.Find(c => c.key == key);

    private CurrencyData? Stored(string key) => settings.HasKey(key) ? new CurrencyData(key, settings.GetInt(key, 0)) : null;
}
