/*
 * Asks for a fight for one fighter at a given difficulty and quick-fight type, with an optional
 * opponent and tactics.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FightRequest : BaseRequest
{
    public FightRequest()
    {
    }

    public FightRequest(long fighterId, byte difficulty, byte quickFightType, long? opponentId, ParameterTable? tactics)
    {
        FighterId = fighterId;
        Dificulty = difficulty;
        QuickFightType = quickFightType;
        // OpponentId is not nullable, so a null opponent skips the assignment and leaves it at 0,
        // while an opponent of 42 sets 42.
        if (opponentId is { } opponent)
            OpponentId = opponent;
        Tactics = tactics;
    }

    [DataMember(Code = 1)] public byte QuickFightType { get; set; }
    [DataMember(Code = 2)] public byte Dificulty { get; set; }
    [DataMember(Code = 3)] public long FighterId { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public long OpponentId { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public ParameterTable? Tactics { get; set; }
}
