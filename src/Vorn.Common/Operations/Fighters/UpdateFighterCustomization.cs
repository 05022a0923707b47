/*
 * Sends a fighter's new looks, names and weight in one request; the response adds no members of
 * its own.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class UpdateFighterCustomizationRequest : BaseRequest
{
    public UpdateFighterCustomizationRequest()
    {
    }

    /// <summary>
    /// The skinType and gender arguments are neighbouring bytes and the names neighbouring strings,
    /// so swapped values compile.
    /// </summary>
    public UpdateFighterCustomizationRequest(long fighterId, byte skinType, byte gender, string? firstName,
        string? lastName, float weight, int[]? assetIds, Dictionary<byte, int>? colors)
    {
        FighterId = fighterId;
        SkinType = skinType;
        Gender = gender;
        FirstName = firstName;
        LastName = lastName;
        Weight = weight;
        AssetIds = assetIds;
        Colors = colors;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public byte SkinType { get; set; }
    [DataMember(Code = 3)] public byte Gender { get; set; }
    [DataMember(Code = 4)] public string? FirstName { get; set; }
    [DataMember(Code = 5)] public string? LastName { get; set; }
    [DataMember(Code = 6)] public float Weight { get; set; }
    [DataMember(Code = 7)] public int[]? AssetIds { get; set; }
    /// <summary>
    /// Null is stored as null here, whereas FighterInfoDTO turns missing colours into an empty
    /// dictionary.
    /// </summary>
    [DataMember(Code = 8)] public Dictionary<byte, int>? Colors { get; set; }
}

public sealed class UpdateFighterCustomizationResponse : BaseResponse;
