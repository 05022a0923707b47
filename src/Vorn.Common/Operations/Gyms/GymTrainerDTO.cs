/*
 * Describes a gym trainer by storage id and an integer creation value, as listed by
 * GymTrainersResponse and GymInfoResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GymTrainerDTO : BaseDTO
{
    public GymTrainerDTO()
    {
    }

    public GymTrainerDTO(int created, short storageTrainerId)
    {
        Created = created;
        StorageTrainerId = storageTrainerId;
    }

    [DataMember(Code = 1)] public int Created { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public short StorageTrainerId { get; set; }
}
