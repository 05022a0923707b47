/*
 * Answers an empty request with the gym trainers, stored as parameter tables that
 * GymTrainersResponseExt reads back.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GymTrainersRequest : BaseRequest;

public sealed class GymTrainersResponse : BaseResponse
{
    public GymTrainersResponse()
    {
    }

    public GymTrainersResponse(IEnumerable<GymTrainerDTO>? gymTrainers)
    {
        GymTrainers = BaseDTOExt.ToDictionaryList(gymTrainers);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? GymTrainers { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GymTrainersResponse"/>.</summary>
public static class GymTrainersResponseExt
{
    /// <summary>
    /// Mirrors the flattening in the response constructor, so both must use the same record type,
    /// GymTrainerDTO.
    /// </summary>
    public static IEnumerable<GymTrainerDTO> GetGymTrainers(GymTrainersResponse record) =>
        BaseDTOExt.ToDTOEnumerable<GymTrainerDTO>(record.GymTrainers);
}
