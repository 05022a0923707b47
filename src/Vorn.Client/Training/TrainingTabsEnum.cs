namespace Vorn.Client.Training;

/// <summary>The tabs of the training screen, by their index in its tab bar.</summary>
public enum TrainingTabsEnum
{
    NOT_DEFINED = -1,
    FIGHTER = 0,
    TRAINING = 1,
    TRAINER = 2,
    ITEM = 3,
}
