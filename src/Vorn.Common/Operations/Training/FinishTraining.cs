/*
 * Asks to finish training for one fighter and answers with that fighter in table form, taken
 * either from a typed DTO or from a wider fighter response.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class FinishTrainingRequest : BaseRequest
{
    public FinishTrainingRequest()
    {
    }

    public FinishTrainingRequest(long fighterId) => FighterId = fighterId;

    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class FinishTrainingResponse : BaseResponse
{
    public FinishTrainingResponse()
    {
    }

    public FinishTrainingResponse(FighterAdditionalDTO fighter) => Fighter = fighter.ToDictionary();

    /// <summary>
    /// A list pattern fails on null as well as on an empty list, so both give a null Fighter.
    /// </summary>
    public FinishTrainingResponse(FighterAdditionalResponse response) => Fighter = response.Fighters is [var first, ..] ? first : null;

    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}
