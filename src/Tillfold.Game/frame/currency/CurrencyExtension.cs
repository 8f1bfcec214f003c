/*
 * Shortens a number to a figure with at most one decimal plus a magnitude suffix, taken from the
 * largest table threshold the amount reaches.
 */
using System.Globalization;

namespace _Tillfold.Scripts.Runtime.Utilities;

public static class CurrencyExtension
{
    private static readonly CultureInfo numberCulture = CultureInfo.InvariantCulture;

    private static readonly (double Threshold, string Suffix)[] suffixes =
    [
        (1e3, "K"), (1e6, "M"), (1e9, "B"), (1e12, "T"), (1e15, "q"), (1e18, "Q"), (1e21, "s"), (1e24, "S"),
        (1e27, "O"), (1e30, "N"), (1e33, "D"), (1e36, "U"), (1e39, "Du"), (1e42, "Tr"), (1e45, "Qt"),
        (1e48, "Qd"), (1e51, "Sd"), (1e54, "St"), (1e57, "Oc"),
    ];

    /// <summary>Short text for a number: 999.0, 1.5K, 2M, always with a point and no grouping.</summary>
    public static string FormatNumber(double amount, bool includeDecimalBeforeThousand = true,
        bool includeDecimalForLargeNumbers = true)
    {
        // Negative amounts take this branch whatever their size, so -5000 gives "-5000.0" with no
        // suffix.
        if (amount < 1000)
            return amount.ToString(includeDecimalBeforeThousand ? "F1" : "F0", numberCulture);

        var (threshold, suffix) = suffixes[0];
        // The last match wins, so the table must stay in ascending order: 1500000 matches K, then
        // M, and gives "1.5M".
        foreach (var entry in suffixes)
            if (entry.Threshold <= amount) (threshold, suffix) = entry;
        return (amount / threshold).ToString(includeDecimalForLargeNumbers ? "F1" : "F0", numberCulture) + suffix;
    }
}
