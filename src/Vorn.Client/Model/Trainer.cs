/*
 * Carries a trainer's profile as plain settable values whose strings and collections start empty,
 * not null, so a new instance can be read before it is filled.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;

namespace Vorn.Client.Model;

/// <summary>A trainer's profile as one plain record.</summary>
public sealed class Trainer
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    public int Age { get; set; }
    public int AcquisitionPriceGold { get; set; }
    public int AcquisitionPriceToken { get; set; }
    public int TrainingFee { get; set; }
    public int Popularity { get; set; }
    public string Biography { get; set; } = "";
    public float Efficiency { get; set; }
    public int Tier { get; set; }
    public string Nationalty { get; set; } = "";
    public string Discipline { get; set; } = "";
    public Dictionary<AllSkillsEnum, int> FighterSkills { get; set; } = [];
    public List<TrainingTypeGRSI> TrainingTypes { get; set; } = [];

    /// <summary>
    /// The same for all trainers: it has no setter and depends on no other property.
    /// </summary>
    public int TrainingDuration => 90;
}
