using System.Text;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Extentions;
using Vorn.Common.Operations;
using Vorn.Common.Randomness;
using Vorn.Common.Types;

namespace Vorn.Common.Rules;

/// <summary>
/// Packs the hair and beard choices of a look into one number, a byte a kind: hair from bit 0, hair colour from 8,
/// beard from 16, beard colour from 24.
/// </summary>
public static class AppearanceHelper
{
    static int Shift(AppearanceTypes type) => 8 * ((int)type - 1);

    public static Dictionary<AppearanceTypes, long?> Generate()
    {
        var values = new Dictionary<AppearanceTypes, long?>();
        foreach (var type in EnumExt.Elements<AppearanceTypes>())
            values[type] = CustomRandom.RandomRange(0, AppearanceGSI.Instance.Get(type).MaxValue + 1);
        values[AppearanceTypes.BeardColor] = values[AppearanceTypes.HairColor];
        return values;
    }

    /// <summary>Values are not cut to a byte, so a large one spills into the next kind.</summary>
    public static long Serialize(Dictionary<AppearanceTypes, long?> values)
    {
        long code = 0;
        foreach (var (type, value) in values)
            code |= (value ?? 0) << Shift(type);
        return code;
    }

    public static long GenerateAndSerialize() => Serialize(Generate());

    public static Dictionary<AppearanceTypes, long?> Deserialize(int appearance) =>
        EnumExt.Elements<AppearanceTypes>().ToDictionary(type => type, type => (long?)((appearance >> Shift(type)) & 0xFF));

    public static bool IsValid(int appearance, out string message)
    {
        var text = new StringBuilder("Invalid values. ");
        var valid = true;
        foreach (var (type, value) in Deserialize(appearance))
        {
            var max = AppearanceGSI.Instance.Get(type).MaxValue;
            if (value > max)
            {
                text.Append($"{type} value = {value}, can't be more then {max}. ");
                valid = false;
            }
        }
        message = valid ? "" : text.ToString();
        return valid;
    }
}

/// <summary>Packs the item ids of look items (rows of the appearance-detail table) the same way, and prices them.</summary>
public static class AppearanceDetailHelper
{
    static int Shift(AppearanceTypes type) => 8 * ((int)type - 1);

    public static Dictionary<AppearanceTypes, AppearanceDetailGRSI> Generate()
    {
        var rows = AppearanceDetailGSI.Instance.Values.Values.ToList();
        var chosen = new Dictionary<AppearanceTypes, AppearanceDetailGRSI>();
        foreach (var type in EnumExt.Elements<AppearanceTypes>())
            chosen[type] = rows.Where(row => row.Type == (byte)type).RandomElement();
        chosen[AppearanceTypes.BeardColor] = chosen[AppearanceTypes.HairColor];
        return chosen;
    }

    public static int Serialize(Dictionary<AppearanceTypes, AppearanceDetailGRSI> rows)
    {
        var code = 0;
        foreach (var (type, row) in rows)
            code |= row.ItemId << Shift(type);
        return code;
    }

    public static int GenerateAndSerialize() => Serialize(Generate());

    public static Dictionary<AppearanceTypes, AppearanceDetailGRSI> Deserialize(int appearance) =>
        EnumExt.Elements<AppearanceTypes>().ToDictionary(type => type, type => AppearanceDetailGSI.Instance.Get((byte)((appearance >> Shift(type)) & 0xFF)));

    /// <summary>The price entries of every kind, grouped by item id in order of first appearance; entries are not summed.</summary>
    public static List<ItemIdCount> GetAppearanceCost(int appearance) =>
        [.. Deserialize(appearance).Values.SelectMany(row => row.Price ?? []).GroupBy(entry => entry.ItemId).SelectMany(group => group)];

    public static ItemIdCount[] GetCostForAppearanceDetail(byte itemId)
    {
        var table = AppearanceDetailGSI.Instance;
        if (!table.ContainsInnerKey(itemId))
            throw new OperationException("Appearance detail " + itemId + " not found!");
        return table.Get(itemId).Price;
    }
}
