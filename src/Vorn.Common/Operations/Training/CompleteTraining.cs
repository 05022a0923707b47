/*
 * Asks to complete training for one fighter and answers with that fighter in table form, taken
 * either from a typed DTO or from a wider fighter response.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class CompleteTrainingRequest : BaseRequest
{
    public CompleteTrainingRequest()
    {
    }

    public CompleteTrainingRequest(long fighterId) => FighterId = fighterId;

    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class CompleteTrainingResponse : BaseResponse
{
    public CompleteTrainingResponse()
    {
    }

    public CompleteTrainingResponse(FighterAdditionalDTO fighter) => Fighter = fighter.ToDictionary();

    /// <summary>
    /// Keeps just the first table of the list; a null or empty list leaves Fighter null.
    /// </summary>
    public CompleteTrainingResponse(FighterAdditionalResponse response) => Fighter = response.Fighters is [var first, ..] ? first : null;

    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}
