using Vorn.Client.Accounts;
using Vorn.Client.Model;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Types;

namespace Vorn.Client.Training;

/// <summary>
/// What the busy-fighter check shows and does: the popups, the price of an early finish, the wallet check and the
/// early finish or collection itself. The gym-against-gym queue plugs in its state and its way out.
/// </summary>
public sealed class FighterAvailabilityPrompts : IFighterAvailabilityPrompts
{
    /// <summary>Whether the player waits in the gym-against-gym queue; the queue sets it.</summary>
    public static Func<bool> QueueState { get; set; } = () => false;

    /// <summary>Leaves the gym-against-gym queue; the queue sets it.</summary>
    public static Action LeaveQueue { get; set; } = () => { };

    public void Initialise()
    {
    }

    public bool IsQueuedForGymVsGym => QueueState();

    public void LeaveGymVsGymQueue() => LeaveQueue();

    public void ShowMessage(string text) => PopupSystem.ShowMessagePopup(text, null, false);

    public void Confirm(string text, Action onConfirm, Action onCancel, bool navigationHighlight) =>
        PopupSystem.ShowConfirmationPopup(text, onConfirm, onCancel, navigationHighlight, false);

    public void ConfirmWithCost(string text, ItemIdCount cost, Action onConfirm, bool navigationHighlight) =>
        PopupSystem.ShowConfirmationPopupWithCost(text, onConfirm, null, cost, navigationHighlight, false);

    public ItemIdCount InterruptCost(FighterInfo fighter) => TrainingCollectingFunctions.CalculateFighterInterruptCost(fighter.ID);

    public bool CheckIfCanBuyWithPopup(ItemIdCount cost) => AccountState.User?.CheckIfCanBuyWithPopup(cost) == true;

    public void EarlyRecoverFighter(FighterInfo fighter, Action<bool> report) => TrainingCollectingFunctions.EarlyRecoverFighter(fighter, report);

    public void ShowCompletedTraining(FighterInfo fighter, Action<bool> onDone)
    {
        PopupSystem.ShowLoadingAnimation();
        TrainingCollectingFunctions.ShowCompletedTraining(fighter.ID, onDone);
    }

    public void HideLoading() => PopupSystem.HideLoadingAnimation();
}
