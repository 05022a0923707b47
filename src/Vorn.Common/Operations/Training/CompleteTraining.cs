using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class CompleteTrainingRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class CompleteTrainingResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="CompleteTrainingResponse"/>.</summary>
public static class CompleteTrainingResponseExt
{
    public static FighterAdditionalDTO? GetFighter(CompleteTrainingResponse record) =>
        record.Fighter is { } table ? BaseDTOExt.ToDTO<FighterAdditionalDTO>(table) : null;
}
