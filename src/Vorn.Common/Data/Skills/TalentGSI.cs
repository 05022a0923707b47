/*
 * Declares the talent table, with localized texts, a type, a group and two flags per row.
 * TalentEffectGRSI refers to talents by a short key, while the type and group keys held here are
 * bytes.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The talents a fighter can have.</summary>
public sealed class TalentGSI : ShortDynamicGSI<TalentGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Talents;
}

public sealed class TalentGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [RelatedGrid(typeof(TalentTypeGSI), "Name")]
    [Data("TypeId", 2)]
    public byte TypeId => Get<byte>(2);

    [RelatedGrid(typeof(TalentGroupGSI), "Name")]
    [Data("GroupId", 3)]
    public byte GroupId => Get<byte>(3);

    [Data("Separated", 4)]
    public bool Separated => Get<bool>(4);

    [Data("Purchasable", 5)]
    public bool Purchasable => Get<bool>(5);

    /// <summary>
    /// Passes an explicit language code for column 0, where Name leaves the choice to the
    /// GetLocalized overload without one.
    /// </summary>
    public string GetLocalizedName(string code) => GetLocalized(0, code);

    public string GetLocalizedDescription(string code) => GetLocalized(1, code);
}
