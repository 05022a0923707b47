/*
 * Asks for a gym by user id and answers with its type, fighters, items, trainers, trainings,
 * resting fighters and belt totals. The response constructor flattens the five record sequences
 * into parameter tables, while the type id and the belt dictionary are stored as given. To get
 * typed records again, a reader converts each list with BaseDTOExt.ToDTOEnumerable and the
 * matching record type.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Gyms;

public sealed class GymInfoResponse : BaseResponse
{
    public GymInfoResponse()
    {
    }

    public GymInfoResponse(byte storageGymTypeId, IEnumerable<FighterSimpleDTO>? fighters,
        IEnumerable<GymItemDTO>? gymItems, IEnumerable<GymTrainerDTO>? gymTrainers,
        IEnumerable<TrainingDTO>? trainings, IEnumerable<RestingFighterDTO>? restingFighters, Dictionary<byte,
        int>? totalBeltsByTournamentTier)
    {
        StorageGymTypeId = storageGymTypeId;
        Fighters = BaseDTOExt.ToDictionaryList(fighters);
        GymItems = BaseDTOExt.ToDictionaryList(gymItems);
        GymTrainers = BaseDTOExt.ToDictionaryList(gymTrainers);
        Trainings = BaseDTOExt.ToDictionaryList(trainings);
        RestingFighters = BaseDTOExt.ToDictionaryList(restingFighters);
        // Keeps the caller's own dictionary instance, so later changes to it show up in this
        // response.
        TotalBeltsByTournamentTier = totalBeltsByTournamentTier;
    }

    [DataMember(Code = 1, IsOptional = true)] public byte StorageGymTypeId { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? Fighters { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? GymItems { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? GymTrainers { get; set; }
    [DataMember(Code = 5)] public List<ParameterTable>? Trainings { get; set; }
    [DataMember(Code = 6)] public List<ParameterTable>? RestingFighters { get; set; }
    [DataMember(Code = 7)] public Dictionary<byte, int>? TotalBeltsByTournamentTier { get; set; }
}

public sealed class GymInfoRequest : BaseRequest
{
    public GymInfoRequest()
    {
    }

    public GymInfoRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
}
