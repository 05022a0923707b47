/*
 * Declares the table of guest coaches. Its rows mix two kinds of data: columns read by index
 * through Get, and settable properties that describe one coach's current use.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Guest coaches who boost one skill for a while.</summary>
public sealed class GuestCoachGSI : ByteStaticGSI<GuestCoachGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.GuestCoaches;
}

public sealed class GuestCoachGRSI : GridRowStorageItem
{
    [Data("FirstName", 0)]
    public string FirstName => Get<string>(0);

    [Data("LastName", 1)]
    public string LastName => Get<string>(1);

    [Data("Efficiency", 2)]
    public byte Efficiency => Get<byte>(2);

    [Data("BasicBonus", 3)]
    public byte BasicBonus => Get<byte>(3);

    [Data("Cooldown", 4)]
    public int Cooldown => Get<int>(4);

    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("Skill", 5)]
    public byte Skill => Get<byte>(5);

    [Data("Title", 6)]
    public Dictionary<string, string> TitleTranslate => [];

    public string Title => GetLocalized(6);

    /// <summary>
    /// This and the three properties below have no Data column: they live on the row object and
    /// hold default values until a caller sets them.
    /// </summary>
    public DateTime ActivationTime { get; set; }

    public int CooldownDuration { get; set; }

    public int FighterID { get; set; }

    public bool IsActive { get; set; }
}
