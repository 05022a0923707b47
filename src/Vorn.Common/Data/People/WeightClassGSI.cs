using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The weight classes.</summary>
public sealed class WeightClassGSI : ByteStaticGSI<WeightClassGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.WeightClasses;
}

public sealed class WeightClassGRSI : GridRowStorageItem
{
    [Data("MaxWeight", 0)]
    public byte MaxWeight => Get<byte>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(2);
}

public record struct WeightRange(byte FromWeight, byte ToWeight);

public static class WeightClassGSIExt
{
    /// <summary>The lightest class whose maximum is not below the weight, the first of equal maxima; (0, none) when every class is lighter.</summary>
    public static (byte Id, WeightClassGRSI? Row) GetWeightClassPair(WeightClassGSI table, float weight)
    {
        (byte Id, WeightClassGRSI? Row) best = (0, null);
        foreach (var (key, row) in table.Values)
        {
            if (row.MaxWeight < weight)
                continue;
            if (best.Row is null || row.MaxWeight < best.Row.MaxWeight)
                best = (key, row);
        }
        return best;
    }

    public static WeightClassGRSI? GetWeightClass(WeightClassGSI table, float weight) => GetWeightClassPair(table, weight).Row;

    public static byte GetWeightClassId(WeightClassGSI table, float weight) => GetWeightClassPair(table, weight).Id;

    /// <summary>From the next lighter class's maximum to the class's own; a weight above every class has the range (0, 0).</summary>
    public static WeightRange GetWeightClassRange(WeightClassGSI table, float weight)
    {
        var to = GetWeightClass(table, weight)?.MaxWeight ?? 0;
        byte from = 0;
        foreach (var row in table.Values.Values)
        {
            if (row.MaxWeight < to && row.MaxWeight > from)
                from = row.MaxWeight;
        }
        return new WeightRange(from, to);
    }
}
