/*
 * Joins a fighter's FighterSimpleDTO and FighterAdditionalDTO under one id, each flattened to its
 * own table; both must be non-null, and the three ids are not checked against each other.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterFullDTO : BaseDTO
{
    public FighterFullDTO()
    {
    }

    public FighterFullDTO(long id, FighterSimpleDTO simpleInfo, FighterAdditionalDTO additionalInfo)
    {
        Id = id;
        SimpleInfo = simpleInfo.ToDictionary();
        AdditionalInfo = additionalInfo.ToDictionary();
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public ParameterTable? SimpleInfo { get; set; }
    [DataMember(Code = 3)] public ParameterTable? AdditionalInfo { get; set; }
}
