using Assets.Scripts.Helper;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;

namespace Vorn.Client.Screens;

/// <summary>Puts the shared elements of the screens over the gym: the widgets of running trainings over their items.</summary>
public static class ScreenElementsManager
{
    /// <summary>Every training whose item stands in the gym shown shows its widget and animated item again.</summary>
    public static void RefreshTrainings(List<TimingModel> trainings)
    {
        if (GymDesignManager.Instance?.CurrentGym is not { } gymScene || GymManager.Existing?.Gym is not { } gym)
            return;
        foreach (var training in trainings.ToArray())
        {
            if (gymScene.ItemsInGym.Contains(training.GymItemId))
                gym.GetBoughtItem(training.GymItemId)?.ProvideTraining(training);
        }
    }
}
