using System.Numerics;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Training;
using Vorn.Common.Enums;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The guide on the main screen follows the state of the gym: placing what the player does not own becomes buying it,
/// training without a fighter, a trainer or a placed item becomes getting it first, and otherwise the items where the
/// training can happen are marked with arrows.
/// </summary>
public sealed partial class MainScreen
{
    const short TrainQuest = 3;

    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        var wanted = ids is { Length: > 0 } ? ids.ToHashSet() : [.. Enumerable.Range(0, 255).Select(number => (short)number)];
        switch (questAction)
        {
            case QuestAction.PlaceItem:
                var unplaced = UnplacedItemIds();
                if (!wanted.Any(unplaced.Contains))
                    ChangeNavFlow(QuestAction.BuyItem, ids);
                base.ShowNavigation(nextScreenType, QuestAction.PlaceItem, ids, isOnboarding);
                return;
            case QuestAction.TrainFighter:
                ShowTrainNavigation(nextScreenType, wanted, isOnboarding);
                return;
            default:
                base.ShowNavigation(nextScreenType, questAction, ids, isOnboarding);
                return;
        }
    }

    static HashSet<short> UnplacedItemIds()
    {
        var placed = Design?.CurrentGym?.ItemsInGym.ToHashSet() ?? [];
        return [.. (GymManager.Existing?.Gym?.Items.Values.AsEnumerable() ?? []).Where(item => !placed.Contains(item.BoughtID)).Select(item => item.ID)];
    }

    void ShowTrainNavigation(KVLScreen_Type nextScreenType, HashSet<short> wanted, bool isOnboarding)
    {
        var gym = GymManager.Existing?.Gym;
        if (gym is null || !gym.OwnedFighters.Values.Any(fighter => fighter is { fighterSimpleDTO: not null, IsRecruited: true }))
        {
            ChangeNavFlow(QuestAction.RecruitFigher, null);
            base.ShowNavigation(nextScreenType, QuestAction.TrainFighter, null, isOnboarding);
            return;
        }
        hasTrainItem = false;
        var taught = TrainerHelper.GetAllGymTrainingTypes(gym);
        var offered = Design?.CurrentGym is { } current
            ? current.ItemsInGym.Select(gym.GetBoughtItem).OfType<GymBoughtItem>().SelectMany(item => item.AllowedTrainingTypes).Select(type => (short)type).ToHashSet()
            : [];
        var teachable = wanted.Where(taught.Contains).ToList();
        if (teachable.Count == 0)
        {
            ChangeNavFlow(QuestAction.RecruitTrainer, [.. TrainerHelper.GetTrainerIds(gym, wanted)]);
            base.ShowNavigation(nextScreenType, QuestAction.TrainFighter, null, isOnboarding);
            return;
        }
        var placedTypes = teachable.Where(offered.Contains).ToList();
        if (placedTypes.Count == 0)
        {
            ChangeNavFlow(QuestAction.PlaceItem, [.. GymItemStorageIds(gym, teachable)]);
            return;
        }
        var items = Design?.CurrentGym?.GetBoughtItemsAvailableForTrainings(placedTypes) ?? [];
        var anyInUse = items.Any(item => item.InUse);
        foreach (var item in items)
        {
            if (item.GymSceneItem is not { IsDestroyed: false } scene)
                continue;
            if (!anyInUse || item.InUse)
                scene.ActivateTutorialObject(false);
            else
                scene.DeActivateTutorialObject(true);
        }
        hasTrainItem = true;
        base.ShowNavigation(nextScreenType, QuestAction.TrainFighter, null, isOnboarding);
    }

    /// <summary>The kinds of item that teach one of the trainings, of a tier the gym can hold.</summary>
    static IEnumerable<short> GymItemStorageIds(Gym gym, IEnumerable<short> types)
    {
        var wanted = types.Select(type => (byte)type).ToHashSet();
        var tier = gym.CurrentGymTypeGRSI?.Tier ?? 0;
        foreach (var (id, row) in Common.GridStorage.Storage.GetGrid<Common.Data.ItemGSI>().Values)
        {
            if ((row.TrainingTypeIds ?? []).Any(wanted.Contains) && row.Tier <= tier)
                yield return id;
        }
    }

    /// <summary>Something the action needs is missing: the guide takes a detour to get it first.</summary>
    public void ChangeNavFlow(QuestAction questAction, short[]? ids)
    {
        NavigationQuestsManager.Instance?.ActivateDefaultNavigation(this, questAction, ids);
        ShowMessageBob();
    }

    public void ShowMessageBob()
    {
        if (!Service.TryGet<IDialogueService>(out var dialogues))
        {
            OverlayFinished(OverlayType.BOB);
            return;
        }
        dialogues.Show(new DialogueData(ScriptLocalization.Screens_Popup.UnfinishedQuests, dialoguesShowingDefaultPosition, 5, DialogueAvatar.Player),
            () => OverlayFinished(OverlayType.BOB));
    }

    /// <summary>The press callback of every placed item: during a train-fighter guidance, a press elsewhere ends it.</summary>
    public void CheckShowNavigation(GymItem item)
    {
        var arrow = item.HasTutorialArrow;
        var questId = NavigationQuestsManager.Instance?.CurrentNavigationData?.storageQuestID ?? -1;
        Engine.Diagnostics.EngineConsole.Log("Check show nav: " + item.SceneObject.Name + " has training item: " + hasTrainItem
            + " theItem.TutorialArrow " + arrow + "storageQuestID" + questId);
        if (!hasTrainItem)
            return;
        if (!arrow)
        {
            base.HideNavigations(true);
            return;
        }
        if (questId == TrainQuest && GymManager.Existing?.Gym?.GetBoughtItem(item.BoughtID) is { } bought && DesignGuru.IsOnTraining(bought))
            NavigationQuestsManager.Instance?.ShowNavigationMessage(14, DialogueAvatar.Trainer, null, new Vector2(0, -250));
        base.ShowNavigation(NavNextScreen, QuestAction, null, false);
    }

    /// <summary>During a train-fighter guidance the panel of a marked item frames its train button.</summary>
    void FrameItemInterfaceForTraining()
    {
        if (hasTrainItem && ShowingNavigation)
            base.ShowNavigation(NavNextScreen, QuestAction, null, false);
    }

    /// <summary>Starts the guidance the quests ask for: the first look at the quests, the next onboarding quest, the first equipment.</summary>
    public void CheckNavigationQuests()
    {
        if (MainScreenGuru.ShouldShowViewAchievementsNavigation())
        {
            MainScreenGuru.ActivateViewAchievementsNavigation(this);
            return;
        }
        if (ShowingNavigation && NavigationQuestsManager.Instance?.CurrentNavigationData is { storageQuestID: >= 0 } data
            && AchievementManager.Instance?.GetQuestData(data.storageQuestID) is { IsCompleted: true } or { IsRewarded: true })
            HideNavigations(true);
        if (NavigationQuestsManager.Instance is { } navigation && navigation.ActivateOnboardingIfNeeded(this))
            return;
        // The SHOP button is lit when the guide's words about it come, not under the overlays they wait behind.
        MainScreenGuru.ActivateGuideEquipmentNavigationIfNeeded(this, () =>
        {
            if (!IsDestroyed)
                base.ShowNavigation(KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem, null, true);
        });
    }

    /// <summary>
    /// The first quest's guide words, shown as the guide's overlay: it ends when they close, or at once when they were
    /// said on this screen already.
    /// </summary>
    public void ShowViewAchievementsMessage()
    {
        if (NavigationQuestsManager.Instance is not { } navigation || navigation.lastShownMessageID == MainScreenGuru.ViewAchievementsMessage)
        {
            OverlayFinished(OverlayType.BOB);
            return;
        }
        navigation.ShowNavigationMessage(MainScreenGuru.ViewAchievementsMessage, DialogueAvatar.Player, () =>
        {
            if (!IsDestroyed)
                OverlayFinished(OverlayType.BOB);
        });
    }

    public override void HideNavigations(bool stopShowing)
    {
        hasTrainItem = false;
        base.HideNavigations(stopShowing);
        if (Design?.CurrentGym is not { } gym || GymManager.Existing?.Gym is not { } model)
            return;
        foreach (var id in gym.ItemsInGym)
            model.GetGymSceneItem(id)?.DeActivateTutorialObject(true);
    }
}
