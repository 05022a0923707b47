/*
 * Sends a customised recruit, as an info table and skill values keyed by byte, and gets the
 * resulting fighter back as a FighterSimpleDTO table.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRecruitCustomizationRequest : BaseRequest
{
    public FighterRecruitCustomizationRequest()
    {
    }

    public FighterRecruitCustomizationRequest(FighterInfoDTO? fighterInfoDTO, Dictionary<byte, int>? skills)
    {
        // A null info is passed on as null instead of throwing; the response does the same with
        // its fighter.
        FighterInfoDTO = fighterInfoDTO?.ToDictionary();
        Skills = skills;
    }

    [DataMember(Code = 1)] public ParameterTable? FighterInfoDTO { get; set; }
    /// <summary>
    /// The caller's dictionary is kept by reference, so do not change it before the request has
    /// been sent.
    /// </summary>
    [DataMember(Code = 2)] public Dictionary<byte, int>? Skills { get; set; }
}

public sealed class FighterRecruitCustomizationResponse : BaseResponse
{
    public FighterRecruitCustomizationResponse()
    {
    }

    public FighterRecruitCustomizationResponse(FighterSimpleDTO? fighter)
    {
        Fighter = fighter?.ToDictionary();
    }

    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}
