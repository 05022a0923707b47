using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Rules;
using Vorn.Common.Types;

namespace NameChanging;

public enum NameStatus
{
    FINE = 0,
    TOOSHORT = 1,
    INVALID = 2,
}

/// <summary>
/// The rules every manager and gym name meets, on the client before it is sent and on the server before it is kept:
/// long enough, not blank, not the field's own prompt, and free of the curse words.
/// </summary>
public static class NameGuru
{
    public const int shortestNameLimit = 3;
    public const int longestManagerName = 20;
    public const int longestGymName = 40;

    /// <summary>The checks that need no design data: length, blankness and the prohibited text in any letter case.</summary>
    public static NameStatus QuickValidCheck(string name, string prohibitedString)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < shortestNameLimit)
            return NameStatus.TOOSHORT;
        if (string.Equals(name.ToLowerInvariant(), prohibitedString?.ToLowerInvariant(), StringComparison.Ordinal) || string.IsNullOrWhiteSpace(name))
            return NameStatus.INVALID;
        return NameStatus.FINE;
    }

    /// <summary>The quick check, then each curse word of the design data as it is stored, and the bracket.</summary>
    public static NameStatus FullValidCheck(string name, string prohibitedString)
    {
        var quick = QuickValidCheck(name, prohibitedString);
        if (quick != NameStatus.FINE)
            return quick;
        foreach (var row in Storage.GetGrid<CurseWordGSI>().Values.Values)
        {
            if ((row.Word.Length > 0 && name.Contains(row.Word, StringComparison.Ordinal)) || name.Contains('[', StringComparison.Ordinal))
                return NameStatus.INVALID;
        }
        return NameStatus.FINE;
    }

    /// <summary>What a renaming costs: the configured currency and price, in whole numbers.</summary>
    public static ItemIdCount NameChangeCost() =>
        new((short)ConfigHelper.Get(ConfigTypes.name_change_currency), (int)ConfigHelper.Get(ConfigTypes.name_change_price));
}
