using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The texts of error codes.</summary>
public sealed class ErrorMessageGSI : DynamicGSI<short, ErrorMessageGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.ErrorMessages;

    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];
    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public override short Parse(long innerKey) => unchecked((short)innerKey);
}

public sealed class ErrorMessageGRSI : GridRowStorageItem
{
    [Data("Title", 0)]
    public Dictionary<string, string> TitleTranslate => [];

    public string Title => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
