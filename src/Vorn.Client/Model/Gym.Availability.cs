using Assets.Scripts.Helper;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Common.Timing;
using Vorn.Common.Types;

namespace Vorn.Client.Model;

/// <summary>
/// What the availability check needs of the screens, the matchmaking queue and the training feature: their popups,
/// the queue, the wallet and the early finish. Those features register it as a service.
/// </summary>
public interface IFighterAvailabilityPrompts : IServiceBase
{
    bool IsQueuedForGymVsGym { get; }
    void LeaveGymVsGymQueue();
    void ShowMessage(string text);
    void Confirm(string text, Action onConfirm, Action onCancel, bool navigationHighlight);
    void ConfirmWithCost(string text, ItemIdCount cost, Action onConfirm, bool navigationHighlight);
    ItemIdCount InterruptCost(FighterInfo fighter);

    /// <summary>Whether the wallet holds the cost; when it does not, a popup says so.</summary>
    bool CheckIfCanBuyWithPopup(ItemIdCount cost);

    /// <summary>Ends the fighter's rest or training at once; the report is true when the finished training is to be repeated.</summary>
    void EarlyRecoverFighter(FighterInfo fighter, Action<bool> report);

    void ShowCompletedTraining(FighterInfo fighter, Action<bool> onDone);
    void HideLoading();
}

// The availability check that every screen asks before it uses one of the player's fighters.
public sealed partial class Gym
{
    public const string PreparingMessage =
        "That fighter is currently preparing for a tournament fight and can't participate in other activities until it's over.";

    /// <summary>True when the fighter can be used at once; otherwise a popup asks the player to free it and the answer goes to <paramref name="callback"/>.</summary>
    public bool FighterIsFreeCheck(long fighterID, Action<bool>? callback, bool navigationHighlight = false, bool autoFinishTraining = true)
    {
        if (GetOwnedFighter(fighterID) is not { } fighter)
            return true;
        if (!Service.TryGet<IFighterAvailabilityPrompts>(out var prompts))
            return FighterInfoExt.IsAvailable(fighter) && !fighter.IsPreparing;
        if (prompts.IsQueuedForGymVsGym && fighter.fighterSimpleDTO?.GVGFighter == true)
        {
            prompts.Confirm(fighter.GetFirstName() + ScriptLocalization.Screens_GymVsGym.FighterInQueue, () =>
            {
                prompts.LeaveGymVsGymQueue();
                callback?.Invoke(true);
            }, () => callback?.Invoke(false), navigationHighlight);
            return false;
        }
        switch (fighter.GetFighterActivity())
        {
            case FighterActivity.PREPARING:
                prompts.ShowMessage(PreparingMessage);
                return false;
            case FighterActivity.RESTING:
                prompts.ConfirmWithCost(ScriptLocalization.Screens_Popup.fighters_recoverConfirm, Vorn.Common.Rules.RestingHelper.CompleteFee[0],
                    () => prompts.EarlyRecoverFighter(fighter, callback ?? (_ => prompts.HideLoading())), navigationHighlight);
                return false;
            case FighterActivity.TRAINING when TrainingHelper.Current?.GetTraining(TrainingComponent.FIGHTER, fighter.ID) is { } training
                && training != default && training.FinishesAt <= CustomDate.Now:
                if (!autoFinishTraining)
                    return true;
                prompts.ShowCompletedTraining(fighter, _ => prompts.HideLoading());
                return false;
            case FighterActivity.TRAINING:
                var cost = prompts.InterruptCost(fighter);
                prompts.ConfirmWithCost(ScriptLocalization.Screens_Popup.fighters_occupiedTraining, cost, () =>
                {
                    // A player who cannot pay keeps the fighter busy, and the caller hears so.
                    if (!prompts.CheckIfCanBuyWithPopup(cost))
                    {
                        callback?.Invoke(false);
                        return;
                    }
                    prompts.EarlyRecoverFighter(fighter, repeated =>
                    {
                        if (!repeated)
                            callback?.Invoke(true);
                    });
                }, navigationHighlight);
                return false;
            default:
                return true;
        }
    }
}
