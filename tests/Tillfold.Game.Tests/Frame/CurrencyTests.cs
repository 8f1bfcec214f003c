/*
 * Checks CurrencyManager against settings stored in a folder of its own, and the shortening of
 * large numbers. The manager is given no store: it works on the settings of the world that is
 * open, so a host is opened before the manager is created. Closing the host and opening another on
 * the same folder stands for a restart of the game. Several tests read a balance both from the
 * manager and from the stored settings, because the two have to agree.
 */
using _Tillfold.Scripts.Runtime.Managers.CurrencyManager;
using _Tillfold.Scripts.Runtime.Utilities;
using Tillfold.Engine;
using Tillfold.Engine.Hosting;

namespace Tillfold.Game.Tests.Frame;

public class CurrencyTests
{
    private static HeadlessHost HostIn(string folder) =>
        new(_ => { }, new WorldOptions { DataFolder = AppFolders.Under(folder) });

    /// <summary>
    /// The fresh identifier keeps balances stored by one test, or by an earlier run, out of
    /// another's folder.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "tillfold-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Coins_start_at_zero_and_an_addition_is_announced_with_the_live_record()
    {
        using var host = HostIn(NewFolder());
        var manager = new CurrencyManager();
        CurrencyData? announced = null;
        manager.OnCurrencyChanged += data => announced = data;

        manager.AddCurrency("softCurrency", 37);

        Assert.NotNull(announced);
        Assert.Equal("softCurrency", announced.key);
        Assert.Equal(37, announced.amount);
        // The listener gets the manager's own record and not a copy, so it must not treat the
        // amount as a snapshot.
        Assert.Same(manager.GetCurrency("softCurrency"), announced);
        Assert.Equal(37, host.World.Settings.GetInt("softCurrency"));
    }

    [Fact]
    public void The_balance_survives_a_restart()
    {
        var folder = NewFolder();
        using (HostIn(folder))
        {
            new CurrencyManager().AddCurrency("softCurrency", 120);
        }

        using var restarted = HostIn(folder);
        Assert.Equal(120, new CurrencyManager().GetCurrencyAmount("softCurrency"));
    }

    [Fact]
    public void A_stored_balance_of_a_key_not_held_is_taken_in_before_it_changes()
    {
        var folder = NewFolder();
        using (HostIn(folder))
        {
            new CurrencyManager().AddCurrency("gems", 10);
        }

        using var restarted = HostIn(folder);
        var manager = new CurrencyManager();
        // This manager holds no "gems" record yet. Starting from zero would store 5 over the
        // earlier 10; taking the stored balance in first gives 15.
        manager.AddCurrency("gems", 5);

        Assert.Equal(15, manager.GetCurrencyAmount("gems"));
        Assert.Equal(15, restarted.World.Settings.GetInt("gems"));
    }

    [Fact]
    public void Reading_another_stored_key_takes_nothing_over_and_a_change_writes_only_its_own_record()
    {
        using var host = HostIn(NewFolder());
        var settings = host.World.Settings;
        settings.SetInt("fake_level_number", 4);
        var manager = new CurrencyManager();

        Assert.Equal(4, manager.GetCurrencyAmount("fake_level_number"));
        Assert.Equal(4, manager.GetCurrency("fake_level_number")!.amount);
        // Changed behind the manager's back: had the reads above kept a record, the manager would
        // still answer 4, or write 4 back when softCurrency is saved.
        settings.SetInt("fake_level_number", 5);
        manager.AddCurrency("softCurrency", 10);

        Assert.Equal(5, settings.GetInt("fake_level_number"));
        Assert.Equal(5, manager.GetCurrencyAmount("fake_level_number"));
        Assert.Equal(10, settings.GetInt("softCurrency"));
    }

    [Fact]
    public void Removing_from_an_unknown_key_creates_it_below_zero_and_an_unknown_balance_reads_zero()
    {
        using var host = HostIn(NewFolder());
        var manager = new CurrencyManager();
        manager.RemoveCurrency("tokens", 5);

        Assert.Equal(-5, manager.GetCurrencyAmount("tokens"));
        Assert.Equal(0, manager.GetCurrencyAmount("never"));
        Assert.Null(manager.GetCurrency("never"));
    }

    /// <summary>
    /// Results outside the range are held at its end: 2,147,483,000 + 1000 passes the maximum of
    /// 2,147,483,647 by 353. In the last case 0 minus the minimum is 2,147,483,648, one more than
    /// fits.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_000, "add", 1000, int.MaxValue)]
    [InlineData(5, "add", int.MaxValue, int.MaxValue)]
    [InlineData(-2_147_483_000, "remove", 1000, int.MinValue)]
    [InlineData(0, "remove", int.MinValue, int.MaxValue)]
    public void A_balance_at_the_end_of_the_integer_range_stays_there_instead_of_changing_sign(
        int stored, string operation, int amount, int expected)
    {
        using var host = HostIn(NewFolder());
        host.World.Settings.SetInt("softCurrency", stored);
        var manager = new CurrencyManager();

        if (operation == "add") manager.AddCurrency("softCurrency", amount);
        else manager.RemoveCurrency("softCurrency", amount);

        Assert.Equal(expected, manager.GetCurrencyAmount("softCurrency"));
        Assert.Equal(expected, host.World.Settings.GetInt("softCurrency"));
        Assert.True(host.World.Console.Contains("beyond a whole number"));
    }

    /// <summary>
    /// The first flag gives one decimal below 1000, the second from 1000 up. 3e60 is 3000 times
    /// 1e57: the number grows past 999 there instead of taking a further suffix.
    /// </summary>
    [Theory]
    [InlineData(999, true, true, "999.0")]
    [InlineData(999.94, true, true, "999.9")]
    [InlineData(999, false, true, "999")]
    [InlineData(1000, true, true, "1.0K")]
    [InlineData(1500, true, true, "1.5K")]
    [InlineData(2_000_000, true, false, "2M")]
    [InlineData(3e60, true, true, "3000.0Oc")]
    public void Numbers_are_shortened_with_magnitude_suffixes(double amount, bool small, bool large, string expected) =>
        Assert.Equal(expected, CurrencyExtension.FormatNumber(amount, small, large));
}
