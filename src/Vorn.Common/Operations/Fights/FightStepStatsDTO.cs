/*
 * Holds the state of one corner at a fight step: energy, health, situation, submission, initiative
 * and daze. IsRed tells whose state it is, so entries in a step's stats can be told apart by that
 * flag.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FightStepStatsDTO : BaseDTO
{
    public FightStepStatsDTO()
    {
    }

    /// <summary>
    /// The last two arguments are both bool, so swapping initiative and inDaze would compile.
    /// </summary>
    public FightStepStatsDTO(bool isRed, byte situationId, bool submission, byte submissionLevel, int energy, float health,
        bool initiative, bool inDaze)
    {
        IsRed = isRed;
        SituationId = situationId;
        Submission = submission;
        SubmissionLevel = submissionLevel;
        Energy = energy;
        Health = health;
        Initiative = initiative;
        InDaze = inDaze;
    }

    [DataMember(Code = 1)] public int Energy { get; set; }
    [DataMember(Code = 2)] public float Health { get; set; }
    [DataMember(Code = 3)] public bool InDaze { get; set; }
    [DataMember(Code = 4)] public bool Initiative { get; set; }
    [DataMember(Code = 5)] public bool IsRed { get; set; }
    [DataMember(Code = 6)] public byte SituationId { get; set; }
    [DataMember(Code = 7)] public bool Submission { get; set; }
    [DataMember(Code = 8)] public byte SubmissionLevel { get; set; }
}
