/*
 * Declares a byte-keyed table with one localized text per row; Name reads column 0, while
 * NameTranslate returns a new empty dictionary.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The submenus of the help screen.</summary>
public sealed class HelpSubmenuGSI : ByteStaticGSI<HelpSubmenuGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.HelpSubmenu;
}

public sealed class HelpSubmenuGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);
}
