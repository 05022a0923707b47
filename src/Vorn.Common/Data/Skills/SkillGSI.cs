/*
 * Holds the skill table and sorts its keys into three lists. The split rests on two tests: whether
 * the key is the generic skill, and whether IsSkillBasic accepts the row's Types bits. Callers
 * pass the table in, and the lists yield keys, not rows.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The skills of a fighter.</summary>
public sealed class SkillGSI : ByteStaticGSI<SkillGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Skills;
}

public sealed class SkillGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [Data("Types", 2)]
    public byte Types => Get<byte>(2);

    [Data("Short Name", 3)]
    public Dictionary<string, string> ShortNameTranslate => [];

    public string ShortName => GetLocalized(3);
}

/// <summary>
/// The mask drops the low three bits, so Types 8 to 15 pass: 13 &amp; 0xF8 is 8, while 24 &amp;
/// 0xF8 stays 24 and fails.
/// </summary>
public static class SkillGRSIExt
{
    /// <summary>Bit 3 set and bits 4 to 7 clear.</summary>
    public static bool IsSkillBasic(SkillGRSI row) => (row.Types & 0xF8) == 8;
}

/// <summary>The skill table split into fight skills, base skills and the one generic skill; each read anew on enumeration.</summary>
public static class SkillGSIExt
{
    const byte Generic = (byte)AllSkillsEnum.Generic;

    public static IEnumerable<byte> FightSkills(SkillGSI skillGSI) =>
        skillGSI.EnumerableValues.Where(pair => pair.Key != Generic && !SkillGRSIExt.IsSkillBasic(pair.Value)).Select(pair => pair.Key);

    public static IEnumerable<byte> BaseSkills(SkillGSI skillGSI) =>
        skillGSI.EnumerableValues.Where(pair => pair.Key != Generic && SkillGRSIExt.IsSkillBasic(pair.Value)).Select(pair => pair.Key);

    /// <summary>
    /// Yields the generic key when its row also passes the basic test; otherwise the result is
    /// empty.
    /// </summary>
    public static IEnumerable<byte> NonFightSkills(SkillGSI skillGSI) =>
        skillGSI.EnumerableValues.Where(pair => pair.Key == Generic && SkillGRSIExt.IsSkillBasic(pair.Value)).Select(pair => pair.Key);
}
