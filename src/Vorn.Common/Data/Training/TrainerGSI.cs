/*
 * Holds the trainer table and small helpers over its rows. A row refers to nationality,
 * discipline, training types and skills by key, and lists its price and fee as item counts. The
 * helpers read the skill points and the discipline; two of them accept a missing row.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The trainers a gym can hire.</summary>
public sealed class TrainerGSI : ShortStaticGSI<TrainerGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Trainers;
}

public sealed class TrainerGRSI : GridRowStorageItem
{
    [Data("Age", 0)]
    public byte Age => Get<byte>(0);

    [RelatedGrid(typeof(NationalityGSI), "Name")]
    [Data("NationalityId", 1)]
    public byte NationalityId => Get<byte>(1);

    [RelatedGrid(typeof(DisciplineGSI), "Name")]
    [Data("DisciplineId", 2)]
    public byte DisciplineId => Get<byte>(2);

    [RelatedGrid(typeof(TrainingTypeGSI), "Name")]
    [Data("TrainingTypeIds", 3)]
    public byte[] TrainingTypeIds => Get<byte[]>(3);

    /// <summary>
    /// Keys are skill ids and values are the points for that skill.
    /// </summary>
    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("TrainingSkillIdPoint", 4)]
    public Dictionary<byte, short> TrainingSkillIdPoint => Get<Dictionary<byte, short>>(4);

    [Data("Price", 5)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(5);

    [Data("TrainingFee", 6)]
    public ItemIdCount[] TrainingFee => Get<ItemIdCount[]>(6);

    [Data("Popularity", 7)]
    public short Popularity => Get<short>(7);

    [Data("TrainingPoints", 8)]
    public byte TrainingPoints => Get<byte>(8);

    [Data("Tier", 9)]
    public byte Tier => Get<byte>(9);

    [Data("Add Duration (in minutes)", 10)]
    public short AddDurationInMinutes => Get<short>(10);

    [Data("Name", 11)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(11);

    /// <summary>
    /// Asks for the code "EN" whatever language Name would give.
    /// </summary>
    public string NameEN => GetLocalized(11, "EN");

    [Data("Biography", 12)]
    public Dictionary<string, string> BiographyTranslate => [];

    public string Biography => GetLocalized(12);
}

public static class TrainerGRSIExt
{
    public static IEnumerable<byte> GetSkills(TrainerGRSI? row)
    {
        // As this is an iterator, the check runs when enumeration starts; a null row gives an
        // empty sequence.
        if (row is null)
            yield break;
        foreach (var skill in row.TrainingSkillIdPoint.Keys)
            yield return skill;
    }

    /// <summary>
    /// Adds the points as int, so shorts cannot wrap: 30 and 20 give 50. A null row gives 0.
    /// </summary>
    public static int GetTotalSkillPoint(TrainerGRSI? row) => row?.TrainingSkillIdPoint.Values.Sum(cap => cap) ?? 0;

    /// <summary>Discipline 10 is gym staff, who help but do not coach.</summary>
    public static bool IsCoach(TrainerGRSI row) => row.DisciplineId != 10;
}
