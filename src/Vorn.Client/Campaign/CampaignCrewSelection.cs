/*
 * Runs the campaign screen from the server's list of opponents to the start of a bout, and picks
 * up again after a win. Init asks for the opponents and OnCrewsReceived builds the crews; then
 * LoadInCrew shows the highest open one, or ProgressAnimation first plays the result of a won
 * bout. LoadInCrew loads the arena behind a cover, places the figures, highlights an opponent and
 * fills in the texts, in that order. ProceedPressed, ChooseFighter and StartCampaignFight then
 * lead on step by step, with displayedCrewIndex and highlightedFighterIndex naming the opponent
 * throughout.
 */
using System.Globalization;
using Vorn.Client.Developer;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Selection;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster.Information;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Campaign;

/// <summary>
/// The campaign's main screen, over the arena of the crew on show: the crew stands there in 3D with its name and
/// description above, arrows lead between the open crews, and the board of the chosen opponent leads to its information
/// and the bout. After a won bout it plays where the player now stands: the beaten opponent mopes, a cleared crew has
/// its effect, an opened arena is shown off, and the next crew comes in.
/// </summary>
public sealed class CampaignCrewSelection : KVLScreen
{
    /// <summary>
    /// Null until the server has answered. A crew's place in this list equals its orderNumber, so
    /// the two crew indexes below can be used directly on it.
    /// </summary>
    public List<CampaignCrewData>? allCrews;
    /// <summary>
    /// The figures belong to the arena's scene, so after a scene change this can hold a destroyed
    /// object until LoadArena clears it.
    /// </summary>
    public PhysicalCampaignCrew? physicalCampaignCrew;
    /// <summary>
    /// Builds the figures under the arena's anchor. Without it a crew loads with its texts but no
    /// figures, and the loading still reports that it is done.
    /// </summary>
    public Func<SceneObject, PhysicalCampaignCrew>? physicalCrewTemplate;
    public int highestUnlockedCrewIndex;
    public int displayedCrewIndex;
    /// <summary>
    /// Cleared by LoadInFighters with each crew. UpdateUI reads it as the sign of whose description
    /// is on show: null means the crew's own, a value means an opponent's.
    /// </summary>
    public int? highlightedFighterIndex;
    public Label? crewNameLabel;
    public Label? crewDescriptionLabel;
    public SceneObject? previousCrewArrow;
    public SceneObject? nextCrewArrow;
    public TweenPosition? uiPosTween;
    public SceneObject? customizeButton;
    /// <summary>
    /// Seconds for which an opened arena is shown before the next crew is loaded.
    /// </summary>
    public float previewTime = 5;
    public SceneObject? arenaUnlockedFX;
    public Label? arenaUnlockedNameLabel;
    /// <summary>
    /// Set while the progress after a win plays. Taps and arrows check it, but LoadInCrew does not,
    /// so the progress can still load crews itself.
    /// </summary>
    public bool blockInput;
    /// <summary>
    /// Held from a press of the board's button until the player returns here or the loading fails,
    /// so that a second press does not open the information twice.
    /// </summary>
    public bool statsClicked;

    static CampaignManager? Manager => CampaignManager.Instance;

    /// <summary>
    /// Null before the answer has come and for an index outside the list, so callers test this one
    /// value instead of the list and the index.
    /// </summary>
    public CampaignCrewData? displayedCrew =>
        allCrews is { } crews && displayedCrewIndex >= 0 && displayedCrewIndex < crews.Count ? crews[displayedCrewIndex] : null;

