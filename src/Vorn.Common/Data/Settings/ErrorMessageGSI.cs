/*
 * Gives the localized title and description for an error code, which is the table's key.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The texts of error codes.</summary>
public sealed class ErrorMessageGSI : ShortDynamicGSI<ErrorMessageGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.ErrorMessages;
}

public sealed class ErrorMessageGRSI : GridRowStorageItem
{
    /// <summary>
    /// Stays empty on each read; the stored text is reached through Title.
    /// </summary>
    [Data("Title", 0)]
    public Dictionary<string, string> TitleTranslate => [];

    public string Title => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);
}
