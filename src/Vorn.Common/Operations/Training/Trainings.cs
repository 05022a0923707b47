/*
 * Asks for trainings with a request that adds no members, and answers with a list of tables. The
 * response constructor converts the typed trainings to tables, and GetTrainings converts them back
 * for the reader.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class TrainingsRequest : BaseRequest;

public sealed class TrainingsResponse : BaseResponse
{
    public TrainingsResponse()
    {
    }

    public TrainingsResponse(IEnumerable<TrainingDTO> trainings) => Trainings = BaseDTOExt.ToDictionaryList(trainings);

    [DataMember(Code = 1)] public List<ParameterTable>? Trainings { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="TrainingsResponse"/>.</summary>
public static class TrainingsResponseExt
{
    public static IEnumerable<TrainingDTO> GetTrainings(TrainingsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<TrainingDTO>(record.Trainings);
}
