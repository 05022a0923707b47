using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class TrainingsRequest : BaseRequest;

public sealed class TrainingsResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Trainings { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="TrainingsResponse"/>.</summary>
public static class TrainingsResponseExt
{
    public static IEnumerable<TrainingDTO> GetTrainings(TrainingsResponse record) => BaseDTOExt.ToDTOEnumerable<TrainingDTO>(record.Trainings);
}
