/*
 * Names the possible outcomes of a move under byte keys. MoveMessageGSI loops over these keys and
 * multiplies by this table's Count, so adding an outcome adds one message key per move and gender.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The outcomes of a move.</summary>
public sealed class MoveOutcomeTypeGSI : ByteStaticGSI<MoveOutcomeTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.MoveOutcomeTypes;
}

public sealed class MoveOutcomeTypeGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    public string NameEN => GetLocalized(0, "EN");
}
