/*
 * Describes a page of a highscore table and returns its rows. The request combines a highscore
 * type, a skip and take window and optional filters; the response packs HighscoreDTO rows into
 * tables. The static readers restore the typed rows and the enum from its stored byte.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Social;

public sealed class GetHighscoresRequest : BaseRequest
{
    public GetHighscoresRequest()
    {
    }

    /// <summary>
    /// Five of the filters are byte? and adjacent apart from myOnly, so swapped arguments compile
    /// without a warning. The order here also differs from the member codes: period comes before
    /// gender, yet has code 3 against 1.
    /// </summary>
    public GetHighscoresRequest(HighscoreType type, int skipIndex, byte takeCount, byte? period, byte? gender, byte? region,
        byte? nationality, bool? myOnly, byte? weightClass, bool friends)
    {
        Type = (byte)type;
        SkipIndex = skipIndex;
        TakeCount = takeCount;
        Friends = friends;
        // A filter without a value leaves its property null, which keeps "not given" apart from a
        // real value of 0 or false.
        if (period.HasValue)
            Period = period;
        if (gender.HasValue)
            Gender = gender;
        if (region.HasValue)
            Region = region;
        if (nationality.HasValue)
            Nationality = nationality;
        if (myOnly.HasValue)
            MyOnly = myOnly;
        if (weightClass.HasValue)
            WeightClass = weightClass;
    }

    [DataMember(Code = 1, IsOptional = true)] public byte? Gender { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public bool? MyOnly { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public byte? Period { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public byte? Region { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public byte? Nationality { get; set; }
    [DataMember(Code = 6)] public int SkipIndex { get; set; }
    [DataMember(Code = 7)] public byte TakeCount { get; set; }
    [DataMember(Code = 8)] public byte Type { get; set; }
    [DataMember(Code = 9, IsOptional = true)] public byte? WeightClass { get; set; }
    /// <summary>
    /// Not nullable, unlike MyOnly, so an unset value reads as false.
    /// </summary>
    [DataMember(Code = 10, IsOptional = true)] public bool Friends { get; set; }
}

public sealed class GetHighscoresResponse : BaseResponse
{
    public GetHighscoresResponse()
    {
    }

    public GetHighscoresResponse(IEnumerable<HighscoreDTO>? list)
    {
        List = BaseDTOExt.ToDictionaryList(list);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? List { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetHighscoresResponse"/>.</summary>
public static class GetHighscoresResponseExt
{
    public static IEnumerable<HighscoreDTO> GetList(GetHighscoresResponse record) =>
        BaseDTOExt.ToDTOEnumerable<HighscoreDTO>(record.List);
}

public static class GetHighscoresRequestExt
{
    /// <summary>
    /// Reverses the cast made in the request constructor. A cast to an enum does not check the
    /// number, so a byte with no matching member comes through as an unnamed value.
    /// </summary>
    public static HighscoreType GetHighscoreType(GetHighscoresRequest request) => (HighscoreType)request.Type;
}
