/*
 * Maps a quest action to the navigation and action ids stored for it, with the enum value cut to
 * one byte as the table key.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The navigation target of every quest action.</summary>
public sealed class QuestActionGSI : EnumKeyGSI<QuestAction, QuestActionGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.QuestActions;

    public override byte[] Parse(QuestAction innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// Unknown text gives the default action instead of an exception; names are matched with case,
    /// and numeric text is accepted too.
    /// </summary>
    public override QuestAction Parse(string innerKey) => Enum.TryParse<QuestAction>(innerKey, out var key) ? key : default;
    public override QuestAction Parse(long innerKey) => (QuestAction)unchecked((byte)innerKey);
}

public sealed class QuestActionGRSI : GridRowStorageItem
{
    [Data("NavigationId", 0)]
    public byte NavigationId => Get<byte>(0);

    [Data("ActionId", 1)]
    public byte ActionId => Get<byte>(1);
}
