/*
 * Answers with one fight as a parameter table, null when no fight was given; GetFight expects the
 * table to be set.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class GetFightResponse : BaseResponse
{
    public GetFightResponse()
    {
    }

    public GetFightResponse(FightDTO? fight)
    {
        Fight = fight?.ToDictionary();
    }

    [DataMember(Code = 1)] public ParameterTable? Fight { get; set; }
}

public static class GetFightResponseExt
{
    public static FightDTO GetFight(GetFightResponse response) => BaseDTOExt.ToDTO<FightDTO>(response.Fight!);
}
