using Vorn.Common.Enums;

namespace Vorn.Client.Training;

/// <summary>One skill change of a training: which skill and by how much.</summary>
public sealed record SkillChangeData(int ID, AllSkillsEnum Skill, int ChangeValue);

/// <summary>One training type as the displays list it, with the skill changes it brings.</summary>
public sealed class TrainingTypeData(byte ID, string type, int duration)
{
    public byte ID { get; } = ID;
    public string Type { get; } = type;

    /// <summary>Minutes.</summary>
    public int Duration { get; } = duration;

    public AllSkillsEnum[]? trainedSkills { get; set; }
    public List<SkillChangeData> SkillChanges { get; } = [];

    public int GetSkillChangeValue(AllSkillsEnum skill) => SkillChanges.FirstOrDefault(change => change.Skill == skill)?.ChangeValue ?? 0;

    public AllSkillsEnum[] GetTrainedSkills() => trainedSkills ?? [];
}
