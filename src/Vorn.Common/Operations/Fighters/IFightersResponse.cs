/*
 * Lets one GetFighters helper read the fighter list of any response that implements the interface,
 * whatever its class.
 */
namespace Vorn.Common.Operations.Fighters;

/// <summary>An answer that lists fighters.</summary>
public interface IFightersResponse
{
    List<ParameterTable>? Fighters { get; }
}

public static class IFightersResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(IFightersResponse response) =>
        BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(response.Fighters);
}

public static class GetUserFightersResponseExt
{
    /// <summary>
    /// Expects a table made from a FighterInfoDTO, such as FighterSimpleDTO.Info.
    /// </summary>
    public static FighterInfoDTO GetFighterInfo(ParameterTable table) => BaseDTOExt.ToDTO<FighterInfoDTO>(table);
}
