using System.Globalization;
using Assets.Scripts.Helper;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Training;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Training;

/// <summary>
/// Asks the server to collect a finished training or cancel one, and prices finishing a training early. The answer's
/// change set deletes the training, which opens the result.
/// </summary>
public static class TrainingCollectingFunctions
{
    static bool completeTrainingSentOff;

    static INetworkService Network => Service.Get<INetworkService>();

    static TrainingHelper? Trainings => TrainingHelper.Current;

    static string PlayerId => AccountState.User is { } user ? user.Id.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>Whether a collect is on its way; while it is, every further collect is answered false at once.</summary>
    public static bool CollectInFlight => completeTrainingSentOff;

    public static ItemIdCount CalculateFighterInterruptCost(long fighterId) => Cost(TrainingComponent.FIGHTER, fighterId);

    public static ItemIdCount CalculateItemInterruptCost(long itemID) => Cost(TrainingComponent.ITEM, itemID);

    public static ItemIdCount CalculateTrainerInterruptCost(short trainerId) => Cost(TrainingComponent.TRAINER, trainerId);

    static ItemIdCount Cost(TrainingComponent component, long id) =>
        TrainingCompleteFee((Trainings?.GetTraining(component, id) ?? default).FinishesAt);

    /// <summary>The early-finish fee of a training ending at <paramref name="timeOfEnd"/>; nothing left costs 0.</summary>
    public static ItemIdCount TrainingCompleteFee(int timeOfEnd) =>
        Common.Rules.TrainingHelper.GetTrainingSpendItem(Storage.GetGrid<TrainingTypeGSI>(), timeOfEnd - CustomDate.Now);

    public static void ShowCompletedTraining(long fighterID, Action<bool> callback) =>
        ShowCompletedTraining(Trainings?.GetTraining(TrainingComponent.FIGHTER, fighterID) ?? default, callback);

    /// <summary>Collects the training of this record once its time is over.</summary>
    public static void ShowCompletedTraining(TimingModel timingModel, Action<bool> callback)
    {
        if (completeTrainingSentOff)
        {
            Run(callback, false);
            return;
        }
        if (timingModel == default)
        {
            Run(callback, false);
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Attempted to use the default training structure to finish training for user {0}. This is incorrect", PlayerId));
            return;
        }
        var started = CustomDate.Now;
        completeTrainingSentOff = true;
        Network.SendOperationRequest(CustomNetwork.Operations.FinishTrainingOp, new FinishTrainingRequest(timingModel.FighterId), _ =>
        {
            completeTrainingSentOff = false;
            OperationErrorHandler.Popups?.HideLoading(0);
            Run(callback, true);
        }, code =>
        {
            completeTrainingSentOff = false;
            if (code == (short)CustomErrorCode.CanNotFindTraining)
            {
                Trainings?.DeleteTraining(timingModel.FighterId, true);
                Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find training for user:{0} with training: {1}", PlayerId, timingModel));
            }
            else
            {
                Log.e(string.Format(CultureInfo.InvariantCulture,
                    "Finish training collect failed. User:{0}. Training: {1}. Now is: {2}. Collect started at: {3} . Timeshift is: {4}",
                    PlayerId, timingModel, CustomDate.Now, started, CustomDate.timeShift));
            }
            OperationErrorHandler.SimpleMessageShowPopup(code);
            Run(callback, false);
        });
    }

    /// <summary>
    /// Ends the fighter's training or rest early for its fee. A finished-early training reports through its result
    /// window whether it was repeated; a fighter with nothing to end is answered false and nothing is sent.
    /// </summary>
    public static void EarlyRecoverFighter(FighterInfo? Fighter, Action<bool> callback)
    {
        if (Fighter is { IsTraining: true } && Trainings?.isOnTraining(TrainingComponent.FIGHTER, Fighter.ID) == true)
        {
            FinishTrainingEarly(Fighter, callback);
            return;
        }
        if (Fighter is { IsResting: true })
        {
            FinishRestingEarly(Fighter, callback);
            return;
        }
        // The activity ended meanwhile: a caller waiting with a loading sign must hear of it.
        Run(callback, false);
    }

    static void FinishTrainingEarly(FighterInfo fighter, Action<bool> callback)
    {
        var fee = CalculateFighterInterruptCost(fighter.ID);
        if (AccountState.User?.CheckIfCanBuyWithPopup(fee) != true)
        {
            Run(callback, false);
            return;
        }
        PopupSystem.ShowLoadingAnimation();
        var fighterId = fighter.ID;
        Network.SendOperationRequest(CustomNetwork.Operations.CompleteTrainingOp, new CompleteTrainingRequest(fighterId), _ =>
        {
            PopupSystem.HideLoadingAnimation();
            if (Trainings is not { } trainings)
                return;
            void OnCollected(TimingModel training, bool repeat)
            {
                trainings.TrainingCollectingFinished -= OnCollected;
                if (training.FighterId == fighterId)
                    Run(callback, repeat);
            }
            trainings.TrainingCollectingFinished += OnCollected;
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    static void FinishRestingEarly(FighterInfo fighter, Action<bool> callback)
    {
        if (AccountState.User?.CheckIfCanBuyWithPopup(Common.Rules.RestingHelper.CompleteFee) != true)
        {
            Run(callback, false);
            return;
        }
        PopupSystem.ShowLoadingAnimation();
        var fighterId = fighter.ID;
        Network.SendOperationRequest(CustomNetwork.Operations.CompleteRestingOp, new CompleteRestingRequest(fighterId), _ =>
        {
            Log.i("CompleteRestingOp succeeded", LogGroup.Gym);
            RestingHelper.Current?.CompleteResting(fighterId);
            PopupSystem.HideLoadingAnimation();
            Run(callback, true);
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>Cancels the fighter's training; the caller drops the local record.</summary>
    public static void TerminateTraining(FighterInfo fighter, Action callback) =>
        Network.SendOperationRequest(CustomNetwork.Operations.CancelTrainingOp, new CancelTrainingRequest(fighter.ID), _ =>
        {
            if (callback.CheckIfExecutable())
                callback();
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));

    static void Run(Action<bool> callback, bool value)
    {
        if (callback.CheckIfExecutable())
            callback(value);
    }
}
