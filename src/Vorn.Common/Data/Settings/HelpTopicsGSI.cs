/*
 * Declares a byte-keyed table with one localized text per row; Name reads column 0, and
 * NameTranslate itself returns an empty dictionary.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The topics of the help screen.</summary>
public sealed class HelpTopicsGSI : ByteStaticGSI<HelpTopicsGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.HelpTopics;
}

public sealed class HelpTopicsGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);
}
