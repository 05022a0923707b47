/*
 * Keeps the fighter, training, trainer and item picks compatible with one another. The state
 * methods grade a candidate against the current picks, and the press handlers act on the cell's
 * grade: normal is taken at once, while a limited state asks first and, when confirmed, runs the
 * Deselect method that drops the conflicting picks. Those methods read the pick to keep from the
 * Previous cell fields, so the confirmed cell must be stored there beforehand. They end in
 * RefreshTrainingScreen, which selects the current tab again and renews the details.
 * ControlViability gives up a pick that has stopped being free.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Popups;
using State = Vorn.Client.Screens.Grids.GridItem.State;

namespace Vorn.Client.Training.TrainingScreen;

// Which candidate may be chosen with the picks so far, what a press does, and how a conflicting choice gives way.
public sealed partial class TrainingFighterScreen
{
    public State GetFighterState(FighterWrapper? fighter, bool viabilityCheck)
    {
        if (fighter is null)
            return State.inactive;
        // With viabilityCheck this shortcut is skipped and the chosen fighter is graded like the
        // others. One who has become unavailable gives selected without the check but inactive
        // with it, which is how ControlViability notices.
        if (!viabilityCheck && fighter.Equals(selectedFighter))
            return State.selected;
        return Model.FighterInfoExt.IsAvailable(fighter.fighter) ? State.normal : State.inactive;
    }

    public State GetTrainerState(TrainerWrapper? trainer, bool viabilityCheck)
    {
        if (trainer is null)
            return State.inactive;
        if (!viabilityCheck && trainer.Equals(selectedTrainer))
            return State.selected;
        if (trainer.trainer.IsTraining)
            return State.inactive;
        var anyItem = AnyCommon(trainer, [.. itemWrappers]);
        if (selectedTraining is not null)
        {
            // Say training A is chosen and this trainer has only B available. If the chosen item
            // offers B too, the result is limited_common and taking the trainer costs the
            // training. If just some other item offers B, it is limited_loner and costs both
            // training and item. With no such item the trainer is inactive.
            if (trainer.KnowsTraining(selectedTraining))
                return State.normal;
            if (selectedItem is not null && HasCommon(trainer, selectedItem))
                return State.limited_common;
            return anyItem ? State.limited_loner : State.inactive;
        }
        if (!anyItem)
            return State.inactive;
        return selectedItem is null || HasCommon(trainer, selectedItem) ? State.normal : State.limited_nothing_common;
    }

    public State GetItemState(ItemWrapper? item, bool viabilityCheck)
    {
        if (item is null)
            return State.inactive;
        if (!viabilityCheck && item.Equals(selectedItem))
            return State.selected;
        // Sorting reorders the wrapper's instances, and the first copy then answers for the whole
        // stack: if it is in use, the item is inactive. The empty stack is tested before index 0
        // is read.
        item.SortByCoolDown();
        if (item.instances.Count == 0 || item.instances[0].InUse)
            return State.inactive;
        var anyTrainer = AnyCommon(item, [.. trainerWrappers]);
        // Same grading as for trainers with the roles exchanged: limited_common gives up the
        // training, limited_nothing_common the trainer.
        if (selectedTraining is not null)
        {
            if (item.KnowsTraining(selectedTraining))
                return State.normal;
            if (selectedTrainer is not null && HasCommon(selectedTrainer, item))
                return State.limited_common;
            return anyTrainer ? State.limited_loner : State.inactive;
        }
        if (!anyTrainer)
            return State.inactive;
        return selectedTrainer is null || HasCommon(selectedTrainer, item) ? State.normal : State.limited_nothing_common;
    }

    public State GetTrainingState(TrainingWrapper? training)
    {
        if (training is null)
            return State.inactive;
        if (training.Equals(selectedTraining))
            return State.selected;
        // Asked of the whole trainer and item lists, not of the picks, so choosing a different
        // trainer or item would not make an inactive training possible.
        if (!TS_Guru.CanAnyTrainerTeach(trainerWrappers, training) || !TS_Guru.CanAnyItemTeachInGym(itemWrappers, training))
            return State.inactive;
        var trainerKnows = selectedTrainer?.KnowsTraining(training);
        var itemKnows = selectedItem?.KnowsTraining(training);
        // Null means nothing is picked on that side, which raises no objection. A trainer who
        // lacks the training with no item picked gives (false, null), so the trainer must go. When
        // both are picked and neither knows it, (false, false) falls to the last arm and both must
        // go.
        return (trainerKnows, itemKnows) switch
        {
            (null or true, null or true) => State.normal,
            (false, null) => State.limited_bad_trainer,
            (null, false) => State.limited_bad_item,
            (true, false) => State.limited_bad_item,
            (false, true) => State.limited_bad_trainer,
            _ => State.limited_loner,
        };
    }

    public static bool HasCommon(TrainerWrapper trainer, ItemWrapper item) =>
        trainer.GetAvailableTrainings().Intersect(item.GetAvailableTrainings()).Any();

    /// <summary>
    /// One shared training with one member is enough, and an empty collection gives false.
    /// </summary>
    public static bool AnyCommon(TSWrapper single, List<TSWrapper> collection) =>
        collection.Any(other => other.GetAvailableTrainings().Intersect(single.GetAvailableTrainings()).Any());

    /// <summary>Ready to collect first, then by state, then the higher sorting value first.</summary>
    public static int CellSorting(TrainingScreenElement a, TrainingScreenElement b)
    {
        var ready = b.ReadyToCollect().CompareTo(a.ReadyToCollect());
        if (ready != 0)
            return ready;
        // States compare by their enum values, so reordering the members of State would reorder
        // the grid.
        var state = a.CurrentState.CompareTo(b.CurrentState);
        return state != 0 ? state : b.GetSortingValue().CompareTo(a.GetSortingValue());
    }

    public static int ItemSorting(TrainingScreenElement a, TrainingScreenElement b) =>
        a is TrainingScreen_Equipment left && b is TrainingScreen_Equipment right ? left.CompareTo(right) : CellSorting(a, b);

    // ---- presses

    public void OnItemPressed(GridItem cell)
    {
        if (cell is not TrainingScreenElement element || GuidedPressRefused(element))
            return;
        switch (CurrentPressedTab)
        {
            case TrainingTabsEnum.FIGHTER: SelectFighter(element); break;
            case TrainingTabsEnum.TRAINING: SelectTraining(element); break;
            case TrainingTabsEnum.TRAINER: SelectTrainer(element); break;
            case TrainingTabsEnum.ITEM: SelectItem(element); break;
        }
        // These refreshes follow the press itself. A confirmed popup brings its own through
        // RefreshTrainingScreen.
        UpdateDetails();
        WobbleElements(ShouldElementsWobble());
        UpdateStats();
        UpdateTicks();
    }

    static void Message(string term) => PopupSystem.ShowMessagePopup(Terms.Translate(term), null, false);

    void Confirm(string term, TrainingScreenElement cell, Action followUp)
    {
        var pressed = cell;
        PopupSystem.ShowConfirmationPopup(Terms.Translate(term), () =>
        {
            // The cell must be stored before the follow-up runs. For a limited_common trainer it
            // goes into PreviousTrainerCell, and DeselectTraining then reads it back as
            // selectedTrainer; the other way round, it would read the cell chosen before.
            SetGridItemFor(pressed);
            followUp();
        }, null, false, false);
    }

    void SetGridItemFor(TrainingScreenElement cell)
    {
        switch (cell)
        {
            case TrainingScreen_Fighter: SetGridItem(cell, ref PreviousFighterCell); break;
            case TrainingScreen_Training: SetGridItem(cell, ref PreviousTrainingCell); break;
            case TrainingScreen_Trainer: SetGridItem(cell, ref PreviousTrainerCell); break;
            default: SetGridItem(cell, ref PreviousItemCell); break;
        }
    }

    void SelectFighter(TrainingScreenElement cell)
    {
        // The gym's record decides here, not the cell's state. A missing gym or an unknown id
        // counts as not training.
        if (Gym?.AllFighters.GetValueOrDefault(cell.GetValueId()) is { IsTraining: true })
        {
            Message("Screens/Popup/training_fighterOccupied");
            return;
        }
        SetGridItem(cell, ref PreviousFighterCell);
        selectedFighter = ToFighter(cell.GetValueId());
        CheckSelectedFighterTutorial();
    }

    void SelectTraining(TrainingScreenElement cell)
    {
        switch (cell.CurrentState)
        {
            case State.selected:
                return;
            case State.inactive:
                Message("Screens/Popup/training_missingItemTrainer");
                return;
            case State.normal:
                SetGridItem(cell, ref PreviousTrainingCell);
                selectedTraining = ToTraining(cell.GetValueId());
                if (ShowingNavigation)
                    CheckSelectedTrainingTutorial();
                return;
            // selectedTraining is not set for the limited states, because the follow-up takes it
            // from PreviousTrainingCell once the player confirms. Until then the old picks stand.
            case State.limited_loner:
                Confirm("Screens/TrainingScreen/training_limited_loner", cell, DeselectItemAndTrainer);
                return;
            case State.limited_bad_trainer:
                Confirm("Screens/TrainingScreen/training_limited_badTrainer", cell, DeselectTrainer);
                return;
            case State.limited_bad_item:
                Confirm("Screens/TrainingScreen/training_limited_badItem", cell, DeselectItem);
                return;
        }
    }

    void SelectTrainer(TrainingScreenElement cell)
    {
        // Tested before the state, because GetTrainerState grades a busy trainer inactive and the
        // player would get the less exact message.
        if (cell is TrainingScreen_Trainer { Trainer.IsTraining: true })
        {
            Message("Screens/Popup/training_trainerOccupied");
            return;
        }
        switch (cell.CurrentState)
        {
            case State.inactive:
                Message("Screens/TrainingScreen/trainer_inactive");
                break;
            case State.normal:
                selectedTrainer = ToTrainer(cell.GetValueId());
                SetGridItem(cell, ref PreviousTrainerCell);
                // TutorialAutoSelectTrainer comes here without passing through OnItemPressed, so a
                // plain pick has to refresh the screen itself.
                UpdateDetails();
                UpdateTicks();
                UpdateStats();
                break;
            case State.limited_loner:
                Confirm("Screens/TrainingScreen/trainer_limited_loner", cell, DeselectItemAndTraining);
                break;
            case State.limited_nothing_common:
                Confirm("Screens/TrainingScreen/trainer_limited_nothingCommon", cell, DeselectItem);
                break;
            case State.limited_common:
                Confirm("Screens/TrainingScreen/trainer_limited_common", cell, DeselectTraining);
                break;
        }
        // Also reached when the trainer is already selected, so pressing that cell again can
        // finish the guided step.
        CheckSelectedTrainerTutorial();
    }

    void SelectItem(TrainingScreenElement cell)
    {
        if (cell is TrainingScreen_Equipment equipment)
        {
            // The top copy is read after sorting, so the order of these two calls decides which
            // copy is tested for being in use.
            equipment.SortByCoolDown();
            if (equipment.GetTopItemID() is { } top && Gym?.GetBoughtItem(top) is { InUse: true })
            {
                Message("Screens/Popup/training_itemsOccupied");
                return;
            }
        }
        switch (cell.CurrentState)
        {
            case State.inactive:
                Message("Screens/TrainingScreen/item_inactive");
                break;
            case State.normal:
                SetGridItem(cell, ref PreviousItemCell);
                selectedItem = ToItem(cell.GetValueId());
                break;
            case State.limited_loner:
                Confirm("Screens/TrainingScreen/item_limited_loner", cell, DeselectTrainerAndTraining);
                break;
            case State.limited_nothing_common:
                Confirm("Screens/TrainingScreen/item_limited_nothingCommon", cell, DeselectTrainer);
                break;
            case State.limited_common:
                Confirm("Screens/TrainingScreen/item_limited_common", cell, DeselectTraining);
                break;
        }
    }

    static void SetGridItem(TrainingScreenElement? cell, ref TrainingScreenElement? previous)
    {
        // Pressing the same cell again leaves it selected. The previous cell may be destroyed by
        // now and is then not touched, and a null cell just clears the selection.
        if (cell == previous)
            return;
        if (previous is { IsDestroyed: false } old && old.IsSelected())
            old.SetSelected(false);
        previous = cell;
        cell?.SetSelected(true);
    }

    // ---- giving way

    TrainingWrapper? CellTraining(TrainingScreenElement? cell) => cell is null ? null : ToTraining(cell.GetValueId());

    TrainerWrapper? CellTrainer(TrainingScreenElement? cell) => cell is null ? null : ToTrainer(cell.GetValueId());

    ItemWrapper? CellItem(TrainingScreenElement? cell) => cell is null ? null : ToItem(cell.GetValueId());

    public void DeselectFighter()
    {
        selectedFighter = null;
        RefreshTrainingScreen(null, true);
    }

    public void DeselectTrainer()
    {
        // The pick that caused the conflict is kept and the trainer yields. On the item tab that
        // is the item just confirmed; otherwise the training is read back from its cell.
        if (CurrentPressedTab == TrainingTabsEnum.ITEM && PreviousItemCell is not null)
            selectedItem = CellItem(PreviousItemCell);
        else if (PreviousTrainingCell is not null)
            selectedTraining = CellTraining(PreviousTrainingCell);
        selectedTrainer = null;
        RefreshTrainingScreen(null, true);
    }

    public void DeselectItem()
    {
        // On the trainer tab the confirmed trainer shares nothing with the item, so the trainer is
        // kept. Otherwise the training is.
        if (CurrentPressedTab == TrainingTabsEnum.TRAINER && PreviousTrainerCell is not null)
            selectedTrainer = CellTrainer(PreviousTrainerCell);
        else if (PreviousTrainingCell is not null)
            selectedTraining = CellTraining(PreviousTrainingCell);
        selectedItem = null;
        RefreshTrainingScreen(null, true);
    }

    public void DeselectTraining()
    {
        // Trainer and item suit each other but not the training, so both stay. Just one of them is
        // read back here, since the other already sits in its field.
        if (CurrentPressedTab == TrainingTabsEnum.TRAINER && PreviousTrainerCell is not null)
            selectedTrainer = CellTrainer(PreviousTrainerCell);
        else if (PreviousItemCell is not null)
            selectedItem = CellItem(PreviousItemCell);
        selectedTraining = null;
        RefreshTrainingScreen(null, true);
    }

    public void DeselectTrainerAndTraining()
    {
        // The confirmed item is known only through its cell at this point; the field may still
        // hold the earlier pick.
        selectedItem = CellItem(PreviousItemCell);
        selectedTrainer = null;
        selectedTraining = null;
        RefreshTrainingScreen(null, true);
    }

    public void DeselectItemAndTraining()
    {
        selectedTrainer = CellTrainer(PreviousTrainerCell);
        selectedItem = null;
        selectedTraining = null;
        RefreshTrainingScreen(null, true);
    }

    public void DeselectItemAndTrainer()
    {
        selectedTraining = CellTraining(PreviousTrainingCell);
        selectedItem = null;
        selectedTrainer = null;
        RefreshTrainingScreen(null, true);
    }

    /// <summary>A cell's candidate changed activity, or part of the selection gave way: keep the selection valid.</summary>
    public void RefreshTrainingScreen(TrainingScreenElement? caller, bool selectActive)
    {
        // Picks changed by the caller stay changed when this returns early; it is the refresh that
        // is skipped.
        if (trainClicked || !opened)
            return;
        // ControlViability calls back into this method with a null caller, which skips this block
        // and so does not start the check again from here.
        if (caller is not null && !caller.IsDestroyed)
        {
            switch (caller)
            {
                case TrainingScreen_Fighter fighter:
                    var wrapper = ToFighter(fighter.GetValueId());
                    // With selectActive the caller's fighter becomes the pick. Without it just the
                    // cell is brought up to date, and a fighter who is already the pick has the
                    // cell marked again.
                    if (selectActive)
                    {
                        selectedFighter = wrapper;
                        SetGridItem(fighter, ref PreviousFighterCell);
                    }
                    else if (wrapper is not null && wrapper.Equals(selectedFighter))
                        SetGridItem(fighter, ref PreviousFighterCell);
                    else
                        fighter.SetState(GetFighterState(wrapper, false));
                    break;
                case TrainingScreen_Trainer trainer:
                    trainer.SetState(GetTrainerState(ToTrainer(trainer.GetValueId()), false));
                    if (selectActive)
                        selectedTrainer = ToTrainer(trainer.GetValueId());
                    break;
                case TrainingScreen_Equipment item:
                    if (selectActive)
                        selectedItem = ToItem(item.GetValueId());
                    item.UpdateCopies();
                    item.SetState(GetItemState(ToItem(item.GetValueId()), false));
                    break;
            }
            // True means the picks still hold and sorting is enough. False means one was dropped,
            // which can change how other cells are graded, so the tab is selected again below.
            if (ControlViability())
            {
                SortCells();
                return;
            }
        }
        TabSelected(CurrentPressedTab, true);
        UpdateTicks();
        UpdateDetails();
        WobbleElements(ShouldElementsWobble());
        UpdateStats();
        // The guided walk has no item step, so cells on that tab are not framed here.
        if (CurrentPressedTab != TrainingTabsEnum.ITEM)
            CustomHighlightElement();
    }

    /// <summary>Gives up a chosen candidate that is no longer free; true when nothing had to go.</summary>
    public bool ControlViability()
    {
        // Anything but normal loses its place, so a pick that has merely become limited goes too.
        // The check stops at the first one dropped: if the chosen trainer has begun training, the
        // state is inactive, DeselectTrainer runs and the item is not looked at in this call.
        if (selectedFighter is not null && GetFighterState(selectedFighter, true) != State.normal)
        {
            selectedFighter = null;
            RefreshTrainingScreen(null, true);
            return false;
        }
        if (selectedTrainer is not null && GetTrainerState(selectedTrainer, true) != State.normal)
        {
            DeselectTrainer();
            return false;
        }
        if (selectedItem is not null && GetItemState(selectedItem, true) != State.normal)
        {
            DeselectItem();
            return false;
        }
        return true;
    }
}