    /// <summary>
    /// The crews come later, in OnCrewsReceived; until then displayedCrew is null and highlights do
    /// nothing. If the request fails, the message leads back to the main screen, as there is
    /// nothing to show here.
    /// </summary>
    public void Init(bool comingBackFromWinningAFight)
    {
        customizeButton?.SetActive(AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.Campaign));
        arenaUnlockedFX?.SetActive(false);
        base.Init();
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.GetCampaignFightersOp, new GetCampaignFightersRequest(),
            response => OnCrewsReceived([.. GetCampaignFightersResponseExt.GetFighters(response)], comingBackFromWinningAFight),
            code => OperationErrorHandler.SimpleMessageShowPopup(code, () => ScreensManager.Instance?.OpenMainScreen(null, true, false)));
    }

    /// <summary>
    /// Each answer rebuilds the crews from scratch, so a win just gained is already counted in
    /// highestUnlockedCrewIndex when ProgressAnimation starts.
    /// </summary>
    public void OnCrewsReceived(IReadOnlyList<CampaignFighterSimpleDTO> fighters, bool comingBackFromWinningAFight)
    {
        allCrews = CampaignCrewData.Build(fighters);
        highestUnlockedCrewIndex = CampaignCrewData.HighestUnlocked(allCrews);
        if (comingBackFromWinningAFight)
            ProgressAnimation();
        else
            LoadInCrew(highestUnlockedCrewIndex, null, true, false);
    }

    /// <summary>
    /// The texts and the highlight wait for the arena. whenDoneLoading goes on to the figures and
    /// runs when they are ready; with shouldHighlight false the next opponent is left unmarked, for
    /// a progress that wants to mark him itself; progressing only changes the look of the cover.
    /// </summary>
    public void LoadInCrew(int index, Action? whenDoneLoading, bool shouldHighlight, bool progressing)
    {
        if (allCrews is null || index < 0 || index >= allCrews.Count)
        {
            // With no crew to stand in, the cover of the way in lifts so the message can be read.
            CameraBlinder.Instance?.StopBlinding(1);
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Campaign.LoadCrewFail, null, false);
            return;
        }
        // The board belongs to an opponent of the crew that is leaving, so it goes before the
        // index moves on.
        physicalCampaignCrew?.ClearInfoBoard();
        // Set before the loading starts, because the highlight made once the arena is there reads
        // displayedCrew and must find the new crew.
        displayedCrewIndex = index;
        var crew = allCrews[index];
        LoadArena(crew.arenaID, () =>
        {
            // The player may have left the screen while the arena was loading.
            if (IsDestroyed)
                return;
            Manager?.RememberLastChosenArena((byte)crew.arenaID);
            // Without a highlight the panel stays where it is; ProgressAnimation plays it forward
            // once its own animation is over.
            if (shouldHighlight && uiPosTween is not null)
            {
                uiPosTween.ResetToBeginning();
                uiPosTween.PlayForward();
            }
            if (FightManager.Instance?.arenaCameraManager is { } cameras)
            {
                cameras.SwitchToCamera(ArenaCameras.GROUP, true);
                cameras.FrameCampaignCrew();
                cameras.SetLockCamera(true);
            }
            // The figures go before the texts: the highlight writes the opponent's line into the
            // description, and UpdateUI leaves that line alone only if it finds the highlight
            // already set.
            LoadInFighters(crew.fighters, crew.GetNextFighterIndex(), whenDoneLoading, shouldHighlight);
            UpdateUI(crew);
        }, null, progressing);
    }

    /// <summary>
    /// Success, failure and a missing scene service each lift the cover, as the player would
    /// otherwise stay behind it. A failed load is logged and success is not called, so the steps
    /// that wait for the arena do not run.
    /// </summary>
    void LoadArena(int arenaID, Action success, Action? fail, bool progressing)
    {
        _ = fail;
        void Load()
        {
            if (!Service.TryGet<ISceneService>(out var scenes))
            {
                CameraBlinder.Instance?.StopBlinding(1);
                return;
            }
            scenes.LoadFightArena(arenaID, () =>
            {
                CameraBlinder.Instance?.StopBlinding(1);
                // A new arena is a new scene: the crew of the last one went with it.
                if (physicalCampaignCrew is { IsDestroyed: true })
                    physicalCampaignCrew = null;
                success();
            }, () =>
            {
                CameraBlinder.Instance?.StopBlinding(1);
                Log.e(string.Format(CultureInfo.InvariantCulture, "Loading arena {0} in campaign failed.", arenaID));
            });
        }
        // If a cover is already up, from the way into the campaign for example, the loading starts
        // at once beneath it; a second cover is not laid over the first.
        if (CameraBlinder.Instance is not { } blinder || blinder.IsBlinding)
        {
            Load();
            return;
        }
        // White with the progress setting for the step up to a new crew, black for the ordinary
        // change.
        blinder.Blind(Load, progressing ? UiColor.White : UiColor.Hex("000000"), new CameraBlindWithWheelSetting(progressing));
    }

    /// <summary>
    /// Figures that are still alive are given the new opponents, otherwise new ones are built at
    /// the arena's anchor. The highlight is rebuilt afterwards from the crew on show.
    /// </summary>
    void LoadInFighters(IReadOnlyList<CampaignFighterSimpleDTO> dtos, int crewProgress, Action? whenDoneLoading, bool shouldHighlightNext)
    {
        if (physicalCampaignCrew is { IsDestroyed: false } crew)
        {
            // The old mark must go while its index is still known, since the index is cleared
            // below.
            if (highlightedFighterIndex is { } highlighted)
                crew.ToggleHighlightForFighter(highlighted, false, false);
            crew.UpdateFighters(dtos, crewProgress, whenDoneLoading);
        }
        else if (FightManager.Instance?.FightObject?.CampaignViewCrewOffset is { } anchor && physicalCrewTemplate is not null)
        {
            physicalCampaignCrew = physicalCrewTemplate(anchor);
            physicalCampaignCrew.InstantiateFighters(dtos, crewProgress, UserTappedFighter, whenDoneLoading);
        }
        else
        {
            // With nowhere to put figures the callback still runs; ProgressAnimation relies on it
            // to let input through again.
            whenDoneLoading?.Invoke();
        }
        // HighlightFighter does nothing for an index that is already marked. Going from a crew
        // marked at 2 to one whose next opponent is also 2 would leave the new figure unmarked if
        // the old index stayed.
        highlightedFighterIndex = null;
        if (shouldHighlightNext && displayedCrew is { } shown && shown.GetNextFighterIndex() is var next and >= 0)
            HighlightFighter(next, false);
    }

    /// <summary>
    /// Stops at the highest open crew: with crews 0 to 2 open, the arrow does nothing on crew 2.
    /// </summary>
    public void OnNextCrew()
    {
        if (displayedCrewIndex < highestUnlockedCrewIndex && !blockInput)
            LoadInCrew(displayedCrewIndex + 1, null, true, false);
    }

    public void OnPreviousCrew()
    {
        if (displayedCrewIndex > 0 && !blockInput)
            LoadInCrew(displayedCrewIndex - 1, null, true, false);
    }

    public bool ShowingLastAvailableCrew() => displayedCrewIndex >= highestUnlockedCrewIndex;

    public bool ShouldDisplayCrewArrows() => highestUnlockedCrewIndex > 0;

    /// <summary>
    /// With only the first crew open both arrows are hidden. Otherwise the arrow back hides on crew
    /// 0, while the arrow forward stays visible and is merely disabled on the last open crew: with
    /// 2 as the highest, crew 1 has both active and crew 2 has the forward one greyed.
    /// </summary>
    public void UpdateUI(CampaignCrewData crew)
    {
        ArgumentNullException.ThrowIfNull(crew);
        Blink(crewNameLabel, crew.crewName ?? "");
        if (crewDescriptionLabel is not null && highlightedFighterIndex is null)
            crewDescriptionLabel.Text = crew.crewDescription ?? "";
        if (highestUnlockedCrewIndex < 1)
        {
            previousCrewArrow?.SetActive(false);
            nextCrewArrow?.SetActive(false);
            return;
        }
        previousCrewArrow?.SetActive(displayedCrewIndex > 0);
        nextCrewArrow?.SetActive(true);
        if (nextCrewArrow?.GetComponent<Ui.Events.Button>() is { } next)
            next.IsEnabled = displayedCrewIndex < highestUnlockedCrewIndex;
    }

    /// <summary>A label's text changes with a quick fade in.</summary>
    static void Blink(Label? label, string text)
    {
        if (label is null)
            return;
        label.Text = text;
        label.Alpha = 0;
        TweenAlpha.Begin(label.SceneObject, 0.2f, 1);
    }

    /// <summary>
    /// The figures stay in the arena behind other screens, so a tap counts only while this screen
    /// is the current one, or none is.
    /// </summary>
    public void UserTappedFighter(int index)
    {
        if (blockInput || ScreensManager.Instance?.CurrentScreen is { } current && current != this)
            return;
        HighlightFighter(index, true);
    }

    /// <summary>
    /// Moves the mark, the description and the board together to one opponent. An index that is
    /// already marked or outside the crew changes nothing, so −1 from an empty crew may be passed
    /// in.
    /// </summary>
    public void HighlightFighter(int index, bool userTapped)
    {
        if (highlightedFighterIndex == index || displayedCrew is not { } crew || index < 0 || index >= crew.fighters.Count)
            return;
        if (highlightedFighterIndex is { } old)
            physicalCampaignCrew?.ToggleHighlightForFighter(old, false, userTapped);
        highlightedFighterIndex = index;
        physicalCampaignCrew?.ToggleHighlightForFighter(index, true, userTapped);
        var opponent = new CampaignFighterInfo(crew.fighters[index]);
        // The opponent's name stands out in the text's own white from the quiet line about his crew after it.
        var description = Fights.Screens.FightArenaVersus.Tag(Ui.Theme.Palette.Text) + opponent.GetFullName() + "[-] " + crew.crewDescription;
        Blink(crewDescriptionLabel, description);
        physicalCampaignCrew?.UpdateInfoBoard(crew.fighters[index], index, ProceedPressed, NavigationActive);
    }

    /// <summary>Whether the onboarding navigation leads the player through the campaign now.</summary>
    static bool NavigationActive => Quests.NavigationQuestsManager.Instance?.IsNavigationActivated == true;

    /// <summary>The quest whose navigation shows the way to the tactics before the first campaign bout.</summary>
    const short TacticsHintQuest = 50;

    /// <summary>The board's button: the opponent's information, from which its fight button leads on.</summary>
    public void ProceedPressed()
    {
        if (highlightedFighterIndex is not { } index || displayedCrew is not { } crew || index >= crew.fighters.Count)
            return;
        var opponent = new CampaignFighterInfo(crew.fighters[index]);
        // The first press has the loading under way; its callback opens the screen.
        if (statsClicked)
            return;
        statsClicked = true;
        // Without a gym nothing is loaded and no callback would release the button, so it is
        // released here.
        if (GymManager.Existing?.Gym is not { } gym)
        {
            statsClicked = false;
            return;
        }
        gym.LoadSingleAdditionalDTO(opponent, () =>
        {
            if (IsDestroyed)
                return;
            if (NavigationPanelHelper.GetOrCreateTitleWithCross() is { } bar)
            {
                // RefreshScreen gave the bar a back action that leaves the arena for the gym. It
                // is taken off here so that back on the information screen leads to this one;
                // ReturnTo puts it on again.
                bar.ResetBackAction();
                bar.SetBackButtonVisible(true);
            }
            if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information, true, false, true, true) is FighterInformation information)
            {
                information.Init(opponent, false, false);
                var fight = information.EnableFightButton(ChooseFighter);
                if (NavigationActive && fight is not null)
                {
                    // While the onboarding leads, the fight button is marked as the way on, and
                    // the navigation is told of the screen only after that mark is in place.
                    fight.GetOrAddComponent<NavigationScreenElement>().screenNavigateTo = KVLScreen_Type.CampaignFighterSelect;
                    Quests.NavigationQuestsManager.Instance?.ScreenOpened(information);
                }
            }
        }, code =>
        {
            statsClicked = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }

    public void ChooseFighter()
    {
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.CampaignFighterSelect, true, false, true, true) is FighterSelectCampaign select)
            select.Init(StartCampaignFight);
    }

    /// <summary>
    /// The opponent is read again from the highlight, which stays as it was while the information
    /// and the choice of fighter lie on top.
    /// </summary>
    public void StartCampaignFight(FighterInfo chosenFighter)
    {
        ArgumentNullException.ThrowIfNull(chosenFighter);
        if (displayedCrew is not { } crew || highlightedFighterIndex is not { } index || index >= crew.fighters.Count)
            return;
        var opponent = new CampaignFighterInfo(crew.fighters[index]);
        // Noted before the bout, because the next answer from the server will already show the
        // opponent as beaten. A repeated bout sets it to false, and BeatenFighterUnlocksArena then
        // does not show an arena off again.
        if (Manager is { } manager)
            manager.progressionFightStarted = !crew.fighters[index].Defeated;
        NavigationBundlesHelper.OpenPreFightInfoBundleScreens(chosenFighter, opponent, Common.Enums.FightCategory.Campaign,
            FightOpponentType.openWeight, true, 180, 0, loaded =>
            {
                if (loaded)
                    ShowTacticsHintIfNeeded();
            });
    }

    /// <summary>Before the first campaign bout the guide points at the tactics page, and speaks again once it is open.</summary>
    static void ShowTacticsHintIfNeeded()
    {
        // Without navigation data the id is null, which differs from the quest's number, so that
        // case ends here too.
        if (Quests.NavigationQuestsManager.Instance is not { } navigation || navigation.CurrentNavigationData?.storageQuestID != TacticsHintQuest
            || ScreensManager.Instance is not { } screens)
            return;
        navigation.ShowNavigationMessage(3, Screens.Dialogues.DialogueAvatar.Player, null);
        var bundle = screens.CurrentScreen?.SceneObject.GetComponentInParent<KVLBundleScreens>();
        if (bundle is null)
            return;
        var bar = screens.CurrentTitleWithCross;
        // The way on to the bout is held back until the tactics page has been opened; the action
        // set below gives it back.
        bar?.DeactivateReadyNavigation();
        Tutorial.Guidance.TutorialArrow? arrow = null;
        if (bundle.Background?.GetComponent<Widget>() is { } ground)
            arrow = Screens.Widgets.ScreenElementsHelper.GetWidgetArrow(ground, -(int)ScreensManager.UISizes(screens.World).x,
                Screens.Widgets.ArrowDirections.RIGHT, 1, true);
        if (bundle.ScreensAll.FirstOrDefault(screen => screen.ScreenType == KVLScreen_Type.Fighter_Tactics) is Roster.Tactics.FighterTactics tactics)
            tactics.TutorialOnOpenAction = () =>
            {
                // The arrow may be gone with its screen by the time the page opens.
                if (arrow is { IsDestroyed: false })
                    arrow.SceneObject.Destroy();
                navigation.ShowNavigationMessage(4, Screens.Dialogues.DialogueAvatar.Player, null);
                bar?.ActivateReadyNavigation();
            };
    }

    // ---- the progress after a won bout

    /// <summary>Where the player now stands after a won progression bout.</summary>
    void ProgressAnimation()
    {
        // Index 0 lies outside an empty list too, so LoadInCrew answers with its failure message.
        if (allCrews is not { Count: > 0 } crews)
        {
            LoadInCrew(0, null, true, false);
            return;
        }
        var next = crews[highestUnlockedCrewIndex].GetNextFighterIndex();
        blockInput = true;
        // Above 0, the win lies in the highest open crew itself, with an opponent beaten there. At
        // 0 that crew has just opened, so the win cleared the crew below it, which is shown first.
        if (next > 0)
        {
            // Loaded without a highlight, so the beaten opponent mopes first and the mark then
            // goes to the next one.
            LoadInCrew(highestUnlockedCrewIndex, () => JustBeatAFighter(() =>
            {
                blockInput = false;
                if (IsDestroyed || displayedCrew is not { } crew)
                    return;
                HighlightFighter(crew.GetNextFighterIndex(), false);
                uiPosTween?.PlayForward();
            }), false, false);
            return;
        }
        if (highestUnlockedCrewIndex == 0)
        {
            // The win did not count (or there is nothing below to show): the first crew as it stands.
            blockInput = false;
            LoadInCrew(0, null, true, false);
            return;
        }
        // The chain runs on the cleared crew: its last opponent mopes, the crew has its effect, an
        // opened arena is shown, and only then does the next crew come in.
        LoadInCrew(highestUnlockedCrewIndex - 1, () => JustBeatAFighter(() => JustBeatACrew(() =>
        {
            if (IsDestroyed)
                return;
            LoadInCrew(highestUnlockedCrewIndex, null, true, true);
            blockInput = false;
        })), false, false);
    }

    /// <summary>
    /// Figures that are missing do not stop the chain: the callback runs at once.
    /// </summary>
    void JustBeatAFighter(Action animationDone)
    {
        if (displayedCrew is not { } crew || physicalCampaignCrew is not { IsDestroyed: false } figures)
        {
            animationDone();
            return;
        }
        var next = crew.GetNextFighterIndex();
        // The opponent just beaten stands before the next one, except when all are beaten and next
        // is itself the last. With five opponents and three beaten, next is 3 and the result 2;
        // with all five beaten, next is 4 and the result 4.
        var beaten = next + (next >= 0 && crew.fighters[next].Defeated ? 1 : 0) - 1;
        figures.MarkFighterDefeated(beaten, animationDone);
    }

    /// <summary>
    /// Leads on through the arena preview only if the last win opened one, and straight on
    /// otherwise.
    /// </summary>
    void JustBeatACrew(Action animationDone)
    {
        if (physicalCampaignCrew is not { IsDestroyed: false } figures)
        {
            animationDone();
            return;
        }
        figures.MarkCrewDefeated(() =>
        {
            if (BeatenFighterUnlocksArena())
                StartRoutine(ShowUnlockedArena(animationDone));
            else
                animationDone();
        });
    }

    /// <summary>
    /// In a cleared crew the next index is the last opponent, so it is his arena entry that counts
    /// here.
    /// </summary>
    bool BeatenFighterUnlocksArena() =>
        displayedCrew is { } crew && crew.GetNextFighterIndex() is var next and >= 0
        && crew.fighters[next].UnlocksArena is not null && Manager?.progressionFightStarted == true;

    /// <summary>
    /// Runs as a routine over previewTime seconds. The figures are removed to leave the view of the
    /// arena free, and with the reference cleared LoadInFighters builds new ones for the next crew.
    /// </summary>
    IEnumerator<Wait> ShowUnlockedArena(Action animationDone)
    {
        if (physicalCampaignCrew is { IsDestroyed: false } crew)
            crew.SceneObject.Destroy();
        physicalCampaignCrew = null;
        if (arenaUnlockedNameLabel is not null && displayedCrew is { } shown)
            arenaUnlockedNameLabel.Text = Storage.GetGrid<ArenaTypeGSI>().Values.TryGetValue(shown.arenaID, out var arena) ? arena.Name : "";
        arenaUnlockedFX?.SetActive(true);
        AudioManager.Instance?.PlaySound(UISound.Commit);
        FightManager.Instance?.arenaCameraManager?.SwitchToCamera(ArenaCameras.AREA_PREVIEW, true);
        yield return Wait.ForSeconds(previewTime);
        arenaUnlockedFX?.SetActive(false);
        animationDone();
    }

    // ---- the frame around

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (NavigationPanelHelper.GetOrCreateTitleWithCross() is not { } bar)
            return;
        bar.SetNoTitleMode();
        bar.SetCustomBackAction(BackToGym);
    }

    /// <summary>The way back leaves the arena: the gym is loaded again before the ordinary back.</summary>
    void BackToGym()
    {
        AudioManager.Instance?.SetSituation(AudioSituation.MenuScreen);
        var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? Gyms.GymModelType.TinyBasement;
        if (Startup.Loading.LoadingManager.Instance is not { } loading)
        {
            // The base method is called, as this class's own OnBack would lead straight back here.
            base.OnBack();
            return;
        }
        loading.LoadGymScene(type, () => ScreensManager.Instance?.OpenPreviousBundleScreen(true));
    }

    public override void OnBack() => BackToGym();

    /// <summary>
    /// Releases the board's button, which was held while the information was open.
    /// </summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RefreshScreen();
        statsClicked = false;
    }

    /// <summary>
    /// A cover still up would otherwise outlast the screen that is there to lift it.
    /// </summary>
    public override void Close()
    {
        base.Close();
        CameraBlinder.Instance?.KillBlindsInstantly();
    }

    /// <summary>
    /// The back action to the gym is taken off first, as in ProceedPressed, so that back in the
    /// editor returns here.
    /// </summary>
    public void OnCustomize()
    {
        if (NavigationPanelHelper.GetOrCreateTitleWithCross() is { } bar)
            bar.ResetBackAction();
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.CampaignFighterEditor, true, false, true, false);
        NavigationPanelHelper.GetOrCreateTitleWithCross()?.SetNoTitleMode();
    }

    /// <summary>The reward for beating an opponent, as the board lists it.</summary>
    public static IReadOnlyList<Common.Types.ItemIdCount> Reward(CampaignFighterSimpleDTO opponent) =>
        [.. CampaignHelper.ReadRewardData(opponent?.RewardBytes).Select(pair => new Common.Types.ItemIdCount(pair.Key, pair.Value))];

    internal static string Amount(int count) => Util.NumberToString(count);
}
