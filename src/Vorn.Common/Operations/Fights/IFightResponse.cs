namespace Vorn.Common.Operations.Fights;

/// <summary>An answer that carries a whole fight: a quick fight, a campaign fight or a replay.</summary>
public interface IFightResponse
{
    ParameterTable? Fight { get; }
}

public static class IFightResponseExt
{
    public static FightDTO GetFight(IFightResponse response) => BaseDTOExt.ToDTO<FightDTO>(response.Fight!);
}
