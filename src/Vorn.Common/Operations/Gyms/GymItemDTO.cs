/*
 * Describes one gym item by its ids, optional placement, integer state values and entrance flag,
 * as listed by GetGymItemsResponse and GymInfoResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GymItemDTO : BaseDTO
{
    public GymItemDTO()
    {
    }

    public GymItemDTO(long id, short storageItemId, byte? positionX, byte? positionY, byte? rotation, int changed, int generated,
        int frozen, bool hasEntranceConnection)
    {
        Id = id;
        StorageItemId = storageItemId;
        // Position and rotation are tested one by one, so an item can carry some without the
        // others; a missing one stays null, which is not the same as 0.
        if (positionX.HasValue)
            PositionX = positionX;
        if (positionY.HasValue)
            PositionY = positionY;
        if (rotation.HasValue)
            Rotation = rotation;
        Changed = changed;
        Generated = generated;
        Frozen = frozen;
        HasEntranceConnection = hasEntranceConnection;
        // No argument feeds Current, so a caller that needs another value must set the property
        // afterwards.
        Current = 0;
    }

    [DataMember(Code = 1)] public int Changed { get; set; }
    [DataMember(Code = 2)] public int Generated { get; set; }
    [DataMember(Code = 3)] public int Frozen { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public int Current { get; set; }
    [DataMember(Code = 5)] public long Id { get; set; }
    [DataMember(Code = 6, IsOptional = true)] public byte? PositionX { get; set; }
    [DataMember(Code = 7, IsOptional = true)] public byte? PositionY { get; set; }
    [DataMember(Code = 8, IsOptional = true)] public byte? Rotation { get; set; }
    [DataMember(Code = 9)] public short StorageItemId { get; set; }
    [DataMember(Code = 10)] public bool HasEntranceConnection { get; set; }
}
