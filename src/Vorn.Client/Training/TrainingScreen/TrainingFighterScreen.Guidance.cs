/*
 * Runs the guided walk as a chain of stored callbacks, where finishing one step installs the next.
 * StartWalk builds the chain. An onSelect field waits for a cell to be picked and is fired by the
 * matching CheckSelected method, while an onComplete field for fighter or training waits for the
 * next tab to be pressed. tutoriaBlockSelect goes up after a pick and down again in the tab
 * callback, so cells stay quiet in between. GuidedPressRefused and GuidedTrainRefused tell whether
 * a press must be turned away.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Common.Enums;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;
using State = Vorn.Client.Screens.Grids.GridItem.State;

namespace Vorn.Client.Training.TrainingScreen;

/// <summary>
/// The guided first training: fighter, training tab, training type, trainer tab, trainer and train, one step at a
/// time. Only framed cells can be chosen, choices wait between steps, and wrong taps are answered with a short hint.
/// </summary>
public sealed partial class TrainingFighterScreen
{
    /// <summary>
    /// True between steps. GuidedPressRefused tests it first and then refuses the cell whatever its
    /// state.
    /// </summary>
    bool tutoriaBlockSelect;
    CenterOnChild? centerer;
    /// <summary>
    /// Null means that the step is not being waited for, and the matching CheckSelected method then
    /// returns at once.
    /// </summary>
    Action? onSelectFighterAction;
    Action? onCompleteFighterTutorialAction;
    Action? onSelectTrainingTutorialAction;
    Action? onCompleteTrainingTutorialAction;
    Action? onSelectTrainerTutorialAction;
    Action? onCompleteTrainerTutorialAction;
    Action? onCompleteTrainTutorialAction;

    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        if (!opened)
        {
            // The walk starts once the screen has its grid.
            StartRoutine(StartWalkWhenOpened());
            return;
        }
        StartWalk();
    }

    IEnumerator<Vorn.Engine.Routines.Wait> StartWalkWhenOpened()
    {
        // The wait also ends on destruction, so the routine does not linger for a screen destroyed
        // before it opened. The check after it keeps the walk from starting there.
        yield return Vorn.Engine.Routines.Wait.Until(() => opened || IsDestroyed);
        if (!IsDestroyed)
            StartWalk();
    }

    void StartWalk()
    {
        CurrentPressedTab = TrainingTabsEnum.NOT_DEFINED;
        if (longTrainingSwitch?.SceneObject is { } toggle)
            (toggle.GetComponentInParent<TogglableButton>() ?? toggle.GetComponent<TogglableButton>())?.EnableButton(false);
        if (longTrainingSwitch is not null)
            longTrainingSwitch.Enabled = false;
        TabSelected(TrainingTabsEnum.FIGHTER, false);
        // Picking a fighter arms tab 1, pressing tab 1 arms the training pick, picking a training
        // arms tab 2, pressing tab 2 arms the trainer pick, and picking a trainer arms the train
        // button. The inner lambdas set their onSelect field before lowering the block, so the
        // next press that gets through finds its step waiting.
        ActivateSelectFighterTutorial(() => ActivateCompleteFighter(() =>
        {
            onSelectTrainingTutorialAction = () => ActivateCompleteTrainingTutorial(() =>
            {
                onSelectTrainerTutorialAction = () => ActivateTrainTutorial(() => { });
                tutoriaBlockSelect = false;
            });
            tutoriaBlockSelect = false;
        }));
    }

    public void ActivateSelectFighterTutorial(Action action)
    {
        TrainingTabs?.SetSelectedTabTutorial(0, () => { }, ShowTabMessageBob, false);
        onSelectFighterAction = action;
    }

    public void ActivateCompleteFighter(Action action)
    {
        HideNavigations(false);
        onCompleteFighterTutorialAction = action;
        onSelectFighterAction = null;
        TrainingTabs?.SetSelectedTabTutorial(1, () =>
        {
            onCompleteFighterTutorialAction?.Invoke();
            TrainingTabs?.UnSetSelectedTabTutorial(1, false);
        }, ShowTabMessageBob, true);
    }

    public void ActivateSelectTrainingTutorial(Action action)
    {
        onSelectTrainingTutorialAction = action;
        if (ShowingNavigation)
            tutoriaBlockSelect = false;
    }

    public void ActivateCompleteTrainingTutorial(Action action)
    {
        HideNavigations(false);
        onCompleteTrainingTutorialAction = action;
        TrainingTabs?.SetSelectedTabTutorial(2, () =>
        {
            // Clearing the field after the call makes a second press of this tab do nothing, but
            // it would also wipe an action that the callback stored in the same field.
            if (onCompleteTrainingTutorialAction is not { } pending)
                return;
            pending();
            TrainingTabs?.UnSetSelectedTabTutorial(2, false);
            onCompleteTrainingTutorialAction = null;
        }, ShowTabMessageBob, true);
    }

    public void ActivateSelectTrainerTutorial(Action action)
    {
        onSelectTrainerTutorialAction = action;
        if (ShowingNavigation)
            tutoriaBlockSelect = false;
    }

    public void ActivateCompleteTrainerTutorial(Action action)
    {
        HideNavigations(false);
        onCompleteTrainerTutorialAction = action;
        TrainingTabs?.SetSelectedTabTutorial(3, () =>
        {
            if (onCompleteTrainerTutorialAction is null)
                return;
            onCompleteTrainerTutorialAction();
            TrainingTabs?.UnSetSelectedTabTutorial(3, false);
        }, ShowTabMessageBob, true);
    }

    public void ActivateTrainTutorial(Action action)
    {
        // A non-null action is what opens GuidedTrainRefused, so one must be stored even when it
        // does nothing, like the empty lambda from StartWalk.
        onCompleteTrainTutorialAction = action;
        if (selectedTrainer is null)
            return;
        foreach (var cell in Cells)
            cell.TutorialHighlight(false);
        if (barHandler?.TrainButton?.SceneObject.GetComponent<Widget>() is { } train)
            AddNavigationHighlight(train, false, false, false, true)?.SetDepth(4);
        barHandler?.ToggleTrainButton(true);
    }

    public void CheckSelectedFighterTutorial()
    {
        if (onSelectFighterAction is not { } pending)
            return;
        pending();
        TickTab(0);
        onSelectFighterAction = null;
        tutoriaBlockSelect = true;
    }

    public void CheckSelectedTrainingTutorial()
    {
        if (onSelectTrainingTutorialAction is not { } pending)
            return;
        // Unlike the fighter step, the field is cleared and the block raised before the callback
        // runs, so a callback that arms a new pick or lowers the block keeps its effect.
        onSelectTrainingTutorialAction = null;
        TickTab(1);
        tutoriaBlockSelect = true;
        pending();
    }

    public void CheckSelectedTrainerTutorial()
    {
        if (onSelectTrainerTutorialAction is not { } pending)
            return;
        onSelectTrainerTutorialAction = null;
        TickTab(2);
        // ActivateTrainTutorial does not lower this block, so cells go on refusing presses while
        // the train step waits.
        tutoriaBlockSelect = true;
        if (centerer is not null)
            centerer.Enabled = false;
        pending();
    }

    void TickTab(int tab)
    {
        if (TrainingTabs is { } tabs && tab < tabs.TabsList.Count)
            tabs.TabsList[tab].TickActive(true);
    }

    /// <summary>Frames every cell that may be chosen now.</summary>
    public void CustomHighlightElement()
    {
        if (!ShowingNavigation)
            return;
        foreach (var cell in Cells)
        {
            // GuidedPressRefused lets the same two states through. Keep both tests alike, or a
            // framed cell could refuse a press and an unframed one accept it.
            if (cell.CurrentState is State.selected or State.normal)
                AddHighlight(cell);
            else
                cell.TutorialHighlight(false);
        }
    }

    public void ShowTabMessageBob()
    {
        if (onCompleteFighterTutorialAction is not null || onCompleteTrainingTutorialAction is not null || onCompleteTrainerTutorialAction is not null)
            ShowMessageBob("Game/Navigation/selectTab");
    }

    public void ShowMessageBob(string messageText)
    {
        if (Service.TryGet<IDialogueService>(out var dialogues))
            dialogues.Show(new DialogueData(Terms.Translate(messageText), 2, DialoguePosition.Bottom), null);
    }

    public void SetElementsBlockState(bool theState)
    {
        // Outside the walk the call is dropped, so it cannot lock ordinary use of the screen.
        if (ShowingNavigation)
            tutoriaBlockSelect = theState;
    }

    public void AddHighlight(TrainingScreenElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        element.TutorialHighlight(true);
    }

    /// <summary>Presses a trainer cell for the player, centred in the list when asked.</summary>
    public void TutorialAutoSelectTrainer(int index, bool centerOn)
    {
        if (GenericCellsList is not { } cells || index < 0 || index >= cells.Count)
            return;
        if (ElementsScroll?.View is { } view)
        {
            centerer ??= view.SceneObject.GetOrAddComponent<CenterOnChild>();
            centerer.Enabled = centerOn;
            if (centerOn)
                centerer.CenterOn(cells[index].SceneObject);
        }
        // Going straight to SelectTrainer skips GuidedPressRefused, so this choice works even
        // while cells are blocked.
        SelectTrainer(cells[index]);
    }

    /// <summary>While the walk runs, only framed cells answer and nothing answers between steps.</summary>
    bool GuidedPressRefused(TrainingScreenElement cell)
    {
        if (tutoriaBlockSelect)
            return true;
        // A limited_common cell, for example, gets the hint during the walk, while outside it the
        // same press goes on to a confirmation popup.
        if (!ShowingNavigation || cell.CurrentState is State.selected or State.normal)
            return false;
        ShowMessageBob("Game/Navigation/selectHighlightedItem");
        return true;
    }

    /// <summary>A train press before the walk's last step only says to finish the step.</summary>
    bool GuidedTrainRefused()
    {
        if (!ShowingNavigation || onCompleteTrainTutorialAction is not null)
            return false;
        ShowMessageBob("Game/Navigation/finishStep");
        return true;
    }

    void RunPendingTrainAction()
    {
        // Emptied before the call, so the action runs once and may store a follow-up. Until one is
        // stored, GuidedTrainRefused turns train presses away again while the walk is showing.
        var pending = onCompleteTrainTutorialAction;
        onCompleteTrainTutorialAction = null;
        pending?.Invoke();
    }
}
