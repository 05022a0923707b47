/*
 * Holds blocks of help text, placed under a help topic and a submenu by ids that RelatedGrid links
 * to HelpTopicsGSI and HelpSubmenuGSI.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The blocks of help content.</summary>
public sealed class HelpElementsGSI : ByteStaticGSI<HelpElementsGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.HelpElements;
}

public sealed class HelpElementsGRSI : GridRowStorageItem
{
    /// <summary>
    /// The column is called Type while the property is ActionId; Action gives the same value as an
    /// enum.
    /// </summary>
    [Data("Type", 0)]
    public byte ActionId => Get<byte>(0);

    [Data("Title", 1)]
    public Dictionary<string, string> TitleTranslate => [];

    public string Title => GetLocalized(1);

    [Data("Description", 2)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(2);

    [RelatedGrid(typeof(HelpTopicsGSI), "Name")]
    [Data("TopicId", 3)]
    public byte TopicId => Get<byte>(3);

    [RelatedGrid(typeof(HelpSubmenuGSI), "Name")]
    [Data("SubmenuId", 4)]
    public byte SubmenuId => Get<byte>(4);

    /// <summary>
    /// The cast does not check the value, so a number without a name in HelpElementTypes passes
    /// through.
    /// </summary>
    public HelpElementTypes Action => (HelpElementTypes)ActionId;
}
