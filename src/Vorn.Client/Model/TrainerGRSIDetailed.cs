using Vorn.Common.Data;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Model;

/// <summary>A trainer the player hired: the design row, when it was hired and whether a training uses it now.</summary>
public sealed class TrainerGRSIDetailed
{
    public delegate void ActivityInterruptedEventHandler();

    public short id;
    public int dateCreated;

    public TrainerGRSIDetailed()
    {
    }

    public TrainerGRSIDetailed(short storageTrainerId, int created)
    {
        id = storageTrainerId;
        dateCreated = created;
    }

    public event ActivityInterruptedEventHandler? ActivityChanged;

    public bool IsTraining { get; set; }

    public TrainerGRSI trainerGRSI => Storage.GetGrid<TrainerGSI>().Get(id);

    public void StartTraining()
    {
        IsTraining = true;
        ActivityChanged?.Invoke();
    }

    public void FinishTraining()
    {
        IsTraining = false;
        ActivityChanged?.Invoke();
    }
}
