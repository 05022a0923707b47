/*
 * Describes where one gym item goes, with its position, rotation and entrance flag;
 * PutGymItemRequest sends these in batches.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class PutGymItemDTO : BaseDTO
{
    public PutGymItemDTO()
    {
    }

    /// <summary>
    /// Position and rotation are required here, unlike in GymItemDTO, where null means that the
    /// value is not set.
    /// </summary>
    public PutGymItemDTO(long gymItemId, byte positionX, byte positionY, byte rotation, bool hasEntranceConnection)
    {
        GymItemId = gymItemId;
        PositionX = positionX;
        PositionY = positionY;
        Rotation = rotation;
        HasEntranceConnection = hasEntranceConnection;
    }

    [DataMember(Code = 1)] public long GymItemId { get; set; }
    [DataMember(Code = 2)] public byte PositionX { get; set; }
    [DataMember(Code = 3)] public byte PositionY { get; set; }
    [DataMember(Code = 4)] public byte Rotation { get; set; }
    [DataMember(Code = 5)] public bool HasEntranceConnection { get; set; }
}
