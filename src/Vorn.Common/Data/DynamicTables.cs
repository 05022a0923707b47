using System.Globalization;
using Vorn.Common.GridStorage;

namespace Vorn.Common.Data;

/// <summary>A table that lists its 16-bit inner keys in its table record.</summary>
public abstract class ShortDynamicGSI<TR> : DynamicGSI<short, TR> where TR : GridRowStorageItem, new()
{
    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];

    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public override short Parse(long innerKey) => unchecked((short)innerKey);
}

/// <summary>A table that lists its 8-bit inner keys in its table record.</summary>
public abstract class ByteDynamicGSI<TR> : DynamicGSI<byte, TR> where TR : GridRowStorageItem, new()
{
    public override byte[] Parse(byte innerKey) => [innerKey];

    public override byte Parse(string innerKey) => byte.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public override byte Parse(long innerKey) => unchecked((byte)innerKey);
}
