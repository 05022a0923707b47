/*
 * Describes the fight moves as a table with byte keys, where a MoveGRSI row turns stored columns
 * into typed properties. Properties call Get or GetLocalized with a column index when they are
 * read, and that index has to equal the one in the Data attribute above it. Ids in a row lead to
 * other tables: the move's group, the skills of both sides, the tactics and the situations that
 * follow the move. SituationGRSI points back with lists of move ids, so the two tables together
 * describe how a fight can go on.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The fight moves.</summary>
public sealed class MoveGSI : ByteStaticGSI<MoveGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Moves;
}

public sealed class MoveGRSI : GridRowStorageItem
{
    [RelatedGrid(typeof(MoveGroupGSI), "Name")]
    [Data("MoveGroupId", 0)]
    public byte MoveGroupId => Get<byte>(0);

    [Data("BasicDamage", 1)]
    public byte BasicDamage => Get<byte>(1);

    [Data("BasicCriticalPotential", 2)]
    public float BasicCriticalPotential => Get<float>(2);

    [Data("Difficulty", 3)]
    public float Difficulty => Get<float>(3);

    [Data("EnergyCost", 4)]
    public byte EnergyCost => Get<byte>(4);

    [Data("MoveDuration", 5)]
    public float MoveDuration => Get<float>(5);

    /// <summary>
    /// Columns 6 to 11 hold the next situation for three results (success, miss, block), with the
    /// attacker first and the defender second in each pair. The two fighters can therefore end in
    /// different situations after the same move.
    /// </summary>
    [RelatedGrid(typeof(SituationGSI), "Name")]
    [Data("SituationChangeSuccessAttackerId", 6)]
    public byte SituationChangeSuccessAttackerId => Get<byte>(6);

    [RelatedGrid(typeof(SituationGSI), "Name")]
    [Data("SituationChangeSuccessDefenderId", 7)]
    public byte SituationChangeSuccessDefenderId => Get<byte>(7);

    [RelatedGrid(typeof(SituationGSI), "Name")]
    [Data("SituationChangeMissAttackerId", 8)]
    public byte SituationChangeMissAttackerId => Get<byte>(8);

    [RelatedGrid(typeof(SituationGSI), "Name")]
    [Data("SituationChangeMissDefenderId", 9)]
    public byte SituationChangeMissDefenderId => Get<byte>(9);

    [RelatedGrid(typeof(SituationGSI), "Name")]
    [Data("SituationChangeBlockAttackerId", 10)]
    public byte SituationChangeBlockAttackerId => Get<byte>(10);

    [RelatedGrid(typeof(SituationGSI), "Name")]
    [Data("SituationChangeBlockDefenderId", 11)]
    public byte SituationChangeBlockDefenderId => Get<byte>(11);

    [Data("Left", 12)]
    public byte Left => Get<byte>(12);

    [Data("Right", 13)]
    public byte Right => Get<byte>(13);

    [Data("Executable", 14)]
    public bool Executable => Get<bool>(14);

    [Data("Points", 15)]
    public byte Points => Get<byte>(15);

    [Data("SubmissionValue", 16)]
    public byte SubmissionValue => Get<byte>(16);

    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("AttackSkillId", 17)]
    public byte AttackSkillId => Get<byte>(17);

    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("DefenseSkillId", 18)]
    public byte DefenseSkillId => Get<byte>(18);

    [Data("SuccessAlgorithmA", 19)]
    public byte SuccessAlgorithmA => Get<byte>(19);

    [Data("RoundBreakdown", 20)]
    public byte RoundBreakdown => Get<byte>(20);

    /// <summary>
    /// Carries the column's name and index but returns a new empty dictionary on each read; the
    /// text itself comes from GetLocalized with the same index, 21.
    /// </summary>
    [Data("Name", 21)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(21);

    public string NameEN => GetLocalized(21, "EN");

    [Data("Description", 22)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(22);

    [Data("Position", 23)]
    public byte Position => Get<byte>(23);

    [Data("Combo factor", 24)]
    public byte ComboFactor => Get<byte>(24);

    /// <summary>
    /// Keyed by tactic id, with a signed factor per tactic. A tactic may be absent, so look it up
    /// with TryGetValue rather than the indexer.
    /// </summary>
    [RelatedGrid(typeof(TacticGSI), "Name")]
    [Data("TacticFactors", 25)]
    public Dictionary<byte, short> TacticFactors => Get<Dictionary<byte, short>>(25);
}
