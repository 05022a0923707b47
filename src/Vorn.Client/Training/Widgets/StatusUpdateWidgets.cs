/*
 * Shows whether a fighter, trainer or gym item is busy, with a countdown where there is one. The
 * base class ticks about once a second in OnFrame: it asks the subclass for a status, lowers the
 * matching counter and shows the text. Subclasses supply UpdateTimers, which reads the remaining
 * time from the helpers, and UpdateStatus, which reads those counters, so timers must be refreshed
 * before the status. Each Init drops the old subscription, subscribes UpdateTimers to the new
 * subject's activity and then runs the shared Init. InterruptActivityButton keeps this flow and
 * replaces the displayed words.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Training.Widgets;

/// <summary>
/// A small label of whether a fighter, trainer or gym item is busy and for how long. It counts down by itself once a
/// second and takes the time left again from the training and resting mirrors when what it watches changes.
/// </summary>
public abstract class StatusUpdateWidgetBase : Component
{
    public enum Status
    {
        TRAININGLEFT = 0,
        RESTINGLEFT = 1,
        PREPARATIONLEFT = 2,
        READYTOCOLLECT = 3,
        UNAVAILABLE = 4,
        HIDDEN = 5,
    }

    public SceneObject? statusObject;
    public Label? timeLabel;
    public bool bigElement;
    public bool finishFlash;
    public Animator? flashAnim;
    public TweenColor? timeLabelColorTween;
    /// <summary>
    /// Seconds gathered since the last tick. Setting it to 1 makes the next frame tick at once.
    /// </summary>
    protected float lastCheck = 1;
    /// <summary>
    /// Counted down locally between refreshes, one per tick. Below 1 the subclasses treat a running
    /// training as ready to collect.
    /// </summary>
    protected int timeTilTrainingFinished;
    protected int timeTilRestingFinished;
    /// <summary>
    /// While true, OnFrame does not tick, so the shown text stays as it is until FlashFinished or
    /// OnDisable clears it.
    /// </summary>
    protected bool flashing;
    protected Status currentStatus = Status.HIDDEN;
    public Action? activityListener;

    static readonly UiColor CollectableLook = new(1, 1, 1, 195 / 255f);

    public Status GetStatus() => currentStatus;

    /// <summary>
    /// Holds one listener; a second call replaces the first.
    /// </summary>
    public void AttachActivityListener(Action listener) => activityListener = listener;

    /// <summary>Takes the time left and the status at once, so a list can order by it before the first update.</summary>
    public void Init()
    {
        // Must come before UpdateStatus, which decides from the counters set here. Subclasses also
        // run the activity listener in this call, when currentStatus still has its earlier value.
        UpdateTimers();
        currentStatus = UpdateStatus();
        lastCheck = 1;
    }

    protected virtual void UpdateTimers()
    {
    }

    protected virtual Status UpdateStatus() => Status.HIDDEN;

    protected override void OnEnable() => lastCheck = 1;

    /// <summary>
    /// A flash cut off by disabling may not reach FlashFinished; clearing the flag lets the ticks
    /// resume when the widget is shown again.
    /// </summary>
    protected override void OnDisable() => flashing = false;

    protected override void OnFrame()
    {
        if (lastCheck >= 1 && !flashing)
        {
            lastCheck = 0;
            // The status is taken before the counter drops. With 2 left, one tick shows 1; the
            // next still gets TRAININGLEFT, drops to 0 and shows the ready text; the one after
            // returns READYTOCOLLECT. GetStatus thus trails the label by one tick.
            currentStatus = UpdateStatus();
            statusObject?.SetActive(true);
            switch (currentStatus)
            {
                case Status.TRAININGLEFT:
                    // The last second of a training reads as what follows it, not as a count of nothing.
                    if (--timeTilTrainingFinished < 1)
                        ReadyToCollect();
                    else
                        ShowTimeString(timeTilTrainingFinished);
                    break;
                case Status.RESTINGLEFT:
                    // Rest has no ready state, so the count may pass zero: 1 shows as 0, and the
                    // next tick gives -1, which ShowTimeString turns into the loading text until
                    // the fighter's activity changes.
                    ShowTimeString(--timeTilRestingFinished);
                    break;
                case Status.PREPARATIONLEFT:
                    ShowIconNoString();
                    break;
                case Status.READYTOCOLLECT:
                    ReadyToCollect();
                    break;
                case Status.UNAVAILABLE:
                    Show(ScriptLocalization.Game_Item.notAvailable);
                    break;
                default:
                    // Undoes the SetActive(true) made before the switch, which the other cases
                    // rely on.
                    statusObject?.SetActive(false);
                    break;
            }
        }
        lastCheck += Time.DeltaTime;
    }

    /// <summary>Re-reads the time left on being shown again, since the count stood still while hidden.</summary>
    protected void RefreshOnEnable() => UpdateTimers();

    protected void Show(string text)
    {
        statusObject?.SetActive(true);
        if (timeLabel is not null)
            timeLabel.Text = text;
    }

    public virtual void ShowTimeString(int time)
    {
        if (time < 0)
        {
            Show(ScriptLocalization.Screens_Popup.game_loading);
            return;
        }
        var text = Util.IntToTimeString(time, 2);
        // Big elements put the time into a full "available in" sentence; small ones show the bare
        // time.
        Show(bigElement ? string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.availableIn, text) : text);
    }

    public virtual void ShowIconNoString() => Show(ScriptLocalization.Game_Common.Preparing);

    public virtual void ReadyToCollect()
    {
        Show(ScriptLocalization.Game_Common.readyToCollect);
        if (statusObject?.GetComponent<Widget>() is { } widget)
            widget.Color = CollectableLook;
        if (timeLabelColorTween is not null)
            timeLabelColorTween.Enabled = true;
    }

    public void FinishFlash()
    {
        // Without a visible status or an animator no flash starts, and the flag must stay false,
        // or the ticks would wait for an end that does not come.
        if (statusObject is not { ActiveSelf: true } || flashAnim is null)
            return;
        flashAnim.SetTrigger("flash");
        flashing = true;
    }

    public void FlashFinished()
    {
        // Hides the status after the flash; the next tick decides afresh whether to show it.
        statusObject?.SetActive(false);
        flashing = false;
    }

    protected void RunListener()
    {
        if (activityListener.CheckIfExecutable())
            activityListener!();
    }
}

/// <summary>Watches one fighter: training, resting or preparing for a tournament fight.</summary>
public class FighterStatusUpdateWidget : StatusUpdateWidgetBase
{
    public Sprite? reason;
    public long fighterID;

    /// <summary>
    /// Looked up by id on each use, so it follows the gym's current data and becomes null when the
    /// gym or the fighter is gone.
    /// </summary>
    protected FighterInfo? fighter => GymManager.Existing?.Gym?.AllFighters.GetValueOrDefault(fighterID);

    public void Init(FighterInfo fighterInfo)
    {
        // Must run before fighterID changes, because it unsubscribes by the id still stored.
        Unsubscribe();
        fighterID = fighterInfo.ID;
        if (Service.TryGet<IFighterService>(out var fighters))
        {
            fighters.SubscribeToFighterActivity(fighterID, UpdateTimers);
            if (finishFlash)
                fighters.SubscribeToFighterActivity(fighterID, FinishFlash);
        }
        Init();
    }

    /// <summary>
    /// Re-reads time and status for the same fighter and leaves the subscriptions as they are.
    /// </summary>
    public void Refresh() => Init();

    protected override void OnEnable()
    {
        base.OnEnable();
        // An id of 0 means Init has not named a fighter yet; refreshing then would only log an
        // error in IsValid.
        if (fighterID != 0)
            RefreshOnEnable();
    }

    bool IsValid()
    {
        if (IsDestroyed)
        {
            // A list rebuilt during this very activity change destroyed the widget after the change was sent out:
            // the widget leaves the fighter's listeners for good, and nothing is wrong.
            Log.i("[FighterStatusUpdateWidget] Screen gameobject is destroyed");
            // After destruction this is the last step: the widget leaves the listeners and
            // UpdateTimers stops before touching anything else.
            Unsubscribe();
            return false;
        }
        if (fighterID == 0)
        {
            Log.e("[FighterStatusUpdateWidget] Requested fighter id is 0");
            return false;
        }
        if (fighter is null)
        {
            var ids = string.Join(",", GymManager.Existing?.Gym?.AllFighters.Keys.Select(id => id.ToString(CultureInfo.InvariantCulture)) ?? []);
            Log.i(string.Format(CultureInfo.InvariantCulture, "Fighter is missing. Requested fighterID: {0} and FighterIDs: \n {1}", fighterID, ids));
            Log.e("[FighterStatusUpdateWidget] Fighter is missing. See log for more details");
            return false;
        }
        return true;
    }

    protected override void UpdateTimers()
    {
        if (!IsValid())
            return;
        // The fallbacks lead to different displays: -1 makes a training fighter read as ready to
        // collect, while a resting fighter's 0 drops to -1 on the next tick and reads as loading.
        timeTilTrainingFinished = TrainingHelper.Current?.GetTimeToFinish(fighterID) ?? -1;
        timeTilRestingFinished = RestingHelper.Current?.GetTimeToFinish(fighterID) ?? 0;
        UpdateReason();
        RunListener();
    }

    void UpdateReason()
    {
        if (reason is null || fighter is not { } f)
            return;
        var (sprite, scale) = f.GetFighterActivity() switch
        {
            FighterActivity.RESTING => ("Fight_Icon_Outline_Small", 1f),
            FighterActivity.TRAINING => ("CollectTraining_Icon_Outline", 0.6f),
            FighterActivity.PREPARING => ("calendar1", 0.78f),
            _ => ((string?)null, 1f),
        };
        // Other activities have no icon, so the sprite set earlier stays.
        if (sprite is null)
            return;
        reason.SpriteName = sprite;
        reason.MakePixelPerfect();
        reason.SceneObject.LocalScale = new Vector3(scale, scale, 0);
    }

    protected override Status UpdateStatus()
    {
        // The order of the checks settles overlaps. Preparing wins over everything; a finished
        // training comes before resting, so it can be collected; resting comes before a training
        // with time left. Visit mode hides the status whatever the fighter does.
        if (GymDesignManager.Instance?.VisitModeActive == true || fighter is not { } f || !(f.IsTraining || f.IsResting || f.IsPreparing))
            return Status.HIDDEN;
        if (f.IsPreparing)
            return Status.PREPARATIONLEFT;
        if (f.IsTraining && timeTilTrainingFinished < 1)
            return Status.READYTOCOLLECT;
        if (f.IsResting)
            return Status.RESTINGLEFT;
        return f.IsTraining && timeTilTrainingFinished > 0 ? Status.TRAININGLEFT : Status.HIDDEN;
    }

    protected void Unsubscribe()
    {
        if (fighterID == 0 || !Service.TryGet<IFighterService>(out var fighters))
            return;
        // Both handlers are removed although FinishFlash is subscribed only when finishFlash is
        // set, so changing that flag after Init leaves no flash handler behind.
        fighters.UnsubscribeFromFighterActivity(fighterID, UpdateTimers);
        fighters.UnsubscribeFromFighterActivity(fighterID, FinishFlash);
    }

    protected override void OnDestroy()
    {
        if (GymManager.Existing is not null && fighter is not null)
            Unsubscribe();
    }
}

/// <summary>Watches one hired trainer's training.</summary>
public sealed class TrainerStatusUpdateWidget : StatusUpdateWidgetBase
{
    public short trainerId;
    /// <summary>
    /// Kept so that the handler is removed from the very object it was added to, even if the gym's
    /// lookup later gives another.
    /// </summary>
    TrainerGRSIDetailed? myTrainer;

    public void Init(short _trainerId)
    {
        if (myTrainer is not null)
            myTrainer.ActivityChanged -= UpdateTimers;
        trainerId = _trainerId;
        // A trainer who is not hired gives null; the widget then subscribes to nothing and stays
        // hidden.
        myTrainer = GymManager.Existing?.Gym?.HiredTrainersDetailed.GetValueOrDefault(trainerId);
        if (myTrainer is not null)
            myTrainer.ActivityChanged += UpdateTimers;
        Init();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (myTrainer is not null)
            RefreshOnEnable();
    }

    protected override void UpdateTimers()
    {
        timeTilTrainingFinished = TrainingHelper.Current?.GetTimeToTrainerFinish(trainerId) ?? -1;
        RunListener();
    }

    protected override Status UpdateStatus()
    {
        if (myTrainer is not { IsTraining: true })
            return Status.HIDDEN;
        // Anything below 1 counts as finished, including the -1 used when there is no training
        // helper.
        return timeTilTrainingFinished < 1 ? Status.READYTOCOLLECT : Status.TRAININGLEFT;
    }

    protected override void OnDestroy()
    {
        if (myTrainer is not null)
            myTrainer.ActivityChanged -= UpdateTimers;
    }
}

/// <summary>Watches one bought gym item: in training, or standing blocked.</summary>
public sealed class ItemStatusUpdateWidget : StatusUpdateWidgetBase
{
    public long itemID;
    /// <summary>
    /// The object that received the handler. It is kept apart from boughtItem, which looks the copy
    /// up again on each use.
    /// </summary>
    GymBoughtItem? subscribed;

    GymBoughtItem? boughtItem => GymManager.Existing?.Gym?.GetBoughtItem(itemID);

    public void Init(long _itemID)
    {
        if (subscribed is not null)
            subscribed.ActivityChanged -= UpdateTimers;
        itemID = _itemID;
        subscribed = boughtItem;
        if (subscribed is not null)
            subscribed.ActivityChanged += UpdateTimers;
        Init();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (subscribed is not null)
            RefreshOnEnable();
    }

    protected override void UpdateTimers()
    {
        timeTilTrainingFinished = TrainingHelper.Current?.GetTimeToItemFinish(itemID) ?? -1;
        RunListener();
    }

    protected override Status UpdateStatus()
    {
        if (boughtItem is not { } item)
            return Status.HIDDEN;
        // In use without being part of a training, the item reads as unavailable and has no
        // countdown. A missing training helper counts as not training.
        if (TrainingHelper.Current?.isOnTraining(TrainingComponent.ITEM, itemID) != true)
            return item.InUse ? Status.UNAVAILABLE : Status.HIDDEN;
        return timeTilTrainingFinished < 1 ? Status.READYTOCOLLECT : Status.TRAININGLEFT;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null && boughtItem is not null)
            subscribed.ActivityChanged -= UpdateTimers;
    }
}

/// <summary>A fighter's status shaped as a button: why the fighter is busy, and the way to end it now.</summary>
public sealed class InterruptActivityButton : FighterStatusUpdateWidget
{
    public Label? reasonLabel;
    public Label? actionLabel;
    public SceneObject? actionButton;
    public TweenAlpha? blink;
    Action? externalEventListener;

    public void Init(FighterInfo fighterInfo, Action _listener)
    {
        // Cleared first because Init(fighterInfo) runs UpdateTimers, which would call the listener
        // during setup. Once it is set, later activity changes and re-enabling reach it.
        externalEventListener = null;
        Init(fighterInfo);
        externalEventListener = _listener;
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Alpha = 0;
        blink?.ResetToBeginning();
        blink?.PlayForward();
    }

    /// <summary>
    /// The base class subscribes this override, so activity changes arrive here. The external
    /// listener runs after the base refresh, even when IsValid stopped that refresh early, so it
    /// must cope with a missing fighter.
    /// </summary>
    protected override void UpdateTimers()
    {
        base.UpdateTimers();
        if (externalEventListener.CheckIfExecutable())
            externalEventListener!();
    }

    /// <summary>
    /// Both arguments are translation keys. A null action leaves the action label's text unchanged.
    /// </summary>
    void Reason(string term, string? action)
    {
        statusObject?.SetActive(true);
        if (reasonLabel is not null)
            reasonLabel.Text = Terms.Translate(term);
        if (action is not null && actionLabel is not null)
            actionLabel.Text = Terms.Translate(action);
    }

    public override void ShowTimeString(int time)
    {
        statusObject?.SetActive(true);
        actionButton?.SetActive(true);
        if (time < 0)
        {
            Reason("Screens/InterruptActivityButton/syncing", null);
            return;
        }
        // Training is tested before resting; if neither holds, both labels keep their words.
        if (fighter is { IsTraining: true })
            Reason("Screens/InterruptActivityButton/fighterTraining", "Screens/InterruptActivityButton/finishTraining");
        else if (fighter is { IsResting: true })
            Reason("Screens/InterruptActivityButton/fighterResting", "Screens/InterruptActivityButton/recoverNow");
    }

    public override void ShowIconNoString()
    {
        statusObject?.SetActive(true);
        // Preparing for a fight offers no action here, so the button is hidden; ShowTimeString
        // brings it back.
        actionButton?.SetActive(false);
        Reason("Game/Common/PreparingForFight", null);
    }

    public override void ReadyToCollect() =>
        Reason("Screens/InterruptActivityButton/trainingReady", "Screens/InterruptActivityButton/collect");

    public void ButtonAction() => GymManager.Existing?.Gym?.FighterIsFreeCheck(fighterID, null, false, true);
}
