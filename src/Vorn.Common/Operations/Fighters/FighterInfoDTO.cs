/*
 * Describes a fighter's identity and looks: names, origin, body measures, asset ids with their
 * colours, and optional ranking figures. FighterSimpleDTO, FighterDTO and the profile and recruit
 * messages nest it as a table.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterInfoDTO : BaseDTO
{
    public FighterInfoDTO()
    {
    }

    /// <summary>
    /// Height, age and skinType are neighbouring bytes, so the compiler cannot catch arguments
    /// given in the wrong order.
    /// </summary>
    public FighterInfoDTO(string? firstName, string? lastName, byte nationalityId, byte ethnicityId, short cityId, byte gender,
        float weight, byte height, byte age, byte skinType, int[]? assetIds, Dictionary<byte, int>? colours,
        int? rankingPosition = null, int? rankingPoints = null)
    {
        FirstName = firstName;
        LastName = lastName;
        NatonalityId = nationalityId;
        EthnicityId = ethnicityId;
        CityId = cityId;
        Gender = gender;
        Weight = weight;
        Height = height;
        Age = age;
        SkinType = skinType;
        AssetIds = assetIds;
        // Missing colours become an empty dictionary, because this member is not marked optional,
        // while AssetIds is and may stay null. The parameterless constructor does not do this and
        // leaves AssetColors null.
        AssetColors = colours ?? [];
        RestrictedWeightClassRankingPos = rankingPosition;
        RestrictedWeightClassRankingPoints = rankingPoints;
    }

    [DataMember(Code = 1)] public byte Age { get; set; }
    [DataMember(Code = 2)] public short CityId { get; set; }
    [DataMember(Code = 3)] public byte EthnicityId { get; set; }
    [DataMember(Code = 4)] public string? FirstName { get; set; }
    [DataMember(Code = 5)] public byte Height { get; set; }
    [DataMember(Code = 6)] public string? LastName { get; set; }
    [DataMember(Code = 7)] public byte NatonalityId { get; set; }
    [DataMember(Code = 8)] public float Weight { get; set; }
    [DataMember(Code = 9)] public byte Gender { get; set; }
    [DataMember(Code = 10)] public byte SkinType { get; set; }
    [DataMember(Code = 11, IsOptional = true)] public int[]? AssetIds { get; set; }
    [DataMember(Code = 12)] public Dictionary<byte, int>? AssetColors { get; set; }
    /// <summary>
    /// Both ranking figures default to null when the caller leaves them out, which keeps no ranking
    /// distinct from a position or score of 0.
    /// </summary>
    [DataMember(Code = 13, IsOptional = true)] public int? RestrictedWeightClassRankingPos { get; set; }
    [DataMember(Code = 14, IsOptional = true)] public int? RestrictedWeightClassRankingPoints { get; set; }
}
