/*
 * Declares the table of training kinds, with a duration, localized names and the skills trained.
 * TrainerGRSI.TrainingTypeIds lists its keys.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The kinds of training.</summary>
public sealed class TrainingTypeGSI : ByteStaticGSI<TrainingTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.TrainingTypes;

    /// <summary>
    /// Sits on the table class, not on a row, so it is distinct from column 1 of TrainingTypeGRSI,
    /// which holds the name.
    /// </summary>
    [Data("Complete Training BaseItemId", 1)]
    public short CompleteTrainingBaseItemId => Get<short>(1);
}

public sealed class TrainingTypeGRSI : GridRowStorageItem
{
    [Data("DurationInMinutes", 0)]
    public short DurationInMinutes => Get<short>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);

    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("TrainingSkills", 2)]
    public byte[] TrainingSkills => Get<byte[]>(2);

    [Data("ShortName", 3)]
    public Dictionary<string, string> ShortNameTranslate => [];

    public string ShortName => GetLocalized(3);
}
