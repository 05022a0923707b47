using Vorn.Common.Data;
using Vorn.Common.Enums;

namespace Vorn.Client.Roster.Talents;

/// <summary>One of a fighter's talents as the talents screen keeps it: its row, slot and whether it works.</summary>
public sealed class TalentWrapper(TalentGRSI? grsi, bool activated, short id, byte slot)
{
    public TalentGRSI? grsi = grsi;
    public bool activated = activated;
    public short id = id;
    public byte slot = slot;

    public string GetName() => grsi?.Name ?? "";
    public string GetDescription() => grsi?.Description ?? "";
    public short GetID() => id;
    public byte GetSlot() => slot;
    public bool IsActivated() => activated;
    public void ToggleActivated(bool active) => activated = active;
    public TalentType GetRarity() => (TalentType)(grsi?.TypeId ?? 0);
}
