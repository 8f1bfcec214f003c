namespace _Tillfold.Scripts.Runtime.Managers.CurrencyManager;

/// <summary>One balance; the manager hands out its own record, so subscribers see the live object.</summary>
public class CurrencyData
{
    public string key;
    public int amount;

    public CurrencyData(string key, int amount)
    {
        this.key = key;
        this.amount = amount;
    }
}
