/*
 * Records how often and when a chest was last claimed; the claimed state is derived from the count
 * alone.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Quests;

public sealed class UserChestDTO : BaseDTO
{
    [DataMember(Code = 1)] public ChestType ChestType { get; set; }
    [DataMember(Code = 2)] public int NumTimesClaimed { get; set; }
    [DataMember(Code = 3)] public int LastClaimedAt { get; set; }

    public bool IsClaimed() => NumTimesClaimed > 0;
}
