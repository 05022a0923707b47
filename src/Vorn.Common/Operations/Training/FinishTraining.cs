using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class FinishTrainingRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class FinishTrainingResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FinishTrainingResponse"/>.</summary>
public static class FinishTrainingResponseExt
{
    public static FighterAdditionalDTO? GetFighter(FinishTrainingResponse record) =>
        record.Fighter is { } table ? BaseDTOExt.ToDTO<FighterAdditionalDTO>(table) : null;
}
