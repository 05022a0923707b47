/*
 * Describes one reward of a tournament preset as a flat record, which TournamentPresetDTO keeps in
 * table form in its Rewards list and turns back into this type through GetPresetRewards.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentPresetRewardDTO : BaseDTO
{
    public TournamentPresetRewardDTO()
    {
    }

    public TournamentPresetRewardDTO(long id, long ownerId, short itemId, int count, short placementReservation,
        int changed)
    {
        Id = id;
        // The ownerId argument is the id of the preset that the reward belongs to.
        PresetId = ownerId;
        ItemId = itemId;
        Count = count;
        PlacementReservation = placementReservation;
        Changed = changed;
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public long PresetId { get; set; }
    [DataMember(Code = 3)] public short ItemId { get; set; }
    [DataMember(Code = 4)] public int Count { get; set; }
    [DataMember(Code = 5)] public short PlacementReservation { get; set; }
    [DataMember(Code = 6)] public int Changed { get; set; }
}
