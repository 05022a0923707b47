namespace Vorn.Common.Operations.Fights;

public sealed class GetFightResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fight { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetFightResponse"/>.</summary>
public static class GetFightResponseExt
{
    public static FightDTO? GetFight(GetFightResponse record) =>
        record.Fight is { } table ? BaseDTOExt.ToDTO<FightDTO>(table) : null;
}
